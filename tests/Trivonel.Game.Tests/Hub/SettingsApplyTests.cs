/*
 * Checks how stored settings travel from Preferences to the receiver, the engine and the panel's
 * controls. The first InitilSettings on a panel applies the stored values; later calls on that
 * panel only swap the receiver. Open then shows the values without applying them again. The tests
 * therefore store keys first, initialise, open, and compare the recorded calls with the engine
 * state and the controls.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Tests.Hub;

public class SettingsApplyTests : SettingsPanelFixture
{
    [Fact]
    public void With_no_keys_the_first_application_turns_music_on_and_effects_off_at_60_fps_and_the_best_quality()
    {
        // Both start values differ from the expected 60 and 2, so those can only come from
        // applying the settings.
        Application.targetFrameRate = 30;
        QualitySettings.SetQualityLevel(0);

        panel.InitilSettings(receiver);
        Open();

        // The comparison is exact, so it also fixes the order of the calls and rules out further
        // ones such as a click sound.
        Assert.Equal(["MenuMusic True", "PostProcessing False", "CameraSensitivity 0", "CameraDistance 0", "SelectFpsCount 60"], receiver.heard);
        Assert.Equal(60, Application.targetFrameRate);
        // Quality choices run opposite to the engine's levels: choice 0, the first toggle, is
        // level 2, and choice 1 is level 1.
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        // A missing key reads as 0, which means on for music and damage visualization but off for
        // post-processing and the increased distance.
        Assert.True(panel.menuMusic_Toggle!.isOn);
        Assert.False(panel.postProcessing_Toggle!.isOn);
        Assert.True(panel.damageVisualization_Toggle!.isOn);
        Assert.False(panel.increaseCameraDistance_Toggle!.isOn);
        Assert.Equal("60", panel.fpsCount_Text!.text);
        Assert.Equal("0", panel.cameraDistance_Text!.text);
        Assert.Equal([true, false, false], panel.quality_Toggles.Select(t => t.isOn));
        Assert.Empty(host.Warnings);
    }

    [Theory]
    [InlineData(100, 1, 200)]
    [InlineData(100, 0, 100)]
    [InlineData(75, 1, 150)]
    public void The_receiver_and_the_text_get_the_stored_distance_doubled_when_doubling_is_on(int distance, int doubling, int effective)
    {
        Preferences.SetInt(SettingsCanvas.CameraDistanceKey, distance);
        Preferences.SetInt(SettingsCanvas.IncreaseCameraDistanceKey, doubling);

        panel.InitilSettings(receiver);
        Open();

        Assert.Contains($"CameraDistance {effective}", receiver.heard);
        Assert.Equal(effective.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.cameraDistance_Text!.text);
        // The slider keeps the stored distance while the text and the receiver get the effective
        // one: 75 with doubling shows 75 on the slider and 150 in the text.
        Assert.Equal(distance, panel.cameraDistance_Slider!.value);
        Assert.Equal(doubling == 1, panel.increaseCameraDistance_Toggle!.isOn);
    }

    [Fact]
    public void A_second_initialisation_only_changes_the_receiver()
    {
        panel.InitilSettings(receiver);
        // The stored values and the engine state are changed after the first call, so a second
        // application would show up as a changed level or frame rate, or as a recorded call.
        Preferences.SetInt(SettingsCanvas.MenuMusicKey, 1);
        Preferences.SetInt(SettingsCanvas.QualityKey, 2);
        QualitySettings.SetQualityLevel(1);
        Application.targetFrameRate = 45;
        receiver.heard.Clear();

        panel.InitilSettings(otherReceiver);

        Assert.Empty(receiver.heard);
        Assert.Empty(otherReceiver.heard);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(45, Application.targetFrameRate);
        Assert.Same(otherReceiver, panel.settings);

        Open();
        host.Click(Window + "postProcessing_Toggle");
        Assert.Empty(receiver.heard);
        // The click is reported as a sound before the changed value, and both go to the new
        // receiver alone.
        Assert.Equal(["ISoundEffect 0", "PostProcessing True"], otherReceiver.heard);
    }

    [Fact]
    public void Opening_shows_every_stored_value_without_telling_the_receiver_or_storing_anything()
    {
        // Every value differs from the one a missing key gives, so a control left at its default
        // is noticed. For music and damage visualization, 1 means off.
        var stored = new Dictionary<string, int>
        {
            [SettingsCanvas.MenuMusicKey] = 1,
            [SettingsCanvas.PostProcessingKey] = 1,
            [SettingsCanvas.DamageVisualizationKey] = 1,
            [SettingsCanvas.IncreaseCameraDistanceKey] = 1,
            [SettingsCanvas.CameraSensitivityKey] = 40,
            [SettingsCanvas.CameraDistanceKey] = 120,
            [SettingsCanvas.FpsKey] = 2,
            [SettingsCanvas.QualityKey] = 1,
        };
        foreach (var (key, value) in stored)
        {
            Preferences.SetInt(key, value);
        }
        panel.InitilSettings(receiver);
        receiver.heard.Clear();

        Open();
        // Extra frames give a late change event from a toggle or slider the chance to reach the
        // receiver.
        host.Step(5);

        Assert.Empty(receiver.heard);
        Assert.False(panel.menuMusic_Toggle!.isOn);
        Assert.True(panel.postProcessing_Toggle!.isOn);
        Assert.False(panel.damageVisualization_Toggle!.isOn);
        Assert.True(panel.increaseCameraDistance_Toggle!.isOn);
        Assert.Equal(40f, panel.cameraSensitivity_Slider!.value);
        Assert.Equal("40", Label("cameraSensitivity_Card/cameraSensitivity_Text").text);
        Assert.Equal(120f, panel.cameraDistance_Slider!.value);
        // The stored 120 is doubled for the text only; the slider above still shows 120.
        Assert.Equal("240", panel.cameraDistance_Text!.text);
        // Frame-rate choice 2 stands for 30, while choice 0 gives 60.
        Assert.Equal("30", panel.fpsCount_Text!.text);
        Assert.Equal([false, true, false], panel.quality_Toggles.Select(t => t.isOn));
        Assert.All(stored, pair => Assert.Equal(pair.Value, Preferences.GetInt(pair.Key)));
        Assert.False(host.Logged("Post "));
        Assert.False(host.Logged("Menu music"));
    }

    [Fact]
    public void The_first_run_values_are_stored_at_once_and_applied_by_the_next_panel_only()
    {
        panel.InitilSettings(receiver);
        receiver.heard.Clear();

        // Only stores values. The panel has already been initialised, so the engine stays at level
        // 2 although the stored choice now means level 1.
        SettingsCanvas.FirstSettingsInitial();

        Assert.Equal(1, Preferences.GetInt(SettingsCanvas.QualityKey));
        Assert.Equal(100, Preferences.GetInt(SettingsCanvas.CameraDistanceKey));
        panel.InitilSettings(receiver);
        Assert.Empty(receiver.heard);
        Assert.Equal(2, QualitySettings.GetQualityLevel());

        // The next InitilSettings applies the stored values again after this, so choice 1 finally
        // sets level 1.
        Reload();
        panel.InitilSettings(receiver);
        Assert.Contains("CameraDistance 100", receiver.heard);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Open();
        Assert.Equal([false, true, false], panel.quality_Toggles.Select(t => t.isOn));
        Assert.Equal("100", panel.cameraDistance_Text!.text);
    }

    /// <summary>
    /// The rows go past the valid choices on both sides, above in the first and below zero in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(-1, -4)]
    public void Stored_choices_out_of_range_count_as_the_first_choice_with_a_warning(int quality, int fps)
    {
        host.Expect("Settings: \"FpsID\" is", "Settings: \"quality\" is");
        Preferences.SetInt(SettingsCanvas.QualityKey, quality);
        Preferences.SetInt(SettingsCanvas.FpsKey, fps);
        // Starting at level 0 shows that the fallback really sets level 2 and does not just leave
        // the engine alone.
        QualitySettings.SetQualityLevel(0);

        panel.InitilSettings(receiver);
        Open();

        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Contains("SelectFpsCount 60", receiver.heard);
        Assert.Equal("60", panel.fpsCount_Text!.text);
        Assert.Equal([true, false, false], panel.quality_Toggles.Select(t => t.isOn));
        Assert.Contains(host.Warnings, w => w.Message.Contains("\"quality\"", StringComparison.Ordinal));
        Assert.Contains(host.Warnings, w => w.Message.Contains("\"FpsID\"", StringComparison.Ordinal));
        host.Click(Window + "fpsCount_Card/fpsCount_Button");
        // The click continues from the fallback choice 0 and stores 1. Counting on from the stored
        // value would give 4 or -3.
        Assert.Equal(1, Preferences.GetInt(SettingsCanvas.FpsKey));
    }
}
