using Trivonel.Engine.Localization;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.Murderer;

/// <summary>The battle HUD as the murderer round sees it: each call goes to the HUD's operation of that name.</summary>
public sealed class MurdererHud(ControllerCanvas canvas) : IMurdererHud
{
    public ResultGameTab? ResultGameTab => canvas.ResultGameTab as ResultGameTab;

    public void ControllerPanelEnable(bool value) => canvas.ControllerPanelEnable(value);

    public void ShooterPanelEnable(bool value) => canvas.ShooterPanelEnable(value);

    public void GameTimerPanelEnable(bool value) => canvas.GameTimerPanelEnable(value);

    public void GameResultPanelEnable(bool value) => canvas.GameResultPanelEnable(value);

    public void SetTimerGame(string value) => canvas.SetTimerGame(value);

    public void GameMessage(LocalizedString value) => canvas.GameMessage(value);

    public void GameMessageEnable(bool value) => canvas.GameMessageEnable(value);

    public void SetHealthMaxValue(int value) => canvas.SetHealthMaxValue(value);

    public void SetHealthValue(int value) => canvas.SetHealthValue(value);

    public void EnableKillsImage(bool value) => canvas.EnableKillsImage(value);

    public void EnableAssistImage(bool value) => canvas.EnableAssistImage(value);

    public void EnablePeacefulShooterMode() => canvas.EnablePeacefulShooterMode();

    public void EnableRemainingPlayersImage(bool value) => canvas.EnableRemainingPlayersImage(value);

    public void SetRemainingCount(string value) => canvas.SetRemainingCount(value);
}
