/*
 * Drives buttons, toggles, sliders, dropdowns, input fields and filled images as a player would,
 * with clicks, drags and keys sent through the headless host, and checks their values and the
 * events they raise. Most widgets come from UIFactory and sit on one canvas made for each test.
 * Host.Click finds its target by object name or path, so the names given here matter. Listeners
 * write to local lists or counters, which show both how often and in what order events came.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Testing;
using static Trivonel.Engine.Tests.UI.UiFixture;

namespace Trivonel.Engine.Tests.UI;

public class WidgetTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();
    /// <summary>
    /// Created after the host, since field initialisers run in the order they are written.
    /// </summary>
    private readonly Canvas canvas = Canvas.Create("ui");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Buttons_click_only_when_released_over_them_and_lose_every_listener_at_once()
    {
        var rt = Box("ok_Button", canvas.transform, 100, 100, 200, 80);
        var button = rt.gameObject.AddComponent<Button>();
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("old1"));
        button.onClick.AddListener(() => calls.Add("old2"));
        host.Click("ok_Button");
        // Both old listeners must go with this one call; otherwise the second click would log
        // "old1" and "old2" again.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => calls.Add("new"));
        host.Click("ok_Button");
        Assert.Equal(["old1", "old2", "new"], calls);

        // The press starts inside the button, which spans x 100 to 300, and the release comes at x
        // 750, so it is no click.
        host.Drag(Screen(150, 140), new Vector2(600, 0));
        button.interactable = false;
        host.Click("ok_Button");
        // Neither the drag nor the click on the disabled button added a call.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Setting_without_notify_shows_the_value_but_tells_no_listener()
    {
        var toggle = UIFactory.Toggle("t", canvas.transform, "T", new UIStyle(), new Vector2(200, 50));
        var slider = UIFactory.Slider("s", canvas.transform, new UIStyle(), new Vector2(400, 40));
        var dropdown = UIFactory.Dropdown("d", canvas.transform, new UIStyle(), new Vector2(300, 60), ["a", "b", "c"]);
        var events = new List<string>();
        toggle.onValueChanged.AddListener(v => events.Add($"toggle {v}"));
        slider.onValueChanged.AddListener(v => events.Add($"slider {v}"));
        dropdown.onValueChanged.AddListener(v => events.Add($"dropdown {v}"));

        // The silent setters must still update what is drawn: the check mark, the fill and the
        // caption are tested along with the values.
        toggle.SetIsOnWithoutNotify(true);
        slider.SetValueWithoutNotify(0.25f);
        dropdown.SetValueWithoutNotify(2);
        Assert.Empty(events);
        Assert.True(toggle.isOn && toggle.graphic!.gameObject.activeSelf);
        Assert.Equal(0.25f, slider.value);
        // The fill's right anchor is the value as a share of the range, here 0.25.
        Assert.Equal(0.25f, slider.fillRect!.anchorMax.X);
        Assert.Equal("c", dropdown.captionText!.text);

        toggle.isOn = false;
        slider.value = 0.5f;
        // Setting the same value again is no change, so "slider 0.5" is logged only once.
        slider.value = 0.5f;
        dropdown.value = 1;
        Assert.Equal(["toggle False", "slider 0.5", "dropdown 1"], events);
    }

    /// <summary>
    /// Values are clamped to the range, and whole numbers round to the nearest, so 3.6 gives 4. A
    /// range with its ends swapped, 5 to 1, still accepts 3 as it is, and NaN ends up as 0 instead
    /// of being stored.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 3.3f, 3.3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(5f, 1f, false, 3f, 3f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    public void Slider_values_keep_to_the_range_and_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        var slider = UIFactory.Slider("s", canvas.transform, new UIStyle(), new Vector2(400, 40));
        // The range is set before the value, because a value is clamped when it is set.
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer()
    {
        var slider = UIFactory.Slider("s", canvas.transform, new UIStyle(), new Vector2(400, 40));
        var rt = slider.GetComponent<RectTransform>()!;
        // With anchors and pivot at the lower left, the slider spans x 100 to 500, which makes the
        // pointer sums below simple.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(100, 100);
        slider.maxValue = 100f;
        slider.wholeNumbers = true;
        // The drag ends at x = 340, which is 240 of the 400 units along the slider, or 60 out of
        // 100.
        host.Drag(Screen(150, 120), new Vector2(190, 0));
        Assert.Equal(60f, slider.value);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_refuses_switching_the_last_one_off()
    {
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new[] { "a", "b", "c" }.Select((n, i) =>
        {
            var t = UIFactory.Toggle(n, canvas.transform, n, new UIStyle(), new Vector2(200, 50));
            var rt = t.GetComponent<RectTransform>()!;
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            // The toggles are 50 high and 100 apart, so a click on one cannot land on another.
            rt.anchoredPosition = new Vector2(100, 100 + i * 100);
            t.group = group;
            return t;
        }).ToArray();
        toggles[0].isOn = true;
        // Clicking b turns a off through the group, not through a's own input.
        host.Click("b");
        Assert.Equal([false, true, false], toggles.Select(t => t.isOn));
        // A second click would switch b off, but the group refuses, since that would leave none
        // on. With allowSwitchOff set, the same click goes through.
        host.Click("b");
        Assert.True(toggles[1].isOn);
        group.allowSwitchOff = true;
        host.Click("b");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_dropdown_opens_its_list_and_a_pick_sets_the_value_and_closes_it()
    {
        var dropdown = UIFactory.Dropdown("region_Dropdown", canvas.transform, new UIStyle(), new Vector2(300, 60), ["Europe", "Asia", "America"]);
        var picked = new List<int>();
        dropdown.onValueChanged.AddListener(picked.Add);
        host.Click("region_Dropdown");
        Assert.True(dropdown.isExpanded);
        // The open list is an object of its own, named after the dropdown, and its items count
        // from 0, so Item2 is "America".
        host.Click("region_Dropdown_List/Viewport/Content/Item2");
        Assert.False(dropdown.isExpanded);
        Assert.Equal([2], picked);
        Assert.Equal("America", dropdown.captionText!.text);

        host.Click("region_Dropdown");
        // This click goes to an empty spot, not to a named object, so it is made by hand: move,
        // press and release, each seen in its own frame.
        host.input.mousePosition = Screen(1800, 1000);
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.input.SetMouseButton(MouseButton.Left, false);
        host.Step(2);
        Assert.False(dropdown.isExpanded);
        // Closing the list by clicking away picks nothing, so the earlier pick remains the only
        // event.
        Assert.Equal([2], picked);
    }

    /// <summary>
    /// A limit of 0 means no limit. Integers accept a minus sign only at the start, decimals accept
    /// one point, and alphanumeric fields keep letters of other alphabets but drop "_", "№" and the
    /// space.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "Hello, world", "Hello")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
    [InlineData(InputContentType.Alphanumeric, 0, "Ник_№1 ok", "Ник1ok")]
    public void Typing_keeps_to_the_limit_and_the_content_type(InputContentType type, int limit, string typed, string expected)
    {
        var field = UIFactory.InputField("name_Input", canvas.transform, new UIStyle(), new Vector2(400, 70), "Name");
        field.characterLimit = limit;
        field.contentType = type;
        // The click gives the field focus, which typing needs in order to reach it.
        host.Click("name_Input");
        Assert.True(field.isFocused);
        host.input.Type(typed);
        host.Step();
        Assert.Equal(expected, field.text);
        // The caret counts only the characters that were accepted, not the ones typed.
        Assert.Equal(expected.Length, field.caretPosition);
    }

    [Fact]
    public void Editing_keys_paste_and_enter_end_the_edit_once()
    {
        var field = UIFactory.InputField("chat_Input", canvas.transform, new UIStyle(), new Vector2(400, 70), "Say");
        // The limit applies to typing, to pasting and to text set from code, and the last two are
        // both cut by it here.
        field.characterLimit = 8;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        DeviceServices.CopyText("pasted text");
        host.Click("chat_Input");
        host.input.Type("abc");
        host.Step();
        // The caret moves between b and c, so Backspace removes b and the paste then goes in after
        // a.
        Press(Key.LeftArrow);
        Press(Key.Backspace);
        Assert.Equal("ac", field.text);
        // Control stays down while V is pressed and stepped, which makes it a paste and not a
        // typed letter.
        host.input.SetKey(Key.LeftControl, true);
        Press(Key.V);
        host.input.SetKey(Key.LeftControl, false);
        // Two of the eight characters are taken, so only the first six of the clipboard text,
        // "pasted", fit.
        Assert.Equal("apastedc", field.text);
        Assert.Equal(8, field.text.Length);
        Press(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["apastedc"], ends);
        // Three characters typed in one frame raise three changes, while moving the caret raises
        // none.
        Assert.Equal(["a", "ab", "abc", "ac", "apastedc"], changes);
        field.text = "way too long for it";
        Assert.Equal("way too ", field.text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        var field = UIFactory.InputField("f", canvas.transform, new UIStyle(), new Vector2(400, 70), "");
        var ends = 0;
        field.onEndEdit.AddListener(_ => ends++);
        host.Click("f");
        // A drag of no distance serves as a click on a bare point, away from the field.
        host.Drag(Screen(50, 50), Vector2.Zero, 1);
        Assert.False(field.isFocused);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Amounts outside 0 to 1 are clamped, so 7 fills the whole 200 and -1 leaves no width. A
    /// reversed fill of 0.25 keeps its 50 at the far end, from x = 150. A simple image ignores the
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, 0.25f, 0, 0, 50, 40)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, true, 0.25f, 150, 0, 50, 40)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, false, 0.5f, 0, 0, 200, 20)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, 7f, 0, 0, 200, 40)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, -1f, 0, 0, 0, 40)]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, false, 0.1f, 0, 0, 200, 40)]
    public void Fill_amount_is_kept_in_range_and_cuts_the_drawn_rectangle(ImageType type, FillMethod method, bool reversed, float amount, float x, float y, float w, float h)
    {
        // No canvas is needed, as FilledRect works on the rectangle it is given.
        var image = new GameObject("bar").AddComponent<Image>();
        image.type = type;
        image.fillMethod = method;
        image.fillReversed = reversed;
        image.fillAmount = amount;
        Assert.InRange(image.fillAmount, 0f, 1f);
        Assert.Equal(new Rect(x, y, w, h), image.FilledRect(new Rect(0, 0, 200, 40)));
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so a following press counts as new.
    /// Keys set beforehand, such as Control, stay down throughout.
    /// </summary>
    private void Press(Key key)
    {
        host.input.SetKey(key, true);
        host.Step();
        host.input.SetKey(key, false);
        host.Step();
    }
}
