/*
 * Drives the mouse, the touches and the cursor lock through the host's fake input and counts the
 * presses that reach one widget. Each test starts its own host, builds the target, and steps after
 * each change of input so that the event system and GameInput see it. The target covers the middle
 * of the 1920×1080 window, and (960, 540) is the same point with y up or down, so no conversion is
 * needed.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.UI;

/// <summary>Which device the interface follows: a finger on the screen, the free mouse, never the locked mouse.</summary>
public class PointerSourceTests
{
    /// <summary>
    /// Counts pointer events. It sits on the same object as the image, which is what the pointer
    /// hits.
    /// </summary>
    private sealed class Presses : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public int down;
        public int up;

        public void OnPointerDown(PointerEventData eventData) => down++;

        public void OnPointerUp(PointerEventData eventData) => up++;
    }

    private static Presses Target()
    {
        var image = UIFactory.Box("target", Canvas.Create("ui").transform, new Vector2(400f, 400f), Color.white);
        return image.gameObject.AddComponent<Presses>();
    }

    [Fact]
    public void A_finger_presses_and_releases_the_widget_under_it_and_makes_a_touch()
    {
        using var host = TestHost.Start();
        var target = Target();
        // The mouse rests far from the target, so the press below can only come from the finger.
        host.input.mousePosition = new Vector2(10f, 10f);
        host.Step();
        host.input.SetTouches(new Vector2(960f, 540f));
        host.Step();
        Assert.Equal(1, target.down);
        Assert.Equal(1, GameInput.touchCount);
        Assert.True(EventSystem.IsPointerOverUI());
        // An empty list lifts the finger; the touch can still be read in the next frame, with its
        // phase Ended.
        host.input.SetTouches();
        host.Step();
        Assert.Equal(1, target.up);
        Assert.Equal(TouchPhase.Ended, GameInput.GetTouch(0).phase);
    }

    [Fact]
    public void A_mouse_locked_for_looking_presses_nothing_and_makes_no_touch_until_it_is_free_again()
    {
        using var host = TestHost.Start();
        var target = Target();
        host.input.mousePosition = new Vector2(960f, 540f);
        GameInput.cursorLocked = true;
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step(2);
        Assert.Equal(0, target.down);
        Assert.Equal(0, GameInput.touchCount);
        Assert.False(EventSystem.IsPointerOverUI());
        // The lock holds back only interface events and the touch made from the mouse; the button
        // itself still reads as held.
        Assert.True(GameInput.GetMouseButton(MouseButton.Left));
        // The button goes up before the lock ends, so the later press is a new one.
        host.input.SetMouseButton(MouseButton.Left, false);
        host.Step();

        GameInput.cursorLocked = false;
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal(1, target.down);
        Assert.Equal(1, GameInput.touchCount);
    }

    [Fact]
    public void Locking_the_mouse_during_a_press_releases_it()
    {
        using var host = TestHost.Start();
        var target = Target();
        host.input.mousePosition = new Vector2(960f, 540f);
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        // The button is still held here, so the release the target gets comes from the lock alone.
        GameInput.cursorLocked = true;
        host.Step();
        Assert.Equal((1, 1), (target.down, target.up));
    }
}
