/*
 * Drives GameInput through the host's scripted input source and checks what it reports frame by
 * frame. A change made on host.input shows only after the next host.Step, so each test sets the
 * input, steps and then reads. The tests cover the down, held and up states of keys and buttons,
 * the raw and eased axes, touches imitated with the mouse, and input that lasts a single frame.
 * Each test gets a fresh host, so no key or pointer state carries over.
 */
using Trivonel.Engine.Input;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class InputTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_key_is_down_only_in_its_first_frame_held_while_pressed_and_up_only_in_the_frame_after_release()
    {
        // Each entry is one frame: three with the key held, two after its release and one after a
        // second press, which must report down again.
        var seen = new List<(bool down, bool held, bool up)>();
        host.input.SetKey(Key.Space, true);
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((GameInput.GetKeyDown(Key.Space), GameInput.GetKey(Key.Space), GameInput.GetKeyUp(Key.Space)));
        }
        host.input.SetKey(Key.Space, false);
        for (var i = 0; i < 2; i++)
        {
            host.Step();
            seen.Add((GameInput.GetKeyDown(Key.Space), GameInput.GetKey(Key.Space), GameInput.GetKeyUp(Key.Space)));
        }
        host.input.SetKey(Key.Space, true);
        host.Step();
        seen.Add((GameInput.GetKeyDown(Key.Space), GameInput.GetKey(Key.Space), GameInput.GetKeyUp(Key.Space)));
        Assert.Equal(
            [(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false), (true, true, false)],
            seen);
    }

    [Fact]
    public void Mouse_buttons_report_down_and_up_once()
    {
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.True(GameInput.GetMouseButtonDown(MouseButton.Left));
        // Despite its name, anyKeyDown also answers to mouse buttons.
        Assert.True(GameInput.anyKeyDown);
        host.Step();
        Assert.False(GameInput.GetMouseButtonDown(MouseButton.Left));
        Assert.True(GameInput.GetMouseButton(MouseButton.Left));
        host.input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.True(GameInput.GetMouseButtonUp(MouseButton.Left));
        host.Step();
        Assert.False(GameInput.GetMouseButtonUp(MouseButton.Left));
    }

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.RightArrow, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.LeftArrow, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.UpArrow, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.DownArrow, "Vertical", -1f)]
    public void Movement_keys_drive_their_axis_raw_at_once_and_eased_over_a_few_frames(Key key, string axis, float sign)
    {
        var other = axis == "Horizontal" ? "Vertical" : "Horizontal";
        host.input.SetKey(key, true);
        // The first frame after a start covers no time, so the second step gives the easing some
        // time to work with. The raw axis is already at full value, while the eased one must be
        // strictly between 0 and the sign.
        host.Step(2);
        Assert.Equal(sign, GameInput.GetAxisRaw(axis));
        var first = GameInput.GetAxis(axis);
        Assert.True(first * sign > 0f && first * sign < 1f, $"eased value {first}");
        // Half a second is enough for the eased value to arrive. The comparison is exact, so it
        // has to stop at the limit and not just come close.
        host.RunFor(0.5f);
        Assert.Equal(sign, GameInput.GetAxis(axis));
        Assert.Equal(0f, GameInput.GetAxis(other));

        host.input.SetKey(key, false);
        host.Step();
        Assert.Equal(0f, GameInput.GetAxisRaw(axis));
        host.RunFor(0.5f);
        Assert.Equal(0f, GameInput.GetAxis(axis));
    }

    /// <summary>
    /// The second row pairs an arrow with a letter, so cancelling has to work across both key sets
    /// of an axis.
    /// </summary>
    [Theory]
    [InlineData(Key.A, Key.D, "Horizontal")]
    [InlineData(Key.LeftArrow, Key.D, "Horizontal")]
    [InlineData(Key.W, Key.DownArrow, "Vertical")]
    public void Opposite_keys_cancel_out(Key first, Key second, string axis)
    {
        host.input.SetKey(first, true);
        host.input.SetKey(second, true);
        host.RunFor(0.5f);
        Assert.Equal(0f, GameInput.GetAxisRaw(axis));
        Assert.Equal(0f, GameInput.GetAxis(axis));
    }

    [Fact]
    public void The_left_mouse_button_is_touch_zero_through_began_moved_stationary_and_ended()
    {
        var seen = new List<Touch>();
        // Placing the pointer and stepping before the press keeps this jump out of the touch,
        // which must begin with a zero delta.
        host.input.mousePosition = new Vector2(100, 200);
        host.Step();
        Assert.Equal(0, GameInput.touchCount);

        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        seen.Add(Assert.Single(GameInput.touches));
        // From (100, 200) to (130, 190) gives the delta (30, -10). The next step has no movement,
        // so the touch turns stationary with a zero delta.
        host.input.mousePosition = new Vector2(130, 190);
        host.Step();
        seen.Add(Assert.Single(GameInput.touches));
        host.Step();
        seen.Add(Assert.Single(GameInput.touches));
        host.input.SetMouseButton(MouseButton.Left, false);
        // The released touch is still listed for one frame as Ended, and is gone only after the
        // following step.
        host.Step();
        seen.Add(Assert.Single(GameInput.touches));
        host.Step();
        Assert.Equal(0, GameInput.touchCount);

        Assert.Equal(
            [
                new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began),
                new Touch(0, new Vector2(130, 190), new Vector2(30, -10), TouchPhase.Moved),
                new Touch(0, new Vector2(130, 190), Vector2.Zero, TouchPhase.Stationary),
                new Touch(0, new Vector2(130, 190), Vector2.Zero, TouchPhase.Ended),
            ],
            seen);
    }

    [Fact]
    public void A_right_drag_makes_two_touches_that_spread_as_the_mouse_moves_away_and_close_as_it_returns()
    {
        // The press point is the anchor of the imitated pinch: the gap between the touches grows
        // with the pointer's distance from it.
        var anchor = new Vector2(800, 500);
        host.input.mousePosition = anchor;
        host.input.SetMouseButton(MouseButton.Right, true);
        host.Step();
        Assert.Equal(2, GameInput.touchCount);
        Assert.All(GameInput.touches, t => Assert.Equal(TouchPhase.Began, t.phase));
        Assert.Equal([0, 1], GameInput.touches.Select(t => t.fingerId));

        // gaps[0] is the gap at the press and gaps[1] to gaps[5] follow the offsets 20, 60, 120,
        // 60 and 0. The peak is therefore gaps[3], and gaps[5] must match gaps[0] to three
        // decimals.
        var gaps = new List<float> { Gap() };
        foreach (var dx in new[] { 20f, 60f, 120f, 60f, 0f })
        {
            host.input.mousePosition = anchor + new Vector2(dx, dx / 2f);
            host.Step();
            Assert.Equal(2, GameInput.touchCount);
            gaps.Add(Gap());
        }
        Assert.True(gaps[0] > 0f);
        Assert.True(gaps[0] < gaps[1] && gaps[1] < gaps[2] && gaps[2] < gaps[3], string.Join(", ", gaps));
        Assert.True(gaps[3] > gaps[4] && gaps[4] > gaps[5], string.Join(", ", gaps));
        Assert.Equal(gaps[0], gaps[5], 3);
        // The last step moved the pointer from offset 60 back to 0, so the touch counts as moved
        // even though it is where it began.
        Assert.Equal(TouchPhase.Moved, GameInput.GetTouch(0).phase);

        host.input.SetMouseButton(MouseButton.Right, false);
        host.Step();
        Assert.All(GameInput.touches, t => Assert.Equal(TouchPhase.Ended, t.phase));
        host.Step();
        Assert.Equal(0, GameInput.touchCount);

        static float Gap() => Vector2.Distance(GameInput.GetTouch(0).position, GameInput.GetTouch(1).position);
    }

    [Fact]
    public void The_mouse_axes_follow_pointer_movement_and_start_still_wherever_the_pointer_is()
    {
        // The first position seen sets the starting point; measured from the origin it would show
        // up as a large false movement.
        host.input.mousePosition = new Vector2(900, 500);
        host.Step();
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
        Assert.Equal(0f, GameInput.GetAxis("Mouse Y"));
        // Screen y grows downward, so going from 500 to 470 moves the pointer up.
        host.input.mousePosition = new Vector2(920, 470);
        host.Step();
        Assert.True(GameInput.GetAxis("Mouse X") > 0f);
        Assert.True(GameInput.GetAxis("Mouse Y") > 0f, "moving the pointer up the screen is a positive Mouse Y");
        // The pointer rests during this step, so the axis drops to zero at once: it reports
        // movement per frame, not position.
        host.Step();
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
    }

    [Fact]
    public void Typed_text_and_the_wheel_last_one_frame()
    {
        // The accented letter checks that typed text is passed on beyond plain ASCII.
        host.input.Type("hé");
        host.input.Scroll(2f);
        host.Step();
        Assert.Equal("hé", GameInput.inputString);
        Assert.Equal(2f, GameInput.mouseScrollDelta);
        // Nothing new is fed in before this step, so both values must reset by themselves.
        host.Step();
        Assert.Equal("", GameInput.inputString);
        Assert.Equal(0f, GameInput.mouseScrollDelta);
    }
}
