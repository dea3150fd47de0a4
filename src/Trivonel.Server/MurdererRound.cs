/*
 * Runs the round as a state machine whose only clock is the nowMs handed in: Tick moves the timed
 * phases on, while MembersChanged, Left and Relayed react to joins, departures and deaths.
 * StartHiding fixes participants, murderer and livingCivilians from the session's members, and End
 * clears all three, so they are filled only during Hiding and Hunting. Someone who joins in
 * between takes no part until the next StartHiding. The state is unguarded, so calls must come one
 * at a time.
 */
using System.Globalization;
using System.Security.Cryptography;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// Drives one murderer session: lobby until enough players, countdown, a random murderer and the
/// hiding time, the hunt, and the end when every civilian is dead, the murderer has gone or the
/// hunting time is over; after a pause a new round starts for those who stayed.
/// </summary>
internal sealed class MurdererRound(Session session, MurdererConfig rules, Outbox outbox) : IModeRules
{
    private readonly List<Player> participants = [];
    private readonly List<Player> livingCivilians = [];
    private Player? murderer;
    /// <summary>
    /// Deadline of the current phase on the caller's clock; Lobby has none and leaves the old value
    /// standing.
    /// </summary>
    private long phaseEndsMs;
    private long nextCivilianRewardMs;

    public MurdererPhase Phase { get; private set; } = MurdererPhase.Lobby;

    /// <summary>
    /// Acts only when the count crosses MinPlayers in Lobby or Countdown; further joins do not
    /// restart the timer. With the defaults, a third member at nowMs 1,000 sets phaseEndsMs to
    /// 11,000.
    /// </summary>
    public void MembersChanged(long nowMs)
    {
        if (Phase == MurdererPhase.Lobby && session.Members.Count >= rules.MinPlayers)
        {
            Phase = MurdererPhase.Countdown;
            phaseEndsMs = nowMs + rules.CountdownMs;
            SendToMembers(GameActions.StartTimer, Number(rules.CountdownMs), "");
        }
        else if (Phase == MurdererPhase.Countdown && session.Members.Count < rules.MinPlayers)
        {
            Phase = MurdererPhase.Lobby;
            SendToMembers(GameActions.CancelStartTimer, "0", "");
        }
    }

    /// <summary>
    /// The player must already be out of session.Members, because MembersChanged reads its count to
    /// decide whether a countdown still stands.
    /// </summary>
    public void Left(Player player, long nowMs)
    {
        participants.Remove(player);
        if (Phase is MurdererPhase.Hiding or MurdererPhase.Hunting)
        {
            if (ReferenceEquals(player, murderer))
            {
                End(GameActions.Civilian, nowMs);
                return;
            }
            // Remove gives false for someone already dead or not in the round, so such a departure
            // cannot end it.
            if (livingCivilians.Remove(player) && livingCivilians.Count == 0)
            {
                End(GameActions.Murderer, nowMs);
                return;
            }
        }
        MembersChanged(nowMs);
    }

    /// <summary>A relayed "playerDamage" with isKill is the only way the server learns of a death.</summary>
    public void Relayed(RelayedMessage message, Player sender, long nowMs)
    {
        if (message.Type == MessageTypes.PlayerDamage && message.Flag("isKill") && session.Find(message.Text("playerId")) is { } victim)
        {
            Killed(sender, victim, nowMs);
        }
    }

    private void Killed(Player shooter, Player victim, long nowMs)
    {
        // Remove doubles as the check that the victim still lives: a repeated report, the murderer
        // or a late joiner as victim gives false, so no kill is rewarded twice.
        if (Phase is not (MurdererPhase.Hiding or MurdererPhase.Hunting) || !livingCivilians.Remove(victim))
        {
            return;
        }
        if (ReferenceEquals(shooter, murderer))
        {
            Send(shooter, GameActions.RewardMurderer, Number(rules.MurdererKillReward), "");
        }
        if (livingCivilians.Count == 0)
        {
            End(GameActions.Murderer, nowMs);
        }
    }

    public void Tick(long nowMs)
    {
        switch (Phase)
        {
            case MurdererPhase.Countdown when nowMs >= phaseEndsMs:
                StartHiding(nowMs);
                break;
            case MurdererPhase.Hiding when nowMs >= phaseEndsMs:
                Phase = MurdererPhase.Hunting;
                phaseEndsMs = nowMs + rules.HuntingMs;
                nextCivilianRewardMs = nowMs + rules.CivilianRewardIntervalMs;
                SendToParticipants(GameActions.MurdererUnlocked, Number(rules.HuntingMs), "");
                break;
            // Tested before the reward case, so a deadline shared by both ends the hunt without a
            // payment: with the defaults and punctual ticks, rewards fall at 30, 60, 90, 120 and
            // 150 seconds, none at 180.
            case MurdererPhase.Hunting when nowMs >= phaseEndsMs:
                End(GameActions.Civilian, nowMs);
                break;
            case MurdererPhase.Hunting when nowMs >= nextCivilianRewardMs:
                // Stepping from the due time, not from nowMs, keeps a late tick from shifting
                // later rewards; several overdue ones go out one per tick.
                nextCivilianRewardMs += rules.CivilianRewardIntervalMs;
                foreach (var civilian in livingCivilians)
                {
                    Send(civilian, GameActions.RewardCivilian, Number(rules.CivilianReward), "");
                }
                break;
            case MurdererPhase.Result when nowMs >= phaseEndsMs:
                Phase = MurdererPhase.Lobby;
                // Without this call, a lobby that is already full enough would wait for the next
                // join or departure.
                MembersChanged(nowMs);
                break;
        }
    }

    private void StartHiding(long nowMs)
    {
        participants.Clear();
        participants.AddRange(session.Members);
        // GetInt32 excludes its upper bound and throws on zero, so at least one member must be
        // present here.
        murderer = participants[RandomNumberGenerator.GetInt32(participants.Count)];
        livingCivilians.Clear();
        livingCivilians.AddRange(participants.Where(p => !ReferenceEquals(p, murderer)));
        Phase = MurdererPhase.Hiding;
        phaseEndsMs = nowMs + rules.HidingMs;
        SendToParticipants(GameActions.MurdererIdent, murderer.Id, Number(rules.HidingMs));
    }

    private void End(string winner, long nowMs)
    {
        // Must come before the clearing below, since it sends to the participants list.
        SendToParticipants(GameActions.GameEnd, winner, Number(rules.WinReward));
        Phase = MurdererPhase.Result;
        phaseEndsMs = nowMs + rules.ResultPauseMs;
        murderer = null;
        participants.Clear();
        livingCivilians.Clear();
    }

    private void SendToMembers(string action, string value, string second)
    {
        var message = new GameMode { gameAction = action, modeValue = value, secondModeValue = second };
        outbox.SendToOthers(message, session, except: null);
    }

    private void SendToParticipants(string action, string value, string second)
    {
        foreach (var player in participants)
        {
            Send(player, action, value, second);
        }
    }

    private void Send(Player player, string action, string value, string second) =>
        outbox.Send(new GameMode { gameAction = action, modeValue = value, secondModeValue = second }, player.Endpoint);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
