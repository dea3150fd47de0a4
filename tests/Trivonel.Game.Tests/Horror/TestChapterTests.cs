/*
 * Drives the player through simulated input and checks the result in the world, once with keyboard
 * and mouse and once with the touch setting on. Both tests compare position and facing before and
 * after, and take a move toward −Z as walking forward. In the touch test the held left button
 * plays the finger, and the half of the screen where it goes down decides whether it walks or
 * looks.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

public class TestChapterTests
{
    [Fact]
    public void Walking_and_looking_move_and_turn_the_player()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: TestChapterScene.Name).Expect("the hub profile is not loaded yet; the main menu has not started in this process");
        host.input.mousePosition = new Vector2(640f, 360f);
        host.Step(3);
        var player = GameObject.Find("Player")!;
        var start = player.transform.position;
        host.input.SetKey(Key.W, true);
        host.RunFor(1f);
        host.input.SetKey(Key.W, false);
        Assert.True(player.transform.position.Z < start.Z - 1.5f, $"walked to {player.transform.position}");
        // The pointer goes from x 670 to 940 in steps of 30 with a frame after each, so the view
        // gets ten small moves and not one jump.
        for (var i = 1; i <= 10; i++)
        {
            host.input.mousePosition = new Vector2(640f + i * 30f, 360f);
            host.Step();
        }
        // Moving the mouse right turns the view right (+X from a start facing −Z).
        Assert.True(player.transform.forward.X > 0.3f, $"forward {player.transform.forward}");
    }

    [Fact]
    public void On_a_touch_screen_the_stick_walks_a_finger_on_the_right_half_looks_and_a_tap_uses_an_object()
    {
        using var f = new ChapterFixture(settings: [new(TestChapterScene.TouchSetting, "true")]);
        var player = f.player;
        Assert.False(player.playerController!.deviceType);
        Assert.True(GameObject.Find("joystick_Area")!.activeSelf);
        var start = player.transform.position;
        // The held left button is the one finger: press on the left half and push up.
        f.host.Drag(new Vector2(300f, 500f), new Vector2(0f, -120f), frames: 40);
        Assert.True(player.transform.position.Z < start.Z - 0.3f, $"walked to {player.transform.position}");
        // Lifting the finger must bring the stick back to zero, or the player would walk on during
        // the look and the tap below.
        Assert.Equal(0f, f.host.Find("Player")!.GetComponent<PlayerControllerWardhelm>()!.moveVertical, 3);

        var forward = player.transform.forward;
        f.host.Drag(new Vector2(1000f, 360f), new Vector2(200f, 0f), frames: 20);
        // A dot product under 0.99 means a turn of more than about 8 degrees.
        Assert.True(Vector3.Dot(forward, player.transform.forward) < 0.99f, "the view turned");

        var note = f.Piece<Trivonel.Game.Horror.Interaction.Note>("officeNote");
        f.Teleport(new Vector3(4.4f, 0.02f, -5.6f));
        // Face the note with the body only; the look finger owns the pitch.
        var flat = note.transform.position - player.transform.position;
        flat.Y = 0f;
        player.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        f.host.Step();
        // The tap aims at the note's screen point, with x raised where needed: on a screen 1280
        // wide, 630 becomes 660.
        var at = player.cam!.WorldToScreenPoint(note.transform.position);
        // Just right of the centre: the left half belongs to the stick.
        f.host.input.mousePosition = new Vector2(Math.Max(at.X, Screen.width / 2f + 20f), at.Y);
        f.host.Step();
        // Press and release fall in separate frames with the pointer still, which makes a tap.
        f.host.input.SetMouseButton(MouseButton.Left, true);
        f.host.Step();
        f.host.input.SetMouseButton(MouseButton.Left, false);
        f.host.Step();
        Assert.True(note.notePanel!.activeSelf);
    }
}
