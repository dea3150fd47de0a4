/*
 * Drives the main menu scene through simulated keys and checks focus, panels and layout. Start
 * brings up a host on the test's folder and waits until the previews are ready; Press then sends
 * one key and lets the interface settle. Panels are opened through MenuManager's own methods, so
 * those tests concern closing and fitting rather than the buttons that lead there. Tests that
 * restart the hub reuse the folder, which carries the preferences over.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Scenes;
using Trivonel.Game.Ui;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>The hub driven by keys alone: the first run, the focus order, Esc and Enter on every panel, the interface size.</summary>
public class HubKeyboardTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder, removed in Dispose after the test's host has been
    /// disposed.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-keys-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The preferences are written after the host starts, since they belong to its data folder, and
    /// before the first step, so that the menu finds them when it runs. With pastFirstRun false
    /// they stay unset and the menu begins at the language choice.
    /// </summary>
    private TestHost Start(bool pastFirstRun = true)
    {
        PreparedPreviews.Prepare(folder);
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu).ExpectOffline();
        if (pastFirstRun)
        {
            Preferences.SetString("Language", "en");
            Preferences.SetInt("FirstSettings", 1);
            Preferences.SetString("Nickname", "Alex");
        }
        host.Step(2);
        // The condition is false both while the manager does not exist and while it is not ready;
        // the wait is limited to 30 seconds.
        host.RunUntil(() => GameObject.FindObjectOfType<RenderCacheManager>() is { ready: true }, seconds: 30f);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The key is held for exactly one step. Shift is set first, so it is already down when the key
    /// arrives, and both are released before the settling steps.
    /// </summary>
    private static void Press(TestHost host, Key key, bool shift = false)
    {
        host.input.SetKey(Trivonel.Engine.Input.Key.LeftShift, shift);
        host.input.SetKey(key, true);
        host.Step();
        host.input.SetKey(key, false);
        host.input.SetKey(Trivonel.Engine.Input.Key.LeftShift, false);
        // Long enough for a panel's opening or the focus's return after one closes.
        host.Step(10);
    }

    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>
    /// Looked up anew on each use, because each host builds its own menu object.
    /// </summary>
    private static MenuManager Menu => GameObject.FindObjectOfType<MenuManager>()!;

    [Fact]
    public void The_first_run_is_done_with_the_keyboard_alone_and_the_nickname_field_takes_the_typing_when_its_step_shows()
    {
        using var host = Start(pastFirstRun: false);
        Assert.True(Shown("languageSelect_Panel"));
        Press(host, Key.Tab);
        Assert.Equal("en_Button", UIFocus.focused?.name);
        Press(host, Key.Enter);
        Assert.Equal("en", Preferences.GetString("Language"));
        Assert.True(Shown("firstSettings_Panel"));

        Press(host, Key.DownArrow);
        Press(host, Key.DownArrow);
        Assert.Equal("continue_Button", UIFocus.focused?.name);
        Press(host, Key.Enter);
        Assert.True(Shown("enterNickname_Panel"));
        var field = GameObject.Find("nickname_InputField")!.GetComponent<InputField>()!;
        // No key was pressed since the panel appeared, so the field must have taken the focus by
        // itself.
        Assert.True(field.isFocused);

        // The typed text gets a step of its own, so it is in the field before Enter confirms it.
        host.input.Type("Alex");
        host.Step();
        Press(host, Key.Enter);
        Assert.Equal("Alex", Preferences.GetString("Nickname"));
        Assert.True(Shown("mainMenu_Panel"));
        Assert.Equal("profile_Pill", UIFocus.focused?.name);
    }

    [Fact]
    public void Tab_walks_the_main_menu_by_rows_from_the_top_left_and_the_arrows_reach_the_menu_buttons()
    {
        using var host = Start();
        var order = UIFocus.Candidates().Select(c => c.name).ToList();
        Assert.Equal(["profile_Pill", "addCurrency_Button", "settings_Button", "sidebar_Button", "shop_Button", "wardrobe_Button", "skeboxes_Button", "packs_Button", "play_Button"], order);

        // The first Tab lands on the first candidate, profile_Pill. Shift+Tab then wraps back to
        // the last one, play_Button, and the next Tab wraps forward again.
        Press(host, Key.Tab);
        Press(host, Key.Tab, shift: true);
        Assert.Equal("play_Button", UIFocus.focused?.name);
        Press(host, Key.Tab);
        Assert.Equal("profile_Pill", UIFocus.focused?.name);
        // Arrows move by position rather than by the Tab order: two steps down from the first
        // candidate reach the sixth, and Right goes from there straight to play_Button, the ninth.
        Press(host, Key.DownArrow);
        Press(host, Key.DownArrow);
        Assert.Equal("wardrobe_Button", UIFocus.focused?.name);
        Press(host, Key.RightArrow);
        Assert.Equal("play_Button", UIFocus.focused?.name);
    }

    public static TheoryData<string, string, string> Panels() => new()
    {
        // panel, how it opens, its cancel button
        { "products_Panel", "shop", "closeProducts_Button" },
        { "skeboxes_Panel", "boxes", "back_Button" },
        { "gameMode_Panel", "modes", "back_Button" },
        { "profile_MainMenu_Panel", "profile", "closeProfile_Button" },
        { "Currency_Panel", "currency", "back_Button" },
        { "packs_Panel", "packs", "back_Button" },
        { "settings_Panel", "settings", "close_Button" },
        { "sidebar_Panel", "sidebar", "closeSidebar_Button" },
        { "message_Panel", "soon", "button0" },
    };

    private static void Open(string how)
    {
        var menu = Menu;
        // The last arm takes "soon" and any other word, so a mistyped key in the data opens the
        // message panel, and the check for the expected panel then fails.
        Action open = how switch
        {
            "shop" => () => menu.OpenProducts_Panel(true),
            "boxes" => () => menu.OpenSkeboxes_Panel(true),
            "modes" => () => menu.OpenGameMode_Panel(true),
            "profile" => () => menu.OpenProfile_Panel(true),
            "currency" => () => menu.OpenCurrency_Panel(true),
            "packs" => () => menu.OpenPacks_Panel(true),
            "settings" => menu.OpenSettings_Panel,
            "sidebar" => menu.ToggleSidebar,
            _ => menu.SoonPanel,
        };
        open();
    }

    /// <summary>
    /// The sidebar is judged by the menu's own flag, the other panels by whether their object is
    /// active.
    /// </summary>
    private static bool IsOpen(string panel) => panel == "sidebar_Panel" ? Menu.sidebar_Bool : Shown(panel);

    [Theory]
    [MemberData(nameof(Panels))]
    public void Esc_closes_every_hub_panel_and_Enter_on_its_close_button_does_too(string panel, string how, string cancel)
    {
        using var host = Start();
        Open(how);
        host.Step(20);
        Assert.True(IsOpen(panel));
        Press(host, Key.Escape);
        Assert.False(IsOpen(panel));
        // One Esc must do one thing: close the panel without also raising the quit question, which
        // uses this same message panel.
        Assert.False(Shown("message_Panel"));
        Assert.True(Shown("mainMenu_Panel"));

        Open(how);
        host.Step(20);
        // Tabs until the cancel button has the focus. The limit of 40 presses stops the loop if
        // the button cannot be reached, and the assertion below then shows where the focus ended.
        for (var i = 0; i < 40 && UIFocus.focused?.name != cancel; i++)
        {
            Press(host, Key.Tab);
        }
        Assert.Equal(cancel, UIFocus.focused?.name);
        Press(host, Key.Enter);
        Assert.False(IsOpen(panel));
    }

    [Fact]
    public void Esc_with_nothing_open_asks_to_quit_where_Esc_stays_and_Enter_quits()
    {
        using var host = Start();
        Press(host, Key.Escape);
        Assert.True(Shown("message_Panel"));
        // The second Esc answers the question with staying, so the panel closes and the
        // application does not quit.
        Press(host, Key.Escape);
        Assert.False(Shown("message_Panel"));
        Assert.False(Application.isQuitting);

        Press(host, Key.Escape);
        // Enter directly after the question opens confirms quitting, with no Tab needed first.
        Press(host, Key.Enter);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void The_interface_size_is_stored_applied_at_once_and_at_the_next_start_and_a_bad_value_is_brought_into_range()
    {
        using (var host = Start())
        {
            var canvas = GameObject.Find("menu_Canvas")!.GetComponent<Canvas>()!;
            var before = canvas.scaleFactor;
            Menu.OpenSettings_Panel();
            host.Step(20);
            host.Click("settings_Panel/Window/uiScale_Card/uiScale_Track/uiScale2_Toggle");
            host.Step();
            // The preference holds a percentage and UIScale a factor, so 150 corresponds to 1.5.
            // The canvas scale is multiplied by that factor without a restart.
            Assert.Equal(150, Preferences.GetInt(InterfaceScale.Key));
            Assert.Equal(1.5f, UIScale.value);
            Assert.Equal(before * 1.5f, canvas.scaleFactor, 3);
        }
        // A second host on the same folder has just the stored preference to go by.
        using (var host = Start())
        {
            Assert.Equal(1.5f, UIScale.value);
            Menu.OpenSettings_Panel();
            host.Step(20);
            Assert.True(GameObject.Find("settings_Panel/Window/uiScale_Card/uiScale_Track/uiScale2_Toggle")!.GetComponent<Toggle>()!.isOn);
            // Writes past the settings panel to get a value that it does not offer. Applying it
            // logs a message and yields 1.5, not 3.
            Preferences.SetInt(InterfaceScale.Key, 300);
            host.Expect("The stored interface size 300% is out of range");
            InterfaceScale.ApplyStored();
            Assert.Equal(1.5f, UIScale.value);
        }
    }

    [Fact]
    public void No_hub_text_is_set_below_the_smallest_size_of_the_theme()
    {
        using var host = Start();
        // Inactive children are included, so closed panels are checked too. A text with best fit
        // counts with the smallest size it may shrink to: font size 30 with a minimum of 12 counts
        // as 12.
        var small = GameObject.Find("menu_Canvas")!.GetComponentsInChildren<Text>(true)
            .Where(t => (t.resizeTextForBestFit ? Math.Min(t.fontSize, t.resizeTextMinSize) : t.fontSize) < Theme.SmallSize)
            .Select(t => $"{t.name} ({t.fontSize}, fit from {t.resizeTextMinSize})")
            .ToList();
        Assert.Empty(small);
    }

    /// <summary>
    /// Width, height and interface size in percent, from 4:3 to ultrawide; the larger sizes leave
    /// less room for the same windows.
    /// </summary>
    public static TheoryData<int, int, int> Shapes() => new()
    {
        { 1280, 960, 100 }, { 1280, 720, 100 }, { 1920, 1080, 100 }, { 2560, 1080, 100 }, { 2560, 1440, 100 }, { 3440, 1440, 100 },
        { 1280, 960, 150 }, { 1280, 720, 150 }, { 2560, 1080, 150 }, { 3440, 1440, 125 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_hub_window_fits_the_screen_at_every_window_shape_and_interface_size_and_never_shrinks_below_its_size_at_100(int width, int height, int percent)
    {
        using var host = Start();
        // The shape and size change while the hub is running, so the windows must adapt without a
        // restart.
        host.platform.ScreenWidth = width;
        host.platform.ScreenHeight = height;
        InterfaceScale.Select(percent);
        var windows = new (string how, string window)[]
        {
            ("shop", "products_Panel/products_Card"), ("settings", "settings_Panel/Window"), ("profile", "profile_MainMenu_Panel/profile_Card"),
            ("currency", "Currency_Panel/ads_Card"), ("soon", "message_Panel/message_Card"), ("boxes", "boxes_Row"), ("modes", "Offline_Page"),
        };
        foreach (var (how, path) in windows)
        {
            Open(how);
            host.Step(20);
            var rt = GameObject.Find(path)!.GetComponent<RectTransform>()!;
            var canvas = rt.canvas!;
            var r = rt.drawnRect;
            var size = canvas.size;
            // The drawn rectangle is compared with the canvas size in canvas units, with half a
            // unit allowed for rounding.
            Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.xMax <= size.X + 0.5f && r.yMax <= size.Y + 0.5f,
                $"{path} at {width}x{height} {percent}%: {r.x:0},{r.y:0} to {r.xMax:0},{r.yMax:0} in {size.X:0}x{size.Y:0}");
            // A window may be scaled down to fit, but not below its size at 100%. At 150% its own
            // scale may fall to about 0.667, since 0.667 × 1.5 is about 1; at 100% it may not
            // shrink at all.
            Assert.True(rt.transform.localScale.X * UIScale.value >= 0.999f, $"{path} drawn smaller than at 100%");
            // Closes this window before the next one opens, so each is measured alone.
            Press(host, Key.Escape);
        }
    }
}
