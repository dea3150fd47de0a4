using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Online.Sync;
using Trivonel.Game.Services;

namespace Trivonel.Game.Modes.Murderer;

public sealed partial class Murderer
{
    /// <summary>The roles: the murderer is locked in and invulnerable, everybody else a civilian with 250 health.</summary>
    public void MurdererIdent(string murdererID, int hidingTime)
    {
        // A lost countdown must not leave the last round's roles behind.
        if (RoundStateLeft)
        {
            NewRound();
        }
        round++;
        this.murdererID = murdererID;
        isMurderer = murdererID == LocalId && LocalId.Length > 0;
        if (player is { } local)
        {
            if (isMurderer)
            {
                local.teamId = MurdererTeam;
                Message(MessageMurderer);
            }
            else
            {
                local.teamId = CivilianTeam;
                Message(MessageCivilian);
                local.health = CivilianHealth;
                hud?.SetHealthMaxValue(CivilianHealth);
                hud?.SetHealthValue(CivilianHealth);
                livePeacefulPlayers.Add(LocalId);
            }
        }
        foreach (string id in RemoteIds())
        {
            var body = Body(id);
            if (id == murdererID)
            {
                if (body is not null)
                {
                    body.teamId = MurdererTeam;
                    body.godMode = true;
                }
            }
            else
            {
                // A civilian the scene has no body for still counts: the server hunts him all the same.
                livePeacefulPlayers.Add(id);
                if (body is not null)
                {
                    body.teamId = CivilianTeam;
                    body.health = CivilianHealth;
                    body.GetCharacterBar()?.InitialHealthBar(CivilianHealth);
                }
            }
            if (body?.GetCharacterBar() is { } bar)
            {
                bar.SetBarColor(player is not null && body.teamId == player.teamId ? CharacterBarColor.transparentBlue : CharacterBarColor.transparentRed);
                bar.HealthValue = body.health;
            }
        }
        allCountPeacefulPlayers = livePeacefulPlayers.Count;
        RenewalRemainingPlayers();
        if ((isMurderer ? murdererPosition_Transform : startPosition_Transform) is { } spot && player is not null)
        {
            var civilians = livePeacefulPlayers.Order(StringComparer.Ordinal).ToList();
            player.MoveCharacter(isMurderer ? spot.position : StartSpot(spot.position, civilians.IndexOf(LocalId), civilians.Count));
            player.transform.rotation = spot.rotation;
        }
        timerValue = hidingTime / 1000;
        hud?.GameTimerPanelEnable(true);
        RestartTimer();
        ShowBorders(true);
        SetPhase(RoundPhase.Hiding);
    }

    /// <summary>The barriers drop: the murderer takes his weapon and hunts; civilians see only their health.</summary>
    public void HuntingTime(int huntingTime)
    {
        if (gameEnd)
        {
            return;
        }
        timerValue = huntingTime / 1000;
        RestartTimer();
        ShowBorders(false);
        hud?.GameMessageEnable(false);
        if (isMurderer)
        {
            hud?.ShooterPanelEnable(true);
            hud?.WeaponControlsEnable(true);
            hud?.EnableKillsImage(false);
            hud?.EnableAssistImage(false);
            player?.SelectedWeapon(MurdererWeapon);
            if (player is not null)
            {
                player.godMode = true;
            }
        }
        else
        {
            hud?.EnablePeacefulShooterMode();
        }
        hud?.EnableRemainingPlayersImage(true);
        SetPhase(RoundPhase.Hunting);
    }

    /// <summary>Living civilians over the civilians at the start of the hunt.</summary>
    public void RenewalRemainingPlayers() =>
        hud?.SetRemainingCount(livePeacefulPlayers.Count.ToString(CultureInfo.InvariantCulture) + "/" + allCountPeacefulPlayers.ToString(CultureInfo.InvariantCulture));

    public override void OnlinePlayerDead(string playerId)
    {
        livePeacefulPlayers.Remove(playerId);
        RenewalRemainingPlayers();
    }

