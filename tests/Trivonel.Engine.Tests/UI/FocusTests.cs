/*
 * Checks keyboard and gamepad focus: walking through widgets, pressing the focused one, modals
 * that take the focus over, and the ring that marks it. Most tests call Menu to build a small
 * screen, send keys through the Key helper, and read the static UIFocus or the list of pressed
 * button names. A FocusScope on the canvas turns navigation on. KeyWatch stands for the scene and
 * records whether navigation keys still reach it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.UI;
using Trivonel.Testing;
using static Trivonel.Engine.Tests.UI.UiFixture;

namespace Trivonel.Engine.Tests.UI;

public class FocusTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Plays a full key stroke: one frame with the key down, one with it up. The second frame
    /// matters, because without a release the next stroke of the same key would not count as a new
    /// press. As this helper is itself called Key, expressions in the class have to write the enum
    /// as Input.Key.
    /// </summary>
    private void Key(Key key, bool shift = false)
    {
        host.input.SetKey(Input.Key.LeftShift, shift);
        host.input.SetKey(key, true);
        host.Step();
        host.input.SetKey(key, false);
        host.input.SetKey(Input.Key.LeftShift, false);
        host.Step();
    }

    /// <summary>
    /// Each click adds the button's name to the list, so the list gives both what was pressed and
    /// in which order. Without a list, clicks go unrecorded.
    /// </summary>
    private static Button Button(string name, Transform parent, float x, float y, List<string>? pressed = null)
    {
        var button = Box(name, parent, x, y, 200, 100).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => pressed?.Add(name));
        return button;
    }

    /// <summary>A menu of a 2×2 grid (a b / c d, laid out out of order) and a modal that covers it when shown.</summary>
    private (Canvas canvas, GameObject modal, List<string> pressed) Menu()
    {
        var pressed = new List<string>();
        var canvas = Canvas.Create("menu");
        canvas.gameObject.AddComponent<FocusScope>();
        Button("d", canvas.transform, 400, 400, pressed);
        Button("a", canvas.transform, 100, 600, pressed);
        Button("c", canvas.transform, 100, 400, pressed);
        // Sits 10 units higher than a, yet belongs to the same row: Tab must still visit a first,
        // and Up from a must not treat b as lying above.
        Button("b", canvas.transform, 400, 610, pressed);
        var modal = Box("modal", canvas.transform, 0, 0, 1920, 1080).gameObject;
        var ok = Button("ok", modal.transform, 800, 300, pressed);
        ok.isDefault = true;
        Button("cancel", modal.transform, 1100, 300, pressed).isCancel = true;
        // Hidden until a test shows it, so its default and cancel buttons take no part in
        // navigation at first. The step lets the UI run a frame with the finished layout.
        modal.SetActive(false);
        host.Step();
        return (canvas, modal, pressed);
    }

    private string? Focused => UIFocus.focused?.name;

    [Fact]
    public void Tab_walks_rows_from_the_top_each_from_the_left_and_Shift_Tab_walks_back_round_the_ends()
    {
        Menu();
        var order = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Key(Input.Key.Tab);
            order.Add(Focused);
        }
        // The first Tab has no focus to start from and lands on the first widget; the fifth goes
        // round from d to a. The order follows the positions, not the creation order d, a, c, b.
        Assert.Equal(["a", "b", "c", "d", "a"], order);
        Assert.True(UIFocus.ringShown);

        Key(Input.Key.Tab, shift: true);
        Assert.Equal("d", Focused);
        Assert.Equal(["a", "b", "c", "d"], UIFocus.Candidates().Select(c => c.name));
    }

    /// <summary>
    /// A single Tab puts the focus on a at the top left, so right and down have a neighbour while
    /// left and up have none and must leave the focus alone.
    /// </summary>
    [Theory]
    [InlineData(Input.Key.RightArrow, "b")]
    [InlineData(Input.Key.DownArrow, "c")]
    [InlineData(Input.Key.LeftArrow, "a")]
    [InlineData(Input.Key.UpArrow, "a")]
    public void Arrows_go_to_the_nearest_widget_that_way_and_stay_at_an_edge(Key key, string expected)
    {
        Menu();
        Key(Input.Key.Tab);
        Key(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void The_pad_moves_the_same_focus_and_A_presses_it()
    {
        var (_, _, pressed) = Menu();
        // With nothing focused yet, pushing the stick down only picks the first widget, a, and
        // does not go on to c below it.
        host.input.SetLeftStick(new Vector2(0f, -1f));
        host.Step();
        host.input.SetLeftStick(Vector2.Zero);
        host.Step();
        Assert.Equal("a", Focused);
        host.input.SetGamepadButton(GamepadButton.DpadRight, true);
        host.Step();
        host.input.SetGamepadButton(GamepadButton.DpadRight, false);
        // The d-pad is released and South pressed in the same frame, so the press must act on b,
        // where the focus already is.
        host.input.SetGamepadButton(GamepadButton.South, true);
        host.Step();
        host.input.SetGamepadButton(GamepadButton.South, false);
        host.Step();
        Assert.Equal("b", Focused);
        Assert.Equal(["b"], pressed);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_button_and_the_scene_does_not_see_the_key()
    {
        var (canvas, _, pressed) = Menu();
        var seen = new List<bool>();
        // The watcher's list is swapped for the test's own before the next frame runs, so the test
        // sees each frame recorded.
        canvas.gameObject.AddComponent<KeyWatch>().seen = seen;
        Key(Input.Key.Tab);
        Key(Input.Key.Enter);
        Key(Input.Key.Tab);
        Key(Input.Key.Space);
        Assert.Equal(["a", "b"], pressed);
        // One entry is recorded per frame, and each must be false: the Tabs are kept from the
        // scene as well as Enter and Space.
        Assert.DoesNotContain(true, seen);
    }

    [Fact]
    public void A_modal_takes_the_focus_at_its_default_button_and_gives_it_back_when_Esc_closes_it()
    {
        var (canvas, modal, pressed) = Menu();
        // Runs after the listener that records the name, so "cancel" is noted before the modal
        // closes. The path lookup also finds the button while the modal is inactive.
        canvas.transform.Find("modal/cancel")!.gameObject.GetComponent<Button>()!.onClick.AddListener(() => modal.SetActive(false));
        Key(Input.Key.Tab);
        Key(Input.Key.Tab);
        Assert.Equal("b", Focused);

        modal.SetActive(true);
        // Allows several frames for the focus to move over; the test does not demand that it
        // happens at once.
        host.Step(8);
        Assert.Equal("ok", Focused);
        // The modal covers the whole canvas, so the four buttons beneath it drop out of the
        // candidates although they are still active.
        Assert.Equal(["ok", "cancel"], UIFocus.Candidates().Select(c => c.name));

        Key(Input.Key.Escape);
        Assert.Equal(["cancel"], pressed);
        Assert.False(modal.activeSelf);
        host.Step(8);
        // The focus returns to b, the widget that had it before the modal opened, and not to the
        // first one.
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void Enter_without_a_focus_presses_the_default_button_and_Esc_without_a_cancel_button_goes_to_the_fallback()
    {
        var (canvas, modal, pressed) = Menu();
        var fallback = canvas.gameObject.AddComponent<CancelFallback>();
        var asked = 0;
        fallback.onCancel.AddListener(() => asked++);
        modal.SetActive(true);
        host.Step();
        Key(Input.Key.Enter);
        Assert.Equal(["ok"], pressed);

        modal.SetActive(false);
        host.Step();
        // With the modal hidden its cancel button no longer counts, so Esc goes to the fallback,
        // exactly once, and the focus stays empty.
        Key(Input.Key.Escape);
        Assert.Equal(1, asked);
        Assert.Null(UIFocus.focused);
    }

    [Fact]
    public void Outside_a_focus_scope_the_navigation_keys_stay_the_scenes()
    {
        var (canvas, _, pressed) = Menu();
        // Only the scope is switched off; the buttons remain active and visible. Nothing may be
        // focused or pressed then, and the keys have to reach the watcher.
        canvas.GetComponent<FocusScope>()!.enabled = false;
        var seen = new List<bool>();
        canvas.gameObject.AddComponent<KeyWatch>().seen = seen;
        Key(Input.Key.Tab);
        Key(Input.Key.Enter);
        Key(Input.Key.RightArrow);
        Assert.Null(UIFocus.focused);
        Assert.Empty(pressed);
        Assert.Contains(true, seen);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_a_lone_input_field_takes_the_typing_when_it_shows()
    {
        var (canvas, _, _) = Menu();
        Key(Input.Key.Tab);
        // An empty spot, since the buttons end at 600 across and 710 up. A click there clears the
        // focus as well as hiding the ring.
        host.input.mousePosition = Screen(1500, 900);
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.False(UIFocus.ringShown);
        Assert.Null(UIFocus.focused);

        // Covers the canvas as the modal does, leaving the field as the one widget to choose. It
        // gets the focus without a key or a click.
        var step = Box("step", canvas.transform, 0, 0, 1920, 1080).gameObject;
        var field = UIFactory.InputField("name_Field", step.transform, new UIStyle(), new Vector2(600, 100), "");
        host.Step();
        Assert.Equal(field, UIFocus.focused);
        Assert.True(field.isFocused);
        host.input.Type("Alex");
        host.Step();
        // Enter ends the editing but keeps the text, so the field is no longer taking typed
        // characters.
        Key(Input.Key.Enter);
        Assert.Equal("Alex", field.text);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_and_up_leaves_it()
    {
        var canvas = Canvas.Create("menu");
        canvas.gameObject.AddComponent<FocusScope>();
        Button("above", canvas.transform, 860, 700);
        var slider = UIFactory.Slider("slider", canvas.transform, new UIStyle(), new Vector2(600, 40));
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.value = 50;
        host.Step();
        UIFocus.Focus(slider);
        Key(Input.Key.RightArrow);
        Key(Input.Key.RightArrow);
        Key(Input.Key.LeftArrow);
        // Two steps right and one left are one step net, from 50 to 55: each step is 5, a
        // twentieth of the range of 100.
        Assert.Equal(55f, slider.value);
        Key(Input.Key.UpArrow);
        Assert.Equal("above", Focused);
    }

    [Fact]
    public void The_ring_is_drawn_over_the_focused_widget_on_a_canvas_above_the_others()
    {
        Menu();
        Key(Input.Key.Tab);
        // Found by its object names, so renaming the ring's objects breaks this test.
        var ring = GameObject.Find("focusRing_Canvas/focusRing_Image")!.GetComponent<RectTransform>()!;
        var around = ring.drawnRect;
        // Button a spans 100 to 300 across and 600 to 700 up, and the ring must reach beyond it on
        // all four sides.
        Assert.True(around.x < 100 && around.xMax > 300 && around.y < 600 && around.yMax > 700, $"ring at {around.x},{around.y} {around.width}x{around.height}");
        // The last canvas in the list is the one drawn on top.
        Assert.Same(GameObject.Find("focusRing_Canvas")!.GetComponent<Canvas>(), Canvas.allCanvases[^1]);
    }

    private sealed class KeyWatch : Behaviour
    {
        public List<bool> seen { get; set; } = new();

        /// <summary>
        /// Adds one entry per frame, true if a watched key went down in it. Keys outside these
        /// four, such as Esc, leave no trace here.
        /// </summary>
        protected internal override void Update() =>
            seen.Add(GameInput.GetKeyDown(Input.Key.Tab) || GameInput.GetKeyDown(Input.Key.Enter) || GameInput.GetKeyDown(Input.Key.Space) || GameInput.GetKeyDown(Input.Key.RightArrow));
    }
}
