/*
 * Pauses the chapter and keeps the player's options. Start calls LoadSettings, which reads the
 * stored preferences, applies them and sets the controls to match without raising their events.
 * After that the public option methods apply a choice and write it to Preferences, where the next
 * LoadSettings finds it. Pause and Resume work as a pair on the time scale, the control panel, the
 * sound and the look control.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Chapter;

public sealed partial class GameManagerWardhelm
{
    /// <summary>Joystick base and handle opacity per joystick setting.</summary>
    public float[,] joystickImgSetts { get; } = { { 200f / 255f, 150f / 255f }, { 125f / 255f, 50f / 255f }, { 0f, 0f } };

    public int[] fps { get; } = [30, 60, 90, 120];

    public Slider? cameraSensitivitySlider { get; set; }

    public Text? fpsTxt { get; set; }

    public Toggle?[] joystickToggles { get; set; } = [];

    public Toggle?[] qualityToggles { get; set; } = [];

    public Toggle?[] languageToggles { get; set; } = [];

    public Image? joystickImg { get; set; }

    public Image? joystickHandleImg { get; set; }

    public void Pause()
    {
        pausedFrame = Time.frameCount;
        Time.timeScale = 0f;
        player?.controllerPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        player?.PauseAudio(true);
        player?.playerController?.JoystickReset(false);
        if (player?.playerRaycast is { } ray)
        {
            ray.enabled = false;
        }
        if (player?.cameraController is { } look)
        {
            look.enabled = false;
        }
    }

    public void Resume()
    {
        if (deviceType)
        {
            if (player?.playerRaycast is { } ray)
            {
                ray.enabled = true;
            }
            PointerLock.Lock(true);
        }
        Time.timeScale = 1f;
        player?.controllerPanel?.SetActive(true);
        pausePanel?.SetActive(false);
        player?.PauseAudio(false);
        player?.playerController?.JoystickReset(true);
        if (player?.cameraController is { } look)
        {
            look.enabled = true;
        }
    }

    private void LoadSettings()
    {
        // HasKey tells a missing key from a stored value, so a slider left at 0 stays 0 and the
        // default of 5 is used only when nothing was saved.
        var sensitivity = Preferences.HasKey(WardhelmKeys.CameraSensitivity) ? Preferences.GetFloat(WardhelmKeys.CameraSensitivity) : WardhelmKeys.DefaultSensitivity;
        if (player?.cameraController is { } look)
        {
            look.cameraSensitivity = sensitivity;
        }
        cameraSensitivitySlider?.SetValueWithoutNotify(sensitivity);
        // With nothing stored this is row 1: base opacity 125/255, about 0.49, and handle opacity
        // 50/255, about 0.20.
        var joystick = Row(Preferences.GetInt(WardhelmKeys.JoystickSettings, 1), joystickImgSetts.GetLength(0));
        ApplyJoystick(joystick);
        On(joystickToggles, joystick);
        var quality = Preferences.GetInt(WardhelmKeys.QualitySettings, 2);
        QualitySettings.SetQualityLevel(quality);
        On(qualityToggles, quality);
        // LanguageSettings stores the locale id plus one, so 0 means no choice yet; it becomes -1
        // here, which On ignores, and no toggle is marked.
        On(languageToggles, Preferences.GetInt(WardhelmKeys.Language) - 1);
        ApplyFps(Row(Preferences.GetInt(WardhelmKeys.FpsSettings, 1), fps.Length));
    }

    public void CameraSensitivity()
    {
        if (cameraSensitivitySlider is null)
        {
            return;
        }
        var value = cameraSensitivitySlider.value;
        if (player?.cameraController is { } look)
        {
            look.cameraSensitivity = value;
        }
        Preferences.SetFloat(WardhelmKeys.CameraSensitivity, value);
    }

    public void QualitySetts(int id)
    {
        QualitySettings.SetQualityLevel(id);
        Preferences.SetInt(WardhelmKeys.QualitySettings, id);
    }

    public void JoystickSettings(int id)
    {
        if (id >= 0 && id < joystickToggles.Length && joystickToggles[id] is { isOn: true })
        {
            ApplyJoystick(Row(id, joystickImgSetts.GetLength(0)));
        }
        Preferences.SetInt(WardhelmKeys.JoystickSettings, id);
    }

    public void LanguageSettings(int id)
    {
        Preferences.SetInt(WardhelmKeys.Language, id + 1);
        LocalizationSettings.SelectLocale(id);
    }

    /// <summary>30, 60, 90, 120, then 30 again.</summary>
    public void FPS()
    {
        // The step is worked out from the stored index, not from the running frame rate: 1 becomes
        // 2 (90), and 3 or more wraps to 0 (30). A stored -5 becomes -4, which Row then turns into
        // index 0 for the frame rate.
        var stored = Preferences.GetInt(WardhelmKeys.FpsSettings, 1);
        var next = stored < fps.Length - 1 ? stored + 1 : 0;
        Preferences.SetInt(WardhelmKeys.FpsSettings, next);
        ApplyFps(Row(next, fps.Length));
    }

    /// <summary>
    /// The index must already lie inside fps; both callers pass it through Row first.
    /// </summary>
    private void ApplyFps(int index)
    {
        Application.targetFrameRate = fps[index];
        if (fpsTxt is not null)
        {
            fpsTxt.text = fps[index].ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ApplyJoystick(int row)
    {
        if (joystickImg is not null)
        {
            joystickImg.color = Color.white.WithAlpha(joystickImgSetts[row, 0]);
        }
        if (joystickHandleImg is not null)
        {
            joystickHandleImg.color = Color.white.WithAlpha(joystickImgSetts[row, 1]);
        }
    }

    /// <summary>A stored index kept inside its table, so a bad preference never indexes past it.</summary>
    private static int Row(int value, int count)
    {
        if (value >= 0 && value < count)
        {
            return value;
        }
        // Row(7, 4) logs the range 0..3 and returns 0. Row does not rewrite the stored preference,
        // so a bad value read at load is reported again on the next load.
        Log.Warning($"Wardhelm: setting {value} is outside 0..{count - 1}; the first is used");
        return 0;
    }

    /// <summary>
    /// Marks one toggle without raising its event, so loading does not run a setter. It does not
    /// switch the others off, and an empty array or an index outside it changes nothing.
    /// </summary>
    private static void On(Toggle?[] toggles, int index)
    {
        if (index >= 0 && index < toggles.Length)
        {
            toggles[index]?.SetIsOnWithoutNotify(true);
        }
    }
}
