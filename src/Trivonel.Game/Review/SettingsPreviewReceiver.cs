/*
 * Logs each settings callback with a common prefix, so the panel can be tried without a menu or
 * battle behind it. Start passes this object to the panel, which needs the panel property set
 * beforehand; with no panel it does nothing.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Review;

/// <summary>Stands in for the main menu or the battle HUD in the review scene: writes down everything it is told.</summary>
public sealed class SettingsPreviewReceiver : ISettings
{
    /// <summary>
    /// Shared by the messages below, so they can be found in the log with one search.
    /// </summary>
    public const string LogPrefix = "Settings preview: ";

    public SettingsCanvas? panel { get; set; }

    protected override void Start() => panel?.InitilSettings(this);

    public override void MenuMusic(bool value) => Log.Info($"{LogPrefix}menu music {value}");

    public override void PostProcessing(bool value) => Log.Info($"{LogPrefix}post-processing {value}");

    public override void CameraSensitivity(int value) => Log.Info($"{LogPrefix}camera sensitivity {value}");

    public override void CameraDistance(int value) => Log.Info($"{LogPrefix}camera distance {value}");

    public override void SelectFpsCount(int value)
    {
        // The base method still runs here, unlike in the other overrides, so its own handling is
        // kept and the log line follows it.
        base.SelectFpsCount(value);
        Log.Info($"{LogPrefix}frame rate {value}");
    }

    public override void ISoundEffect(int value) => Log.Info($"{LogPrefix}sound {value}");

    public override void CloseSettings() => Log.Info($"{LogPrefix}closed");
}
