/*
 * Pins down the rules that usable objects share, mostly through the office note. Coming near arms
 * the object, a click on the armed object opens its panel and takes control from the player, and
 * closing gives control back. The ray from the view centre is a second way to use an object, with
 * its own distance limit. Hints opened while walking follow the same pattern of taking and
 * returning control, and change the time scale as well.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Tests.Horror;

public class InteractableProtocolTests
{
    /// <summary>
    /// This spot is within reach of the office note, while the corridor spot is outside it; moving
    /// between the two is what arms and disarms the click.
    /// </summary>
    private static readonly Vector3 ByTheDesk = new(4.6f, 0.02f, -6.2f);
    private static readonly Vector3 InTheCorridor = new(0f, 0.02f, 1.6f);

    [Fact]
    public void Coming_near_lights_the_outline_and_arms_the_click_and_walking_away_undoes_both()
    {
        using var f = new ChapterFixture();
        var note = f.Piece<Note>("officeNote");
        var outline = note.GetComponent<Outline>()!;
        Assert.False(outline.enabled);
        f.Teleport(ByTheDesk);
        Assert.True(outline.enabled);
        Assert.True(note.click);
        f.Teleport(InTheCorridor);
        Assert.False(outline.enabled);
        Assert.False(note.click);
    }

    [Fact]
    public void A_click_counts_only_when_armed_and_only_on_the_pieces_own_object()
    {
        using var f = new ChapterFixture();
        var note = f.Piece<Note>("officeNote");
        note.OnPointerClick(ChapterFixture.On(note.gameObject));
        Assert.False(note.notePanel!.activeSelf);
        f.Teleport(ByTheDesk);
        // The note is armed by now, so only the object named in the click event can be the reason
        // that this click is ignored.
        note.OnPointerClick(ChapterFixture.On(GameObject.Find("desk")!));
        Assert.False(note.notePanel.activeSelf);
        note.OnPointerClick(ChapterFixture.On(note.gameObject));
        Assert.True(note.notePanel.activeSelf);
    }

    [Fact]
    public void Opening_a_panel_stops_the_player_and_closing_it_gives_everything_back_and_cancels_pending_calls()
    {
        using var f = new ChapterFixture();
        var note = f.Piece<Note>("officeNote");
        f.Teleport(ByTheDesk);
        note.OnPointerClick(ChapterFixture.On(note.gameObject));

        Assert.False(note.click);
        Assert.False(GameInput.cursorLocked);
        Assert.False(f.player.cameraController!.enabled);
        Assert.False(f.player.playerController!.enabled);
        Assert.False(f.player.characterController!.enabled);
        Assert.False(f.player.controllerPanel!.activeSelf);
        Assert.True(note.check);

        // A delayed Close stands in for any call still pending on the note. Closing by hand has to
        // cancel it, or it would run 30 seconds later, when the player may be doing something
        // else.
        note.Invoke(note.Close, 30f);
        Assert.True(note.IsInvoking());
        note.Close();
        Assert.False(note.IsInvoking());
        Assert.True(GameInput.cursorLocked);
        Assert.True(f.player.cameraController.enabled);
        Assert.True(f.player.playerController.enabled);
        Assert.True(f.player.controllerPanel.activeSelf);
        Assert.False(note.notePanel!.activeSelf);
    }

    [Fact]
    public void The_ray_uses_what_the_view_centre_points_at_within_ten_units_and_nothing_else()
    {
        using var f = new ChapterFixture();
        var note = f.Piece<Note>("officeNote");
        f.Teleport(ByTheDesk);
        // Standing by the desk has the note armed too, but the view is turned to the locker, so
        // the key must act on the locker and leave the note shut.
        f.Face(GameObject.Find("officeLocker")!.transform.position);
        f.host.input.SetKey(Key.F, true);
        f.host.Step();
        // The key is down for exactly one step and up for the next, which makes a single press.
        f.host.input.SetKey(Key.F, false);
        f.host.Step();
        Assert.False(note.notePanel!.activeSelf);
        Assert.IsType<Locker>(f.player.playerRaycast!.clickable);

        var ray = f.player.playerRaycast;
        Assert.False(ray.Use(new Ray(new Vector3(0f, 1.6f, 1.6f), new Vector3(0f, 0f, 1f))));
        // A ray that finds nothing also clears the previous target, so the locker used a moment
        // ago does not linger as the current one.
        Assert.Null(ray.clickable);
        Assert.Equal(10f, ray.interactionDistance);
        // From 12 units away the note is out of reach even when the ray points straight at it.
        var far = note.transform.position + new Vector3(0f, 0f, 12f);
        Assert.False(ray.Use(new Ray(far, new Vector3(0f, 0f, -1f))));
    }

    [Fact]
    public void A_hint_opened_while_walking_slows_the_game_and_frees_the_pointer_until_closed()
    {
        using var f = new ChapterFixture();
        var hint = GameObject.FindObjectsOfType<Hint>()[0];
        hint.HintOpenRealTime(8);
        Assert.Equal(Hint.SlowMotion, Time.timeScale);
        Assert.False(GameInput.cursorLocked);
        Assert.False(f.player.cameraController!.enabled);
        hint.HintClose();
        // The time scale is global, so a hint that failed to restore it would slow everything that
        // runs afterwards.
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameInput.cursorLocked);
        Assert.True(f.player.cameraController.enabled);
        Assert.False(hint.panel!.activeSelf);
    }
}
