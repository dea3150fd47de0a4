using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services;

namespace Trivonel.Game.Modes.RedLight;

public partial class RedGreenLight
{
    public const float EndDelay = 2f;
    public const float DeadCameraDelay = 2.5f;

    /// <summary>The game's end has run: the result is filled and paid once.</summary>
    public bool gameEnded { get; private set; }

    /// <summary>The reward paid at the end; −1 before.</summary>
    public int reward { get; private set; } = -1;

    /// <summary>How many times the end ran its payment (once at most).</summary>
    public int payments { get; private set; }

    /// <summary>The player reached the finish: the clock, the watcher and the detection stop, the result follows.</summary>
    public void PlayerWin()
    {
        if (gameEnded || playerWin || player is null || !player.GetLifeStatus())
        {
            return;
        }
        playerWin = true;
        StopPlay();
        Invoke(GameEnd, EndDelay);
    }

    // Time-out: everything stops, whoever is left on the field is shot, the result follows.
    private void TimerEnd()
    {
        StopPlay();
        dollSensitivity = -1f;
        deadTrigger?.TriggerState(true);
        hud?.GameTimerPanelEnable(false);
        Invoke(GameEnd, EndDelay);
    }

    // The clock, the watcher's cycle, the pulses and the shots still waiting all stop.
    private void StopPlay()
    {
        playing = false;
        redLight = false;
        StopRoutine(nameof(UpdateTimer));
        StopRoutine(nameof(GameInterval));
        StopRoutine(nameof(DetectedTriggerTime));
        StopPendingShots();
        detectedTrigger?.TriggerState(false);
        phaseChanged?.Invoke(WatcherPhase.Over);
    }

    public override void CharacterDead(Character character)
    {
        if (countCharacters <= 1)
        {
            Log.Info("Game End!");
        }
        countCharacters--;
    }

    public override void PlayerDead()
    {
        if (timeRemaining > 0f && !gameEnded)
        {
            Invoke(CameraMove, DeadCameraDelay);
            winArea?.SetActive(false);
            hud?.SkipPanelEnable(true);
            // The skip button needs the pointer.
            (player as Player)?.PlayerRotate(true);
        }
    }

    public override void SkipToEndGame()
    {
        hud?.SkipPanelEnable(false);
        GameEnd();
    }

    /// <summary>Once: the result tab is filled and paid, the play panels go, the player stops, the closing view.</summary>
    public void GameEnd()
    {
        if (gameEnded)
        {
            return;
        }
        gameEnded = true;
        StopPlay();
        CancelInvoke(nameof(GameEnd));
        InitialPlayerGameResult(playerWin);
        hud?.GameResultPanelEnable(true);
        hud?.GameTimerPanelEnable(false);
        hud?.ControllerPanelEnable(false);
        hud?.SkipPanelEnable(false);
        hud?.GameMessageEnable(false);
        if (player is Player local)
        {
            local.PlayerEnable(false);
            // The result's buttons need the pointer.
            local.PlayerRotate(true);
        }
        CameraMove();
    }

    /// <summary>Once: the free camera takes the player camera's place and glides to the closing view.</summary>
    public void CameraMove()
    {
        if (currentPlayerDeadCamTrans)
        {
            return;
        }
        currentPlayerDeadCamTrans = true;
        if (cameraMove is null)
        {
            return;
        }
        if (playerCamera is not null)
        {
            cameraMove.transform.position = playerCamera.transform.position;
            cameraMove.transform.rotation = playerCamera.transform.rotation;
        }
        cameraMove.gameObject.SetActive(true);
        cameraMove.EnableCamera = true;
        if (playerDeadCamTrans is not null)
        {
            cameraMove.RenewalData(playerDeadCamTrans);
        }
        if (playerCamera is not null)
        {
            playerCamera.enabled = false;
        }
    }

    /// <summary>One line, win or loss, with the repeat button; a win pays by the time it took.</summary>
    public void InitialPlayerGameResult(bool win)
    {
        var elapsed = mainTime - timeRemaining;
        reward = RedLightRules.Reward(win, elapsed, gameRewardSO.greenRedLight_RewardCount);
        Log.Info($"Red light over: the player {(win ? "won" : "lost")} after {elapsed:0} s and earns {reward}.");
        if (hud?.ResultGameTab is { } tab)
        {
            tab.InitialResultGameTab(win, true);
            tab.InitialCell((int)(win ? GameReward.win : GameReward.lose), reward);
            tab.SetTotalCount = reward;
        }
        payments++;
        if (player is not null)
        {
            Profile.Reward(reward);
        }
    }
}
