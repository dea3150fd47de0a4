using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The panels the modes switch on and off.</summary>
public sealed partial class ControllerCanvas
{
    public const string AwardWin = "win";
    public const string AwardLose = "lose";
    public const string AwardCheater = "cheater";

    public void StartTimerPanelEnable(bool value) => startTimer_Panel?.SetActive(value);

    public void RespawnTimerPanelEnable(bool value) => respawnTimer_Panel?.SetActive(value);

    public void GameTimerPanelEnable(bool value) => gameTimer_Panel?.SetActive(value);

    public void GameMessageEnable(bool value) => gameMessage_Panel?.SetActive(value);

    /// <summary>The touch controls (hidden while dead); the device follower still chooses between buttons and key hints.</summary>
    public void ControllerPanelEnable(bool value)
    {
        controlsWanted = value;
        ShowControls();
    }

    public void ShooterPanelEnable(bool value) => shooter_Panel?.SetActive(value);

    public void ScorePanelEnable(bool value) => score_Panel?.SetActive(value);

    public void SkipPanelEnable(bool value) => skip_Panel?.SetActive(value);

    public void GameResultPanelEnable(bool value) => gameResult_Panel?.SetActive(value);

    public void GameModeNameEnable(bool value) => gameModeName_Panel?.SetActive(value);

    /// <summary>A localised message over the match (a mode's phase, a warning).</summary>
    public void GameMessage(LocalizedString value)
    {
        if (gameMessage_Local is not null)
        {
            gameMessage_Local.stringReference = value;
        }
        GameMessageEnable(true);
    }

    /// <summary>The end panel with its award, no-award or cheater part.</summary>
    public void GameEndPanelEnable(bool value, string award)
    {
        gameEnd_Panel?.SetActive(value);
        gameEndAward_UnderPanel?.SetActive(award == AwardWin);
        gameEndNotAward_UnderPanel?.SetActive(award == AwardLose);
        gameEndCheater_UnderPanel?.SetActive(award == AwardCheater);
    }

    public void PodiumPanel(bool value, bool win)
    {
        podium_Panel?.SetActive(value);
        winPodium_Text?.SetActive(win);
        losePodium_Text?.SetActive(!win);
    }

    public void PoidumStatusPanel(bool win)
    {
        winPodium_Panel?.SetActive(win);
        losePodium_Panel?.SetActive(!win);
    }

    /// <summary>The health bar without weapon controls (the murderer round): every part of the shooter panel off, then the health on.</summary>
    public void EnablePeacefulShooterMode()
    {
        if (shooter_Panel is null)
        {
            return;
        }
        shooter_Panel.SetActive(true);
        foreach (var child in shooter_Panel.transform.children)
        {
            child.gameObject.SetActive(false);
        }
        health_Display?.SetActive(true);
    }

    public void EnableKillsImage(bool value) => kills_Image?.SetActive(value);

    public void EnableAssistImage(bool value) => assists_Image?.SetActive(value);

    public void EnableassistImage(bool value) => EnableAssistImage(value);

    public void EnableRemainingPlayersImage(bool value) => remainingPlayers_Image?.SetActive(value);
}
