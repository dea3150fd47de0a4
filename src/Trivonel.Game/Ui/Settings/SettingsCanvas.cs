/*
 * Keeps the player's settings in the preferences and carries each change from a control to
 * whatever acts on it. InitilSettings takes the receiver and applies stored values once, while the
 * first OnEnable copies the stored values into the controls without notifying them. From then on a
 * control's event calls a public method here, which stores the new value and then tells the
 * receiver, or sets the quality, interface size or language directly. The switch methods flip what
 * is stored and do not read the control, so control and preference must start out equal and each
 * event must arrive once.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui.Settings;

/// <summary>
/// The settings panel shared by the hub and the battle pause menu: keeps every choice in the preferences and
/// passes each change to its receiver. Stored values are shown without raising change notifications.
/// </summary>
public sealed class SettingsCanvas : Behaviour
{
    /// <summary>
    /// Stored inverted: 0 means the music is on and 1 means it is off. Damage visualization is kept
    /// the same way, while post processing uses 1 for on.
    /// </summary>
    public const string MenuMusicKey = "TrivonelMenuMusic";
    public const string PostProcessingKey = "postProcessing";
    public const string DamageVisualizationKey = "damageVisualization";
    public const string IncreaseCameraDistanceKey = "IncreaseCameraDistance";
    public const string CameraSensitivityKey = "cameraSensitivity";
    public const string CameraDistanceKey = "CameraDistance";
    public const string FpsKey = "FpsID";
    public const string QualityKey = "quality";
    public const string LanguageKey = "Language";

    /// <summary>
    /// Maps a stored choice to an engine quality level: choice 0 is level 2 and choice 2 is level
    /// 0. The order has to match the builder's High, Medium, Low segments.
    /// </summary>
    public static readonly int[] qualityId = [2, 1, 0];
    /// <summary>
    /// The preference holds an index into this array, not a rate, so reordering it changes what an
    /// already stored choice means.
    /// </summary>
    public static readonly int[] fpsCount = [60, 120, 30];

    /// <summary>
    /// Set by the first ShowStored, so later openings leave the controls as the player last left
    /// them.
    /// </summary>
    private bool shown;

    public Slider? cameraSensitivity_Slider { get; set; }

    public Slider? cameraDistance_Slider { get; set; }

    public Toggle? postProcessing_Toggle { get; set; }

    public Toggle? menuMusic_Toggle { get; set; }

    public Toggle? damageVisualization_Toggle { get; set; }

    public Toggle? increaseCameraDistance_Toggle { get; set; }

    public List<Toggle> quality_Toggles { get; set; } = [];

    /// <summary>One per <see cref="InterfaceScale.Choices"/>.</summary>
    public List<Toggle> uiScale_Toggles { get; set; } = [];

    public Text? fpsCount_Text { get; set; }

    public Text? cameraDistance_Text { get; set; }

    public bool isInitial { get; private set; }

    public ISettings? settings { get; private set; }

    /// <summary>The effective camera distance: the stored distance, doubled when doubling is on.</summary>
    public static int EffectiveDistance => Preferences.GetInt(CameraDistanceKey) * (Preferences.GetInt(IncreaseCameraDistanceKey) + 1);

    /// <summary>
    /// The index goes through WrapFps first, so a damaged preference gives 60 instead of an index
    /// error.
    /// </summary>
    public static int StoredFps => fpsCount[WrapFps(Preferences.GetInt(FpsKey))];

    protected override void OnEnable() => ShowStored();

    /// <summary>Sets the receiver; the first time only, applies every stored setting through it.</summary>
    public void InitilSettings(ISettings receiver)
    {
        // Replaced on every call, before the guard: a later receiver hears of new changes but is
        // not sent the stored values.
        settings = receiver;
        if (isInitial)
        {
            return;
        }
        isInitial = true;
        receiver.MenuMusic(Preferences.GetInt(MenuMusicKey) == 0);
        receiver.PostProcessing(Preferences.GetInt(PostProcessingKey) == 1);
        receiver.CameraSensitivity(Preferences.GetInt(CameraSensitivityKey));
        receiver.CameraDistance(EffectiveDistance);
        receiver.SelectFpsCount(StoredFps);
        // Quality goes straight to the engine, not through the receiver. Interface size, language
        // and damage visualization are not applied here at all.
        QualitySettings.SetQualityLevel(qualityId[WrapQuality(Preferences.GetInt(QualityKey))]);
    }

    /// <summary>The first-run values; they take effect when a panel next applies the stored settings.</summary>
    public static void FirstSettingsInitial()
    {
        // Choice 1 is the middle entry of qualityId, level 1.
        Preferences.SetInt(QualityKey, 1);
        Preferences.SetInt(CameraDistanceKey, 100);
    }

    public void ChangeCameraSensitivity()
    {
        // The slider works in whole numbers, so the cast drops nothing; without a slider the value
        // is 0.
        var value = (int)(cameraSensitivity_Slider?.value ?? 0f);
        Preferences.SetInt(CameraSensitivityKey, value);
        settings?.CameraSensitivity(value);
    }

    public void ChangeCameraDistance()
    {
        // The plain slider value is stored and doubling is worked out on reading. With 150 stored
        // and doubling on, the text and the receiver both get 300.
        Preferences.SetInt(CameraDistanceKey, (int)(cameraDistance_Slider?.value ?? 0f));
        ShowDistance();
        settings?.CameraDistance(EffectiveDistance);
    }

    public void IncreaseCameraDistance()
    {
        // Flips the stored flag first, because ChangeCameraDistance then reads it to work out the
        // new effective distance.
        Preferences.SetInt(IncreaseCameraDistanceKey, Preferences.GetInt(IncreaseCameraDistanceKey) == 1 ? 0 : 1);
        ChangeCameraDistance();
    }

    public void SelectQuality(int id)
    {
        var choice = WrapQuality(id);
        // Stores the choice, not the level: picking High stores 0 and sets level 2.
        Preferences.SetInt(QualityKey, choice);
        QualitySettings.SetQualityLevel(qualityId[choice]);
        Log.Info($"Quality {Preferences.GetInt(QualityKey)}");
    }

    /// <summary>Stores and applies the interface size of choice <paramref name="id"/> (100, 125, 150%).</summary>
    public void SelectUiScale(int id) => InterfaceScale.Select(InterfaceScale.Choices[Math.Clamp(id, 0, InterfaceScale.Choices.Length - 1)]);

    public void SelectPostProcessing()
    {
        // Read before the write, since the log, the new value and the receiver's argument are all
        // derived from the old state.
        var wasOn = Preferences.GetInt(PostProcessingKey) == 1;
        Log.Info(wasOn ? "Post off" : "Post on");
        Preferences.SetInt(PostProcessingKey, wasOn ? 0 : 1);
        settings?.PostProcessing(!wasOn);
    }

    public void MenuMusicEnable()
    {
        var wasOn = Preferences.GetInt(MenuMusicKey) == 0;
        Log.Info(wasOn ? "Menu music off" : "Menu music on");
        Preferences.SetInt(MenuMusicKey, wasOn ? 1 : 0);
        settings?.MenuMusic(!wasOn);
    }

    public void SelectDamageVisualization() =>
        Preferences.SetInt(DamageVisualizationKey, Preferences.GetInt(DamageVisualizationKey) == 0 ? 1 : 0);

    public void SelectLanguage(string local)
    {
        LocalizationSettings.SelectLocale(local);
        Preferences.SetString(LanguageKey, local);
    }

    public void SelectFpsCount()
    {
        // Steps to the next rate and wraps after the last: 60, 120, 30, then 60 again. An index
        // out of range counts as 0, so the step from it lands on 120.
        var next = (WrapFps(Preferences.GetInt(FpsKey)) + 1) % fpsCount.Length;
        Preferences.SetInt(FpsKey, next);
        ShowFps();
        settings?.SelectFpsCount(fpsCount[next]);
    }

    public void SoundEffect(int value) => settings?.ISoundEffect(value);

    public void CloseSettings()
    {
        // The panel is already inactive when the receiver is told.
        gameObject.SetActive(false);
        settings?.CloseSettings();
    }

    private void ShowStored()
    {
        if (shown)
        {
            return;
        }
        shown = true;
        menuMusic_Toggle?.SetIsOnWithoutNotify(Preferences.GetInt(MenuMusicKey) == 0);
        postProcessing_Toggle?.SetIsOnWithoutNotify(Preferences.GetInt(PostProcessingKey) == 1);
        damageVisualization_Toggle?.SetIsOnWithoutNotify(Preferences.GetInt(DamageVisualizationKey) == 0);
        increaseCameraDistance_Toggle?.SetIsOnWithoutNotify(Preferences.GetInt(IncreaseCameraDistanceKey) == 1);
        cameraSensitivity_Slider?.SetValueWithoutNotify(Preferences.GetInt(CameraSensitivityKey));
        cameraDistance_Slider?.SetValueWithoutNotify(Preferences.GetInt(CameraDistanceKey));
        // Always an index from 0 to 2, so with the builder's three segments exactly one is lit.
        var quality = WrapQuality(Preferences.GetInt(QualityKey));
        for (var i = 0; i < quality_Toggles.Count; i++)
        {
            quality_Toggles[i].SetIsOnWithoutNotify(i == quality);
        }
        var size = InterfaceScale.StoredPercent;
        for (var i = 0; i < uiScale_Toggles.Count; i++)
        {
            // Relies on toggle i standing for choice i. A stored size between the choices, such as
            // 110, lights no segment.
            uiScale_Toggles[i].SetIsOnWithoutNotify(InterfaceScale.Choices[i] == size);
        }
        // The controls were set silently, so no event has filled these two texts; they are written
        // here from the preferences.
        ShowFps();
        ShowDistance();
    }

    private void ShowFps()
    {
        if (fpsCount_Text is not null)
        {
            fpsCount_Text.text = StoredFps.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowDistance()
    {
        if (cameraDistance_Text is not null)
        {
            cameraDistance_Text.text = EffectiveDistance.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Despite the name nothing wraps round: 3, 5 and -1 all become 0.
    /// </summary>
    private static int WrapQuality(int id) => Choice(id, qualityId.Length, QualityKey);

    private static int WrapFps(int id) => Choice(id, fpsCount.Length, FpsKey);

    /// <summary>A choice out of range (an edited or damaged preference file) counts as the first one.</summary>
    private static int Choice(int id, int count, string key)
    {
        if (id >= 0 && id < count)
        {
            return id;
        }
        Log.Warning($"Settings: \"{key}\" is {id}, not a choice from 0 to {count - 1}; the first choice is used.");
        return 0;
    }
}
