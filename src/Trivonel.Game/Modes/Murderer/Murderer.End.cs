using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Protocol;

namespace Trivonel.Game.Modes.Murderer;

public sealed partial class Murderer
{
    /// <summary>The local player died: his result at once, a loss; the server's end then changes nothing.</summary>
    public override void PlayerDead()
    {
        if (gameEnd)
        {
            return;
        }
        PlayerCanvasEnable(false);
        FinalResult(false, 0);
        gameEnd = true;
    }

    /// <summary>Off: the clock stops, the round's panels go and the player stands still. On: controls and message.</summary>
    public override void PlayerCanvasEnable(bool value)
    {
        if (value)
        {
            hud?.ControllerPanelEnable(true);
            hud?.GameMessageEnable(true);
            (player as Player)?.PlayerEnable(true);
            return;
        }
        StopTimer();
        hud?.GameMessageEnable(false);
        hud?.ControllerPanelEnable(false);
        hud?.GameTimerPanelEnable(false);
        hud?.ShooterPanelEnable(false);
        if (player is Player local)
        {
            local.StopMove();
            local.PlayerEnable(false);
        }
    }

    /// <summary>The server's end of the round: shown once, won when the winning side is the local player's.</summary>
    public void GameEnd(string winner, int rewardValue)
    {
        if (gameEnd)
        {
            return;
        }
        gameEnd = true;
        PlayerCanvasEnable(false);
        Log.Info("Murderer round over, the winner: " + winner);
        bool isWinner = (winner == GameActions.Civilian && !isMurderer) || (winner == GameActions.Murderer && isMurderer);
        if (rewardValue <= 0)
        {
            Log.Warning($"The murderer round's end carried the reward {rewardValue}, which is not above 0; the win pays nothing.");
        }
        FinalResult(isWinner, Math.Max(0, rewardValue));
    }

    /// <summary>The result tab: the win or the loss, then the per-event line, then the total; a win pays its reward.</summary>
    public void FinalResult(bool isWinner, int rewardValue)
    {
        SetPhase(RoundPhase.Result);
        int first = isWinner ? rewardValue : 0;
        int second = rewardPerTimeOrKill * rewardCount;
        if (hud?.ResultGameTab is { } tab)
        {
            tab.Clear();
            tab.InitialResultGameTab(isWinner, false);
            tab.InitialCell((int)(isWinner ? GameReward.win : GameReward.lose), first);
            tab.InitialCell((int)(isMurderer ? GameReward.kill : GameReward.survival), rewardCount, second);
            tab.SetTotalCount = first + second;
        }
        if (isWinner && rewardValue > 0)
        {
            paidWinReward = rewardValue;
            Pay(rewardValue);
        }
        (player as Player)?.PlayerRotate(true);
        hud?.GameResultPanelEnable(true);
    }
}
