/*
 * Turns the calls the race mode makes on its HUD into strings in lists, kept in call order, so a
 * test can compare a whole sequence or read the last entry. The on/off switches share one list,
 * which keeps their order relative to one another; clock, countdown and message texts go to lists
 * of their own.
 */
using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Modes.RedLight;

namespace Trivonel.Game.Tests.Modes.RedLight;

/// <summary>A HUD that writes down the panels it switched and every clock and countdown text.</summary>
internal sealed class RecordingRaceHud : IRedLightHud
{
    public ResultGameTab? ResultGameTab { get; set; }

    public List<string> panels { get; } = new();

    public List<string> clock { get; } = new();

    public List<string> countdown { get; } = new();

    public List<string> messages { get; } = new();

    public void BannerAdEnable(bool value) => panels.Add($"banner {value}");

    public void StartTimerPanelEnable(bool value) => panels.Add($"startTimer {value}");

    public void ControllerPanelEnable(bool value) => panels.Add($"controller {value}");

    public void GameTimerPanelEnable(bool value) => panels.Add($"gameTimer {value}");

    public void SkipPanelEnable(bool value) => panels.Add($"skip {value}");

    public void GameResultPanelEnable(bool value) => panels.Add($"result {value}");

    public void SetTimerStartGame(string value) => countdown.Add(value);

    public void SetTimerGame(string value) => clock.Add(value);

    /// <summary>
    /// Only the entry is kept, so a check does not depend on translated text.
    /// </summary>
    public void GameMessage(LocalizedString value) => messages.Add(value.entry);

    public void GameMessageEnable(bool value) => panels.Add($"message {value}");
}
