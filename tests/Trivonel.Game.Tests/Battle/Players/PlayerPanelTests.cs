/*
 * Drives a whole player in a GymFixture through simulated input and checks what reaches it. Input
 * set on the host is acted on as frames are stepped, so each check follows a Step or a call
 * straight into the player or the hud. The tests cover panels that cut off input, the locking and
 * freeing of the pointer, the stored camera position and the camera shake of a blast. Choices are
 * kept in Preferences, and two fixtures given the same data folder act as one game before and
 * after a restart.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Players;

namespace Trivonel.Game.Tests.Battle.Players;

public class PlayerPanelTests
{
    /// <summary>
    /// Part of the warning logged when a stored camera position is replaced. The same text is
    /// announced to the host and searched for in its log, so it has to match the message of the
    /// game.
    /// </summary>
    private const string Mend = "is not one of the";

    [Fact]
    public void While_a_panel_is_open_no_key_mouse_stick_or_finger_reaches_the_player()
    {
        using var gym = new GymFixture();
        var player = gym.player;
        var input = gym.host.input;
        // The panel opens before the position, yaw and ammo are read, so these are the values that
        // must hold through all the input below.
        gym.hud.Pause(true);
        var at = player.transform.position;
        var yaw = player.transform.eulerAngles.Y;
        var ammo = player.attackShoot!.GetAmmoCount;

        input.SetKey(Key.W, true);
        input.SetLeftStick(new Vector2(1f, 0f));
        input.SetRightStick(new Vector2(1f, 0f));
        input.mousePosition += new Vector2(200f, 0f);
        // A finger has to be down for a frame before it can drag: it lands at 1400, a step passes,
        // and the move to 1600 then makes a drag of 200.
        input.SetTouches(new Vector2(1400f, 400f));
        gym.host.Step();
        input.SetTouches(new Vector2(1600f, 400f));
        input.SetKey(Key.Space, true);
        input.SetGamepadButton(GamepadButton.RightTrigger, true);
        input.SetMouseButton(MouseButton.Left, true);
        gym.host.Step(40);

        Assert.Equal(at.X, player.transform.position.X, 3);
        Assert.Equal(at.Z, player.transform.position.Z, 3);
        Assert.Equal(yaw, player.transform.eulerAngles.Y, 3);
        Assert.False(gym.controller.isJump);
        Assert.Equal(ammo, player.attackShoot.GetAmmoCount);

        // Everything except W is let go before the panel closes. A stick, finger or button still
        // held would turn, move or fire and blur the last check.
        input.SetTouches();
        input.SetKey(Key.Space, false);
        input.SetGamepadButton(GamepadButton.RightTrigger, false);
        input.SetMouseButton(MouseButton.Left, false);
        input.SetRightStick(Vector2.Zero);
        input.SetLeftStick(Vector2.Zero);
        gym.host.Step();
        gym.hud.Pause(false);
        gym.host.Step(30);
        input.SetKey(Key.W, false);
        // W has been down since before the pause, so walking resumes from a key already held.
        // Forward is towards negative Z, hence a smaller Z.
        Assert.True(player.transform.position.Z < at.Z - 0.5f, "walking did not come back with the panel closed");
    }

    [Fact]
    public void On_the_desktop_the_pointer_is_locked_for_looking_and_let_go_while_a_panel_is_open()
    {
        using var gym = new GymFixture();
        Assert.True(gym.player.deviceType);
        Assert.True(GameInput.cursorLocked);
        gym.host.input.SetKey(Key.Escape, true);
        gym.host.Step();
        // The release gets its own frame, so that Escape counts as one press and is up again
        // before the button is clicked.
        gym.host.input.SetKey(Key.Escape, false);
        gym.host.Step();
        Assert.True(gym.hud.paused);
        Assert.False(GameInput.cursorLocked);
        // The free pointer presses the panel's button; the locked one would not.
        gym.host.Click("pause_Panel/Window/resume_Button");
        Assert.False(gym.hud.paused);
        Assert.True(GameInput.cursorLocked);
    }

    [Fact]
    public void Without_a_keyboard_the_pointer_is_never_locked_and_the_keys_move_nothing()
    {
        using var gym = new GymFixture();
        var manager = GameObject.Find("gameManager")!.GetComponent<GameManager>()!;
        manager.deviceType = false;
        // The flag is changed after the fixture has set the player up, so the player is
        // initialised again to take it in.
        gym.player.InitialPlayer(manager, gym.hud, manager.scenePoolObjects);
        Assert.False(GameInput.cursorLocked);
        // Closing a panel locks the pointer again on the desktop, so one is opened and closed here
        // to show that this path leaves it free as well.
        gym.hud.Pause(true);
        gym.hud.Pause(false);
        Assert.False(GameInput.cursorLocked);
        var z = gym.player.transform.position.Z;
        gym.host.input.SetKey(Key.W, true);
        gym.host.Step(30);
        Assert.Equal(z, gym.player.transform.position.Z, 3);
    }

    [Fact]
    public void Leaving_the_scene_lets_the_pointer_go()
    {
        using var gym = new GymFixture();
        Assert.True(GameInput.cursorLocked);
        gym.host.LoadScene(Trivonel.Testing.TestHost.EmptySceneName);
        gym.host.Step();
        Assert.False(GameInput.cursorLocked);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-7, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    public void A_stored_camera_position_outside_the_positions_is_written_back_as_zero_with_a_warning(int stored, int used, bool warned)
    {
        // The number goes in through the setup callback because it must be stored before the
        // player reads it.
        using var gym = new GymFixture(host =>
        {
            host.Expect(Mend);
            Preferences.SetInt(Game.Battle.Players.Player.FaceModeKey, stored);
        });
        Assert.Equal(used, gym.player.faceMode);
        Assert.Equal(used, Preferences.GetInt(Game.Battle.Players.Player.FaceModeKey));
        // The text is announced to the host in every case, valid ones included, so this check is
        // what shows that a valid value logs nothing.
        Assert.Equal(warned, gym.host.Logged(Mend));
        Assert.Equal(PlayerBuilder.CameraPositions[used], gym.player.cameraController!.camera_offset);
    }

    [Fact]
    public void Swapping_the_face_mode_cycles_the_positions_and_the_choice_survives_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "trivonel-face-" + Guid.NewGuid().ToString("N"));
        // The first game is disposed at the end of this block, before the second one opens the
        // same folder.
        using (var gym = new GymFixture(dataDir: folder))
        {
            // A third position makes the wrap visible: from 0 the four swaps give 1, 2, 0, 1. The
            // restarted game has only its usual positions again, so the last choice must be one
            // that is valid there too.
            gym.player.cameraPostion = [PlayerBuilder.CameraPositions[0], PlayerBuilder.CameraPositions[1], new Vector3(0f, 2f, 6f)];
            var seen = new List<int>();
            for (var i = 0; i < 4; i++)
            {
                gym.player.SwapFaceMode();
                seen.Add(gym.player.faceMode);
            }
            Assert.Equal([1, 2, 0, 1], seen);
            Assert.Equal(PlayerBuilder.CameraPositions[1], gym.player.cameraController!.camera_offset);
            gym.host.Step();
        }
        try
        {
            Assert.Equal(1, StoredAfterRestart(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_blast_shakes_the_view_by_its_intensity_falling_off_to_nothing_at_its_radius()
    {
        using var gym = new GymFixture();
        var shake = gym.player.cameraShake!;
        var at = gym.player.transform.position;
        // Ten units away in a radius of 20 leaves half the intensity: 0.5 * (1 - 10 / 20) = 0.25.
        gym.player.CameraShake(at + new Vector3(10f, 0f, 0f), 20f, 0.5f);
        Assert.Equal(0.25f, shake.shakeMagnitude, 4);
        // At 25 units the player is outside the radius. Such a blast leaves the running shake at
        // 0.25 and does not reset it to zero.
        gym.player.CameraShake(at + new Vector3(25f, 0f, 0f), 20f, 0.5f);
        Assert.Equal(0.25f, shake.shakeMagnitude, 4);
        // Enough frames for the shake to run out, after which the camera must be exactly back at
        // its rest position and not at the last shaken offset.
        gym.host.Step(120);
        Assert.Equal(0f, shake.shakeMagnitude);
        Assert.Equal(shake.restPosition, shake.transform.localPosition);
    }

    /// <summary>
    /// Starts a new game on the folder and returns the face mode its player loaded. The fixture is
    /// disposed before the caller goes on, so the folder can then be deleted.
    /// </summary>
    private static int StoredAfterRestart(string folder)
    {
        using var gym = new GymFixture(dataDir: folder);
        return gym.player.faceMode;
    }
}