    public override void PlayerLeft(string playerName, string playerId, int teamId)
    {
        base.PlayerLeft(playerName, playerId, teamId);
        livePeacefulPlayers.Remove(playerId);
        RenewalRemainingPlayers();
    }

    public void RewardMurderer(int value) => PerEventReward("rewardMurderer", value);

    public void RewardCivilian(int value) => PerEventReward("rewardCivilian", value);

    /// <summary>Paid as it comes; an amount of 0 or below is a fault of the sender and changes nothing.</summary>
    private void PerEventReward(string action, int value)
    {
        if (value <= 0)
        {
            Log.Warning($"The murderer round ignored \"{action}\": the reward {value} is not above 0.");
            return;
        }
        rewardPerTimeOrKill = value;
        rewardCount++;
        Pay(value);
    }

    private void Pay(int value)
    {
        if (Profile.record is null)
        {
            Log.Info($"No hub profile in this run, so the {value} Didazazo are not paid.");
            return;
        }
        Profile.Reward(value);
    }

    /// <summary>Whether a past round's roles, rewards or result are still in place.</summary>
    private bool RoundStateLeft => gameEnd || murdererID.Length > 0 || livePeacefulPlayers.Count > 0 || rewardCount > 0 || isMurderer;

    /// <summary>
    /// Everything a round changed goes back to the lobby's state: roles, teams, invulnerability, health, the
    /// counts, the rewards, the barriers and the result panel; the local player stands again at the start.
    /// </summary>
    private void NewRound()
    {
        StopTimer();
        gameEnd = false;
        isMurderer = false;
        murdererID = "";
        livePeacefulPlayers.Clear();
        allCountPeacefulPlayers = 0;
        rewardCount = 0;
        rewardPerTimeOrKill = 0;
        paidWinReward = 0;
        ShowBorders(false);
        hud?.GameResultPanelEnable(false);
        hud?.ShooterPanelEnable(false);
        hud?.EnableRemainingPlayersImage(false);
        hud?.WeaponControlsEnable(false);
        if (player is { } local)
        {
            local.godMode = false;
            local.teamId = CivilianTeam;
            if (local.isKill || local.health != local.initialHealth)
            {
                local.Respawn(local.transform.position);
            }
            ToLobbyPlace(local);
            // The murderer's gun goes back with his role.
            if (local.Weapones.Count > 0)
            {
                local.SelectedWeapon(0);
            }
            (local as Player)?.PlayerRotate(false);
            hud?.SetHealthMaxValue(local.health);
            hud?.SetHealthValue(local.health);
        }
        foreach (var body in RemoteIds().Select(Body).OfType<OnlinePlayer>())
        {
            body.godMode = false;
            body.teamId = CivilianTeam;
            if (body.isKill)
            {
                body.RespawnOnlinePlayer();
            }
            body.GetCharacterBar()?.SetBarColor(CharacterBarColor.white);
        }
        PlayerCanvasEnable(true);
        Log.Info("A new murderer round: the last round's roles are cleared.");
    }

    /// <summary>The player's place of the row across the start among everybody in the session, facing the start's way.</summary>
    private void ToLobbyPlace(Character local)
    {
        if (startPosition_Transform is not { } spot)
        {
            return;
        }
        var everybody = RemoteIds().Append(LocalId).Order(StringComparer.Ordinal).ToList();
        local.MoveCharacter(StartSpot(spot.position, everybody.IndexOf(LocalId), everybody.Count));
        local.transform.rotation = spot.rotation;
    }

    /// <summary>The other players of the session, in the order they came.</summary>
    private List<string> RemoteIds() =>
        onlineManager is { } manager ? manager.RemotePlayers.Select(p => p.playerId).Where(id => id.Length > 0 && id != LocalId).ToList() : [];

    private OnlinePlayer? Body(string id) => onlineManager?.GetPlayerRemote(id)?.GetOnlinePlayer();
}
