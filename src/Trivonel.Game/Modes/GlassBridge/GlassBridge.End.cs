using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Services;

namespace Trivonel.Game.Modes.GlassBridge;

public partial class GlassBridge
{
    public const float TraceSeconds = 1f;

    private const float ConfettiHeight = 2.2f;

    /// <summary>The game has ended; it ends once, whatever comes after.</summary>
    public bool gameEnd { get; private set; }

    /// <summary>What the end paid the player; null before the end.</summary>
    public int? reward { get; private set; }

    /// <summary>
    /// A death with no attacker. A fall under the bridge reports twice (the kill and the volume); only the report
    /// that takes the character out of the order moves the next leader.
    /// </summary>
    public override void CharacterDead(Character character)
    {
        if (!orderCharacter.Remove(character) || gameEnd)
        {
            return;
        }
        if (orderCharacter.Count > 0)
        {
            StartCharacterMove();
        }
    }

    public override void PlayerDead()
    {
        if (timeRemaining > 0f && !gameEnd)
        {
            Invoke(CameraMove, 2.5f);
            hud?.SkipPanelEnable(true);
        }
    }

    public override void SkipToEndGame()
    {
        hud?.SkipPanelEnable(false);
        GameEnd();
    }

    /// <summary>A character caught in the dead zone: a sniper fires after a short random delay.</summary>
    public void CharacterEndKill(Character character)
    {
        if (character.isKill)
        {
            return;
        }
        StartRoutine(SniperShoot(character, Random.Range(killDelay * 0.5f, killDelay)));
    }

    /// <summary>Reaching the finish: the clock stops (so a time-out cannot end the game again) and the result follows.</summary>
    public void PlayerWin()
    {
        if (gameEnd || playerWin || player is null || player.isKill)
        {
            return;
        }
        playerWin = true;
        StopRoutine(nameof(UpdateTimer));
        orderCharacter.Remove(player);
        if (winConfetti is not null)
        {
            winConfetti.transform.position = player.transform.position + ConfettiHeight * Vector3.UnitY;
            winConfetti.Play();
        }
        Invoke(GameEnd, 2f);
    }

    private IEnumerator SniperShoot(Character character, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (character.isKill)
        {
            yield break;
        }
        var trace = bulletTrace?.Get();
        var sniper = sniper_audioSources.Length > 0 ? sniper_audioSources[counter % sniper_audioSources.Length] : null;
        if (trace is not null)
        {
            trace.transform.position = character.transform.position + Vector3.UnitY;
            if (sniper is not null)
            {
                trace.transform.LookAt(sniper.transform.position);
            }
        }
        character.Kill(null, "gunshot");
        orderCharacter.Remove(character);
        sniper?.Play();
        counter = sniper_audioSources.Length > 0 ? (counter + 1) % sniper_audioSources.Length : 0;
        yield return new WaitForSeconds(TraceSeconds);
        if (trace is not null)
        {
            bulletTrace?.Return(trace);
        }
    }

    /// <summary>The time-out: the dead zone wakes, then everyone still crossing falls as the whole bridge blows up.</summary>
    private IEnumerator TimerEnd()
    {
        CancelInvoke(nameof(StartCharacterMove));
        deadTrigger?.TriggerState(true);
        yield return new WaitForSeconds(2f);
        foreach (var character in orderCharacter.ToArray())
        {
            character.StartFalling();
        }
        foreach (var panel in savesGlassPlatforms)
        {
            panel.ExplosionPanel();
        }
        hud?.GameTimerPanelEnable(false);
        Invoke(GameEnd, 2f);
    }

    /// <summary>The result, the closing view and the payment; runs once.</summary>
    public void GameEnd()
    {
        if (gameEnd)
        {
            return;
        }
        gameEnd = true;
        CancelInvoke(nameof(StartCharacterMove));
        StopRoutine(nameof(MoveOtherCharacter));
        StopRoutine(nameof(UpdateTimer));
        Log.Info($"Glass bridge over: the player {(playerWin ? "crossed" : "did not cross")} with {timeRemaining:0} s left; {orderCharacter.Count} still in the crossing.");
        var clip = playerWin ? 0 : 1;
        if (gameEndResult_AudioSource is not null && clip < gameEndResult_AudioClip.Length)
        {
            gameEndResult_AudioSource.PlayOneShot(gameEndResult_AudioClip[clip]);
        }
        InitialPlayerGameResult(playerWin);
        hud?.GameResultPanelEnable(true);
        hud?.GameTimerPanelEnable(false);
        hud?.ControllerPanelEnable(false);
        hud?.SkipPanelEnable(false);
        if (player is Player controlled)
        {
            controlled.PlayerEnable(false);
            // The result's buttons need the pointer.
            controlled.PlayerRotate(true);
        }
        CameraMove();
    }

    /// <summary>Fills the result tab and pays: a win by its crossing time's band, a loss nothing.</summary>
    public void InitialPlayerGameResult(bool playerWin)
    {
        var amount = 0;
        if (playerWin)
        {
            var index = GlassBridgeRules.RewardIndex(mainTime - timeRemaining, fastTime, slowTime);
            amount = GlassBridgeRules.Reward(gameRewardSO.glassBridge_RewardCount, index);
        }
        reward = amount;
        if (hud?.ResultGameTab is Battle.Results.ResultGameTab tab)
        {
            tab.InitialResultGameTab(playerWin, true);
            tab.InitialCell(playerWin ? 0 : 1, amount);
            tab.SetTotalCount = amount;
        }
        if (player is not null)
        {
            Profile.Reward(amount);
        }
    }

    /// <summary>The free camera takes over from the player's and glides to the closing view; once per scene.</summary>
    public void CameraMove()
    {
        if (currentPlayerDeadCamTrans || cameraMove is null || playerDeadCamTrans is null)
        {
            return;
        }
        currentPlayerDeadCamTrans = true;
        if (playerCamera is not null)
        {
            cameraMove.transform.position = playerCamera.transform.position;
            cameraMove.transform.rotation = playerCamera.transform.rotation;
        }
        cameraMove.EnableCamera = true;
        cameraMove.RenewalData(playerDeadCamTrans);
        if (playerCamera is not null)
        {
            playerCamera.enabled = false;
        }
    }
}
