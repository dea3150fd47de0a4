/*
 * Follows the player into the office locker and out again, by the close button, the Esc key and a
 * capture. Entering switches the player object off and the locker's camera, listener and panel on;
 * leaving reverses this. The panel can be shared by several lockers, so its buttons must be bound
 * anew to the one being entered. Only an ordinary exit gives walking back.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Tests.Horror;

public class LockerTests
{
    /// <summary>
    /// The position is close enough to arm the locker, so the tests can click it straight after the
    /// teleport.
    /// </summary>
    private static readonly Vector3 InFront = new(6.2f, 0.02f, -5f);

    [Fact]
    public void Entering_ten_times_leaves_one_close_and_one_hint_listener_each_bound_to_the_locker_in_use()
    {
        using var f = new ChapterFixture();
        var locker = f.Piece<Locker>("officeLocker");
        // A second locker sharing the window, as a chapter with several has.
        var other = locker.gameObject.AddComponent<Locker>();
        // Both lockers now point at one panel, so a listener left over from either would answer
        // the same close button.
        other.lockerPanel = locker.lockerPanel;
        other.player = f.player;
        var panel = locker.lockerPanel!;
        f.Teleport(InFront);
        for (var i = 0; i < 10; i++)
        {
            // Stepping out in front of the locker arms it again at once.
            Assert.True(locker.click, $"entry {i}");
            locker.OnPointerClick(ChapterFixture.On(locker.gameObject));
            Assert.True(locker.active);
            // The count is taken while the player is inside, so it must be exactly one: zero would
            // leave no way out by the button, and more would mean that earlier entries are still
            // bound.
            Assert.Equal(1, panel.buttonClose!.onClick.listenerCount);
            Assert.Equal(1, panel.buttonHint!.onClick.listenerCount);
            panel.buttonClose.onClick.Invoke();
            Assert.False(locker.active);
            // The short run lets the locker arm itself again before the next entry asserts it.
            f.host.RunFor(0.2f);
        }
        Assert.False(other.active);
    }

    [Fact]
    public void Hiding_takes_the_player_out_of_the_world_and_shows_the_locker_view_until_stepping_out()
    {
        using var f = new ChapterFixture();
        var locker = f.Piece<Locker>("officeLocker");
        f.Teleport(InFront);
        locker.OnPointerClick(ChapterFixture.On(locker.gameObject));
        // The whole player object is inactive while hiding, so the view and the sound have to come
        // from the locker's own camera and listener.
        Assert.False(f.player.gameObject.activeSelf);
        Assert.True(locker.lockerCam!.enabled);
        Assert.True(locker.audioListener!.enabled);
        Assert.True(locker.lockerPanel!.gameObject.activeSelf);
        Assert.False(f.player.controllerPanel!.activeSelf);
        Assert.False(GameInput.cursorLocked);

        // Esc steps out, as the close button does.
        f.host.input.SetKey(Key.Escape, true);
        f.host.Step();
        f.host.input.SetKey(Key.Escape, false);
        f.host.Step();
        Assert.True(f.player.gameObject.activeSelf);
        Assert.False(locker.lockerCam.enabled);
        Assert.False(locker.lockerPanel.gameObject.activeSelf);
        Assert.True(f.player.cameraController!.enabled);
        Assert.True(f.player.playerController!.enabled);
        Assert.True(GameInput.cursorLocked);
        // The same Esc press must not open the pause panel as well; it is used up by stepping out.
        Assert.False(f.gameManager.pausePanel!.activeSelf);
    }

    [Fact]
    public void After_a_capture_the_locker_lets_the_player_out_without_giving_walking_back()
    {
        using var f = new ChapterFixture();
        var locker = f.Piece<Locker>("officeLocker");
        f.Teleport(InFront);
        locker.OnPointerClick(ChapterFixture.On(locker.gameObject));
        // ResetTriggers stands for the capture here. It brings the player object back and ends the
        // hiding, but unlike Esc or the close button it leaves the camera and walking controllers
        // disabled.
        locker.ResetTriggers();
        Assert.True(f.player.gameObject.activeSelf);
        Assert.False(locker.active);
        Assert.False(f.player.cameraController!.enabled);
        Assert.False(f.player.playerController!.enabled);
    }
}
