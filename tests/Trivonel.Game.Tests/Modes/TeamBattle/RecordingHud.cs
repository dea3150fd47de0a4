/*
 * Records what the team battle mode tells its HUD, so tests can check it without any real panels.
 * Clock texts and panel switches are kept in call order, while scores, kills, assists and the
 * clock colour hold just the latest value. A test reads the lists for a sequence and the
 * properties for the present state.
 */
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Modes.TeamBattle;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

/// <summary>A HUD that keeps what it was last told and writes down the panels it switched.</summary>
internal sealed class RecordingHud : IShooterHud
{
    public ResultGameTab? ResultGameTab { get; set; }

    public List<string> clock { get; } = new();

    public List<string> panels { get; } = new();

    /// <summary>
    /// Starts white, so a test can see the change when extra time sets another colour.
    /// </summary>
    public Color timerColor { get; private set; } = Color.white;

    public int blue { get; private set; }

    public int red { get; private set; }

    public int kills { get; private set; }

    public int assists { get; private set; }

    /// <summary>
    /// The mode's name goes into the panels list as well, which shows that it was set before its
    /// panel was switched on.
    /// </summary>
    public void SetGameModeNameLocal(LocalizedString name) => panels.Add("name " + name.entry);

    public void GameModeNameEnable(bool value) => panels.Add($"modeName {value}");

    public void BannerAdEnable(bool value) => panels.Add($"banner {value}");

    public void ControllerPanelEnable(bool value) => panels.Add($"controller {value}");

    public void ShooterPanelEnable(bool value) => panels.Add($"shooter {value}");

    public void ScorePanelEnable(bool value) => panels.Add($"score {value}");

    public void RespawnTimerPanelEnable(bool value) => panels.Add($"respawn {value}");

    public void SetTimerScore(string value) => clock.Add(value);

    public void SetTimerColor(Color color) => timerColor = color;

    public void SetBlueScore(int value) => blue = value;

    public void SetRedScore(int value) => red = value;

    public void SetKillCount(int value) => kills = value;

    public void SetAssistCount(int value) => assists = value;

    public void PoidumStatusPanel(bool win) => panels.Add($"status {win}");

    /// <summary>
    /// Both flags go into one entry, such as "podium True True" for a shown podium after a win.
    /// </summary>
    public void PodiumPanel(bool value, bool win) => panels.Add($"podium {value} {win}");
}
