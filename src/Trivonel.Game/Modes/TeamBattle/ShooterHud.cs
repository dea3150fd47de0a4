/*
 * Thin adapter that lets the shooter modes drive one ControllerCanvas through IShooterHud. It
 * keeps no state but the canvas and passes arguments on unchanged, so rules such as which team
 * counts as blue belong to the callers.
 */
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Results;

namespace Trivonel.Game.Modes.TeamBattle;

/// <summary>The battle HUD as the shooter modes see it: each call goes to the HUD's operation of that name.</summary>
public sealed class ShooterHud : IShooterHud
{
    private readonly ControllerCanvas canvas;

    public ShooterHud(ControllerCanvas canvas) => this.canvas = canvas;

    /// <summary>
    /// Cast afresh on each read: null when the canvas holds no tab or one of another type, so
    /// callers must allow for null.
    /// </summary>
    public ResultGameTab? ResultGameTab => canvas.ResultGameTab as ResultGameTab;

    public void SetGameModeNameLocal(LocalizedString name) => canvas.SetGameModeNameLocal(name);

    public void GameModeNameEnable(bool value) => canvas.GameModeNameEnable(value);

    public void BannerAdEnable(bool value) => canvas.BannerAdEnable(value);

    public void ControllerPanelEnable(bool value) => canvas.ControllerPanelEnable(value);

    public void ShooterPanelEnable(bool value) => canvas.ShooterPanelEnable(value);

    public void ScorePanelEnable(bool value) => canvas.ScorePanelEnable(value);

    public void RespawnTimerPanelEnable(bool value) => canvas.RespawnTimerPanelEnable(value);

    /// <summary>
    /// Takes finished text, so the caller formats the clock.
    /// </summary>
    public void SetTimerScore(string value) => canvas.SetTimerScore(value);

    public void SetTimerColor(Color color) => canvas.SetTimerColor(color);

    /// <summary>
    /// Blue means the player's own side: TeamBattle.RenewalScore sends that team's total here, be
    /// it team 0 or 1.
    /// </summary>
    public void SetBlueScore(int value) => canvas.SetBlueScore(value);

    public void SetRedScore(int value) => canvas.SetRedScore(value);

    public void SetKillCount(int value) => canvas.SetKillCount(value);

    public void SetAssistCount(int value) => canvas.SetAssistCount(value);

    public void PoidumStatusPanel(bool win) => canvas.PoidumStatusPanel(win);

    public void PodiumPanel(bool value, bool win) => canvas.PodiumPanel(value, win);
}
