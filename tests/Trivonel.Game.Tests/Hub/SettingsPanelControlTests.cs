/*
 * Drives the settings panel with simulated clicks and drags, then compares the stored preference,
 * what the control shows and what the recording receiver heard. InitAndOpen applies the stored
 * preferences through the receiver, opens the panel and clears the record, so a list compared
 * afterwards holds only what the test's own input caused. A preference that a test depends on must
 * therefore be written before InitAndOpen. The layout and label tests call Open alone, since they
 * need no receiver.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Tests.Hub;

public class SettingsPanelControlTests : SettingsPanelFixture
{
    /// <summary>
    /// The columns are the control, its key, the stored value before and after one click, and what
    /// the receiver hears after the click sound. Menu music runs the other way from the rest:
    /// storing 1 tells the receiver False. An empty list means that the click sound is all that is
    /// heard.
    /// </summary>
    public static TheoryData<string, string, int, int, string[]> Switches => new()
    {
        { "menuMusic_Toggle", SettingsCanvas.MenuMusicKey, 0, 1, ["MenuMusic False"] },
        { "menuMusic_Toggle", SettingsCanvas.MenuMusicKey, 1, 0, ["MenuMusic True"] },
        { "postProcessing_Toggle", SettingsCanvas.PostProcessingKey, 0, 1, ["PostProcessing True"] },
        { "postProcessing_Toggle", SettingsCanvas.PostProcessingKey, 1, 0, ["PostProcessing False"] },
        { "damageVisualization_Toggle", SettingsCanvas.DamageVisualizationKey, 0, 1, [] },
        { "increaseCameraDistance_Toggle", SettingsCanvas.IncreaseCameraDistanceKey, 0, 1, ["CameraDistance 160"] },
        { "increaseCameraDistance_Toggle", SettingsCanvas.IncreaseCameraDistanceKey, 1, 0, ["CameraDistance 80"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Pressing_a_switch_flips_its_key_shows_the_new_state_and_tells_the_receiver_after_the_click_sound(
        string name, string key, int before, int after, string[] told)
    {
        // Gives the camera rows a known base: switched on, the receiver hears 80 doubled to 160,
        // and switched off it hears 80 again.
        Preferences.SetInt(SettingsCanvas.CameraDistanceKey, 80);
        Preferences.SetInt(key, before);
        InitAndOpen();
        var toggle = host.Find(Window + name)!.GetComponent<Toggle>()!;
        // The table does not say whether a stored 1 is drawn as on, so the test checks that the
        // state changed and not which state it is.
        var wasOn = toggle.isOn;

        host.Click(Window + name);

        Assert.Equal(after, Preferences.GetInt(key));
        Assert.NotEqual(wasOn, toggle.isOn);
        // Comparing the whole list fixes the order, sound first, and also fails on any extra call.
        Assert.Equal(["ISoundEffect 0", .. told], receiver.heard);
    }

    [Fact]
    public void Switches_log_what_they_turn_on_and_off()
    {
        InitAndOpen();

        host.Click(Window + "menuMusic_Toggle");
        host.Click(Window + "postProcessing_Toggle");
        // With empty preferences music starts on and post processing off, so the second press here
        // is needed to get an "off" line for post processing.
        host.Click(Window + "postProcessing_Toggle");

        // The log holds other messages too; the filter keeps the lines of these two switches in
        // the order they were written.
        var lines = host.log.Select(e => e.Message).Where(m => m.StartsWith("Menu music", StringComparison.Ordinal) || m.StartsWith("Post ", StringComparison.Ordinal));
        Assert.Equal(["Menu music off", "Post on", "Post off"], lines);
    }

    [Fact]
    public void The_frame_rate_button_goes_60_120_30_and_back_to_60()
    {
        // Nothing is stored, so the cycle starts at 60 and the first press already shows 120.
        InitAndOpen();

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.Click(Window + "fpsCount_Card/fpsCount_Button");
            shown.Add(panel.fpsCount_Text!.text);
        }

        Assert.Equal(["120", "30", "60"], shown);
        Assert.Equal(["ISoundEffect 0", "SelectFpsCount 120", "ISoundEffect 0", "SelectFpsCount 30", "ISoundEffect 0", "SelectFpsCount 60"], receiver.heard);
        Assert.Equal(60, Application.targetFrameRate);
        // The key holds a code and not the rate: 60 frames is stored as 0.
        Assert.Equal(0, Preferences.GetInt(SettingsCanvas.FpsKey));
    }

    /// <summary>
    /// Indexed by quality choice. The texts are English, so a test using them has to select the
    /// "en" locale first.
    /// </summary>
    private static readonly string[] HintStarts = ["Smooth edges", "Shadows and effects", "Lower resolution"];

    /// <summary>
    /// Choice and platform level run in opposite directions: the level is 2 minus the choice, so
    /// choice 0 gives level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_quality_choice_sets_the_platform_level_and_turns_the_other_choices_off(int choice, int level)
    {
        LocalizationSettings.SelectLocale("en");
        // Starts from a different choice than the one clicked (0 starts at 1, 1 at 2, 2 at 0), so
        // that the click is a real change.
        var stored = (choice + 1) % 3;
        Preferences.SetInt(SettingsCanvas.QualityKey, stored);
        InitAndOpen();
        host.Step();
        var hint = host.Find(Window + "qualityHint_Text")!.GetComponent<Text>()!;
        Assert.StartsWith(HintStarts[stored], hint.text);

        host.Click(Window + $"quality_Card/quality{choice}_Toggle");
        host.Step();

        Assert.StartsWith(HintStarts[choice], hint.text);

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(choice, Preferences.GetInt(SettingsCanvas.QualityKey));
        // Builds the expected row of states; for choice 1 it is false, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == choice), panel.quality_Toggles.Select(t => t.isOn));
        Assert.Equal(["ISoundEffect 0"], receiver.heard);
        Assert.True(host.Logged($"Quality {choice}"));
    }

    [Fact]
    public void Pressing_the_quality_already_chosen_changes_nothing()
    {
        Preferences.SetInt(SettingsCanvas.QualityKey, 1);
        InitAndOpen();

        host.Click(Window + "quality_Card/quality1_Toggle");

        // A press on a toggle that is on must not turn it off, or no quality would be chosen. The
        // empty record below shows that even the click sound is left out.
        Assert.True(panel.quality_Toggles[1].isOn);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Empty(receiver.heard);
    }

    [Fact]
    public void The_sliders_store_whole_values_within_their_ranges_and_show_them()
    {
        // With this switch on, the distance is stored plain but shown and reported doubled: 125
        // becomes 250.
        Preferences.SetInt(SettingsCanvas.IncreaseCameraDistanceKey, 1);
        InitAndOpen();

        // A click lands on the middle of the slider and so picks the middle of its range. Sliders
        // make no click sound, as the record below shows.
        host.Click(Window + "cameraSensitivity_Card/cameraSensitivity_Slider");
        host.Click(Window + "cameraDistance_Card/cameraDistance_Slider");

        Assert.Equal(50, Preferences.GetInt(SettingsCanvas.CameraSensitivityKey));
        Assert.Equal(125, Preferences.GetInt(SettingsCanvas.CameraDistanceKey));
        Assert.Equal(["CameraSensitivity 50", "CameraDistance 250"], receiver.heard);
        Assert.Equal("50", Label("cameraSensitivity_Card/cameraSensitivity_Text").text);
        Assert.Equal("250", panel.cameraDistance_Text!.text);

        // Holds the centre of the slider, where the drag starts.
        var left = EventSystem.ScreenCenterOf(host.Find(Window + "cameraDistance_Card/cameraDistance_Slider")!)!.Value;
        // The drag goes far past the left end of the track, so the value stops at its lower bound
        // of 50, shown doubled as 100.
        host.Drag(left, new Vector2(-2000f, 0f));
        Assert.Equal(50, Preferences.GetInt(SettingsCanvas.CameraDistanceKey));
        Assert.Equal("100", panel.cameraDistance_Text.text);
    }

    [Fact]
    public void A_language_button_selects_its_locale_stores_it_and_relabels_the_panel()
    {
        InitAndOpen();
        Assert.Equal("Settings", Label("title_Text").text);

        host.Click(Window + "language_Card/ru_Button");

        Assert.Equal("ru", LocalizationSettings.selectedLocale.code);
        Assert.Equal("ru", Preferences.GetString(SettingsCanvas.LanguageKey));
        Assert.Equal("Настройки", Label("title_Text").text);
        Assert.Equal("Высокое", Label("quality_Card/quality0_Toggle/Label").text);
        Assert.NotNull(host.Find(Window + "language_Card/ru_Button/Selected"));
        // Find does not return inactive objects, so null means that the mark is not shown on this
        // button.
        Assert.Null(host.Find(Window + "language_Card/en_Button/Selected"));
        Assert.Equal(["ISoundEffect 0"], receiver.heard);
    }

    [Fact]
    public void There_is_one_language_button_per_available_locale()
    {
        // Opened without applying settings, because the buttons come from building the panel.
        Open();
        // Goes through the locales themselves, so adding one without a button for it fails here.
        foreach (var locale in LocalizationSettings.availableLocales)
        {
            Assert.NotNull(host.Find(Window + $"language_Card/{locale.code}_Button"));
        }
    }

    [Fact]
    public void The_close_button_hides_the_panel_after_the_click_sound_and_tells_the_receiver()
    {
        InitAndOpen();

        host.Click(Window + "close_Button");

        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(["ISoundEffect 0", "CloseSettings"], receiver.heard);
    }

    [Fact]
    public void While_open_the_dim_keeps_the_pointer_from_what_lies_behind()
    {
        // Shows first that the button can be reached at this spot; without that, the unchanged
        // count below would prove nothing.
        host.Click("behind_Button");
        Assert.Equal(1, behindClicks);

        InitAndOpen();
        host.Click("behind_Button");

        Assert.Equal(1, behindClicks);
        // The click that the dim caught must not close the panel either.
        Assert.True(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_panel_is_built_closed_and_every_control_sits_in_the_window_without_overlapping_another()
    {
        // The panel exists by now but is inactive, and Find passes over inactive objects.
        Assert.Null(host.Find("settings_Panel"));
        Open();
        host.Step(30);

        var window = host.Find("settings_Panel/Window")!.GetComponent<RectTransform>()!.drawnRect;
        // Only direct children of the window are compared; the header rule is left out of both
        // checks.
        var cards = host.Find("settings_Panel/Window")!.transform.children
            .Select(c => (c.name, rect: c.gameObject.GetComponent<RectTransform>()!.drawnRect))
            .Where(c => c.name != "header_Rule")
            .ToList();
        Assert.All(cards, c => Assert.True(Inside(c.rect, window), $"{c.name} leaves the window"));
        foreach (var a in cards)
        {
            // Cards are told apart by name, so the window's children need distinct names.
            Assert.All(cards.Where(b => b.name != a.name), b => Assert.False(Overlap(a.rect, b.rect), $"{a.name} overlaps {b.name}"));
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_label_fits_on_one_line_at_a_readable_size(string code)
    {
        // Selected before the panel opens, so that its labels are measured in this language.
        LocalizationSettings.SelectLocale(code);
        Open();
        host.Step();

        var scale = panel.GetComponent<RectTransform>()!.canvas!.scaleFactor;
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            Assert.False(string.IsNullOrEmpty(text.text), $"{text.name} is empty");
            // Line breaks depend on the canvas scale, so the lines are counted at the scale in
            // use.
            Assert.True(text.GetLines(scale).Count == 1, $"'{text.text}' ({text.name}) wraps");
            Assert.True(text.drawnFontSize >= 22f, $"'{text.text}' ({text.name}) is drawn at {text.drawnFontSize}");
        }
        Assert.Empty(host.Warnings);
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: with the outer edge at 100, an inner edge at
    /// 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Rectangles must share more than half a unit on both axes to count as overlapping. If a ends
    /// at 100, b starting at 99.6 only touches it, while b starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;
}
