using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>
/// What the shooter modes ask of the battle HUD, by the HUD's own operation names: the opening name, the
/// control and score panels, the match clock, scores and counters, the info lines, the end and podium panels
/// and the result tab.
/// </summary>
public interface IShooterHud
{
    ResultGameTab? ResultGameTab { get; }

    void SetGameModeNameLocal(LocalizedString name);

    void GameModeNameEnable(bool value);

    void BannerAdEnable(bool value);

    void ControllerPanelEnable(bool value);

    void ShooterPanelEnable(bool value);

    void ScorePanelEnable(bool value);

    void RespawnTimerPanelEnable(bool value);

    void SetTimerScore(string value);

    void SetTimerColor(Color color);

    void SetBlueScore(int value);

    void SetRedScore(int value);

    void SetKillCount(int value);

    void SetAssistCount(int value);

    void PoidumStatusPanel(bool win);

    void PodiumPanel(bool value, bool win);
}
