/*
 * Drives one Murderer mode through its phases with messages sent by RoundFixture, and reads the
 * outcome from the mode, the recording HUD, the bodies and the profile balance. Each round test
 * gets a started host and fixture from Start, names the warnings it provokes with host.Expect,
 * then sends messages in the server's order: countdown, roles, unlock, rewards, end. A message
 * acts on the mode within Send, while time and per-frame work need host.Step or RunFor. StartSpot
 * is tested alone, without a host.
 */
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Modes.Murderer;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Services;
using Trivonel.Game.Ui;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Protocol;
using Trivonel.Testing;
using static Trivonel.Game.Tests.Modes.Murderer.RoundFixture;
using MurdererMode = Trivonel.Game.Modes.Murderer.Murderer;

namespace Trivonel.Game.Tests.Modes.Murderer;

/// <summary>The round as the server's messages drive it: phases, roles, the remaining count, the result and the next round.</summary>
public sealed class MurdererRoundTests
{
    /// <summary>
    /// The host must run before the fixture creates game objects. The single step lets the mode
    /// place the local player before a test looks at him. The caller owns the host and disposes it.
    /// </summary>
    private static (TestHost host, RoundFixture round) Start(int others)
    {
        var host = TestHost.Start();
        var round = Build(others);
        host.Step();
        return (host, round);
    }

    [Fact]
    public void The_lobby_places_the_player_and_a_countdown_shows_whole_seconds_counts_down_once_a_second_and_a_cancel_stops_it_whatever_its_value()
    {
        var (host, round) = Start(2);
        using var _ = host;
        // Once the session is known the player leaves the shared start for his own place in the lobby.
        Assert.Equal(MurdererMode.StartSpacing, Vector3.Distance(round.local.transform.position, CivilianStart), 3);

        round.Send(GameActions.StartTimer, "5500");
        Assert.Equal(RoundPhase.Countdown, round.mode.phase);
        // 5500 ms is shown as 00:05: the part of a second is dropped, not rounded up.
        Assert.Equal("00:05", round.hud.clock[^1]);
        Assert.True(round.hud.Shown("timer"));
        Assert.Equal("countdown", round.hud.message);

        // 5.5 s less 2.05 s leaves 3.45 s, so the last text is 00:03. Exactly three texts prove
        // that the clock is written when the second changes and not on every frame.
        host.RunFor(2.05f);
        Assert.Equal(["00:05", "00:04", "00:03"], round.hud.clock);

        round.Send(GameActions.CancelStartTimer, "not a number");
        // Long enough for a clock still running to add another text, which the count of three
        // below would reveal.
        host.RunFor(1.5f);
        Assert.Equal(RoundPhase.Lobby, round.mode.phase);
        Assert.False(round.hud.Shown("timer"));
        Assert.Equal("cancelled", round.hud.message);
        Assert.Equal(3, round.hud.clock.Count);
        Assert.True(host.Logged("cancelStartTimer"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_roles_lock_the_murderer_in_make_him_invulnerable_and_the_hunt_arms_only_him(bool localIsMurderer)
    {
        var (host, round) = Start(2);
        using var _ = host;
        // The fixture gives the mode no weapons, so arming a local murderer logs this text; as a
        // civilian he never gets that far.
        if (localIsMurderer)
        {
            host.Expect("no weapons to select from");
        }
        string murderer = localIsMurderer ? LocalId : Remote(0);

        round.Send(GameActions.MurdererIdent, murderer, "15000");
        Assert.Equal(RoundPhase.Hiding, round.mode.phase);
        Assert.True(round.barrier.activeSelf);
        Assert.Equal("00:15", round.hud.clock[^1]);
        Assert.Equal(localIsMurderer ? "murderer" : "civilian", round.hud.message);
        // The murderer stands on his start, a civilian on his place of the row across the civilians' start.
        Assert.Equal(localIsMurderer ? 0f : MurdererMode.StartSpacing / 2f, Vector3.Distance(round.local.transform.position, localIsMurderer ? MurdererStart : CivilianStart), 3);
        Assert.Equal(localIsMurderer ? 1 : 0, round.local.teamId);
        // Three players less the murderer leave two civilians, whichever side the local player is
        // on.
        Assert.Equal("2/2", round.hud.remaining);
        // Only in this case is body 0 the murderer. Otherwise the local player holds the role and
        // body 0 is an ordinary civilian.
        if (!localIsMurderer)
        {
            Assert.Equal((250, 250, 250), (round.local.health, round.hud.health, round.hud.healthMax));
            var killer = round.Body(0);
            Assert.True(killer.godMode);
            Assert.Equal(1, killer.teamId);
            Assert.Equal(Theme.barTransparentRed, Bar(killer));
        }
        var civilian = round.Body(1);
        Assert.False(civilian.godMode);
        Assert.Equal((0, 250), (civilian.teamId, civilian.health));
        // The colour depends on who looks: a civilian's bar is red to the murderer and blue to a
        // fellow civilian.
        Assert.Equal(localIsMurderer ? Theme.barTransparentRed : Theme.barTransparentBlue, Bar(civilian));

        round.Send(GameActions.MurdererUnlocked, "180000");
        host.Step();
        Assert.Equal(RoundPhase.Hunting, round.mode.phase);
        Assert.False(round.barrier.activeSelf);
        Assert.False(round.hud.Shown("message"));
        Assert.Equal("03:00", round.hud.clock[^1]);
        Assert.True(round.hud.Shown("remaining"));
        Assert.True(round.hud.Shown("shooter"));
        Assert.Equal(!localIsMurderer, round.hud.peaceful);
        Assert.Equal(localIsMurderer, round.hud.Shown("weapons"));
        Assert.Equal(localIsMurderer, round.local.godMode);
        // Only the hunting murderer attacks, and only his hits are reported.
        Assert.Equal(localIsMurderer ? LocalId : "", round.local.onlineId);
        // The same attack input is given to both roles; a civilian's must come to nothing.
        round.local.SetAttack(true);
        host.Step();
        Assert.Equal(localIsMurderer, round.local.isAttack);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void Players_who_start_together_each_have_a_place_clear_of_the_others_and_of_their_cameras(int count)
    {
        var spots = Enumerable.Range(0, count).Select(i => MurdererMode.StartSpot(CivilianStart, i, count)).ToList();
        // Pairs each place with the later ones only, so ten players give 45 distances and no place
        // is measured against itself.
        var gaps = spots.SelectMany((a, i) => spots.Skip(i + 1).Select(b => Vector3.Distance(a, b)));
        Assert.True(gaps.Min() > 2f * 0.35f + 0.1f);
        // Side by side across the way they face: nobody stands in the view behind another.
        Assert.All(spots, s => Assert.Equal((CivilianStart.Y, CivilianStart.Z), (s.Y, s.Z)));
        // The row is centred on the start whatever its length, so an even count leaves the start
        // itself empty.
        Assert.Equal(CivilianStart.X, spots.Average(s => s.X), 3);
    }

    [Fact]
    public void A_civilian_who_dies_or_leaves_lowers_the_remaining_count_and_the_count_at_the_start_stays()
    {
        var (host, round) = Start(3);
        using var _ = host;
        // The murderer comes out of the four players, leaving the local player and remotes 1 and 2
        // as civilians: 3/3.
        round.Send(GameActions.MurdererIdent, Remote(0), "15000");
        round.Send(GameActions.MurdererUnlocked, "180000");
        Assert.Equal("3/3", round.hud.remaining);

        round.Killed(1);
        Assert.True(round.Body(1).isKill);
        Assert.Equal("2/3", round.hud.remaining);

        // Leaving takes a different path from dying, through the manager's player list, but must
        // lower the count in the same way.
        round.manager.RemovePlayer(Remote(2));
        Assert.Equal("1/3", round.hud.remaining);
        // The murderer leaving is no civilian less.
        round.manager.RemovePlayer(Remote(0));
        Assert.Equal("1/3", round.hud.remaining);
        // The live list shrinks to the local player, while the total keeps the 3 of the round's
        // start, as it is the second figure on the HUD.
        Assert.Equal([LocalId], round.mode.livePeacefulPlayers);
        Assert.Equal(3, round.mode.allCountPeacefulPlayers);
    }

    /// <summary>
    /// A win means that the winner named by the message is the local player's own side. The last
    /// two rows are wins with a reward of 0 or less: victory is shown but nothing is paid.
    /// </summary>
    [Theory]
    [InlineData("civilian", false, "50", true, 50)]
    [InlineData("murderer", false, "50", false, 0)]
    [InlineData("murderer", true, "50", true, 50)]
    [InlineData("civilian", true, "50", false, 0)]
    [InlineData("civilian", false, "0", true, 0)]
    [InlineData("civilian", false, "-5", true, 0)]
    public void The_end_shows_the_result_once_and_pays_a_win_whose_reward_is_above_zero(string winner, bool localIsMurderer, string reward, bool won, int paid)
    {
        var (host, round) = Start(2);
        using var _ = host;
        host.Expect(localIsMurderer ? ["no weapons to select from"] : []);
        // Of the rewards in the rows only "50" begins with 5; "0" and "-5" must each log a
        // warning.
        if (!reward.StartsWith('5'))
        {
            host.Expect("not above 0");
        }
        MatchFixture.Hub(100);
        round.Send(GameActions.MurdererIdent, localIsMurderer ? LocalId : Remote(0), "15000");
        round.Send(GameActions.MurdererUnlocked, "180000");

        round.Send(GameActions.GameEnd, winner, reward);
        // The repeated end must neither pay nor show again: a won 50 leaves the balance at 150,
        // not 200.
        round.Send(GameActions.GameEnd, winner, reward);
        host.Step();

        Assert.Equal(RoundPhase.Result, round.mode.phase);
        Assert.Equal(1, round.hud.resultShowings);
        Assert.Equal(100 + paid, Profile.balance);
        Assert.Equal(won ? "Victory" : "Taking part", Cell(round, 0));
        // No per-event reward came, so the second line shows none.
        Assert.Equal((localIsMurderer ? "Kills" : "Survival") + " x0", Cell(round, 1));
        Assert.Equal(paid, round.tab.total);
        Assert.False(round.mode.TimerRunning);
        Assert.False(round.hud.Shown("controller"));
    }

    [Fact]
    public void Per_event_rewards_are_paid_as_they_come_and_the_local_death_shows_the_loss_at_once_which_the_end_leaves_alone()
    {
        var (host, round) = Start(2);
        using var _ = host;
        MatchFixture.Hub(100);
        round.Send(GameActions.MurdererIdent, Remote(0), "15000");
        round.Send(GameActions.MurdererUnlocked, "180000");
        round.Send(GameActions.RewardCivilian, "5");
        round.Send(GameActions.RewardCivilian, "5");
        // Two rewards of 5 on a balance of 100 arrive at once, before any result is shown.
        Assert.Equal(110, Profile.balance);

        // The local death closes the round for this player only; the server has not ended it yet.
        round.mode.PlayerDead();
        Assert.Equal(1, round.hud.resultShowings);
        Assert.Equal(["Taking part", "Survival x2"], [Cell(round, 0), Cell(round, 1)]);
        Assert.Equal(10, round.tab.total);

        // The civilians win, but the local one is already dead: his result stays a loss and the
        // balance stays at 110 instead of rising to 160.
        round.Send(GameActions.GameEnd, GameActions.Civilian, "50");
        host.Step();
        Assert.Equal(1, round.hud.resultShowings);
        Assert.Equal(110, Profile.balance);
    }

    /// <summary>
    /// The first round leaves traces in each state checked later: a role, a reward, a dead body, an
    /// end and an open result. Without them the clean values after the new countdown would prove
    /// nothing.
    /// </summary>
    [Fact]
    public void A_new_countdown_after_a_round_clears_every_role_state_so_the_next_round_starts_afresh()
    {
        var (host, round) = Start(2);
        using var _ = host;
        host.Expect("no weapons to select from");
        round.Send(GameActions.MurdererIdent, LocalId, "15000");
        round.Send(GameActions.MurdererUnlocked, "180000");
        round.Send(GameActions.RewardMurderer, "10");
        round.Killed(0);
        round.Send(GameActions.GameEnd, GameActions.Civilian, "50");
        host.Step();

        round.Send(GameActions.StartTimer, "10000");
        host.Step();
        Assert.Equal(RoundPhase.Countdown, round.mode.phase);
        Assert.False(round.mode.isMurderer);
        Assert.Equal("", round.mode.murdererID);
        Assert.Empty(round.mode.livePeacefulPlayers);
        Assert.Equal((0, 0, 0), (round.mode.rewardCount, round.mode.rewardPerTimeOrKill, round.mode.allCountPeacefulPlayers));
        Assert.False(round.mode.gameEnd);
        Assert.False(round.local.godMode);
        Assert.Equal(0, round.local.teamId);
        Assert.Equal("", round.local.onlineId);
        // The body killed in the first round has to be alive again before the next roles are
        // dealt.
        Assert.False(round.Body(0).isKill);
        Assert.False(round.hud.Shown("result"));
        Assert.True(round.hud.Shown("controller"));
        Assert.False(round.barrier.activeSelf);

        // The role passes to another player, which shows that invulnerability follows the new
        // murderer and does not stay with an old one.
        round.Send(GameActions.MurdererIdent, Remote(1), "15000");
        Assert.Equal("2/2", round.hud.remaining);
        Assert.True(round.Body(1).godMode);
        Assert.False(round.Body(0).godMode);
        Assert.Equal(2, round.mode.round);

        // A round whose countdown never arrived is cleared by its roles instead.
        round.Send(GameActions.GameEnd, GameActions.Murderer, "50");
        round.Send(GameActions.MurdererIdent, Remote(0), "15000");
        Assert.Equal(RoundPhase.Hiding, round.mode.phase);
        Assert.False(round.Body(1).godMode);
        Assert.True(round.Body(0).godMode);
        Assert.Equal("2/2", round.hud.remaining);
        Assert.False(round.hud.Shown("result"));
    }

    /// <summary>
    /// Times and rewards must be plain whole numbers: fractions, exponents, spaces, separators and
    /// values beyond int, such as 99999999999, are refused. A negative time is refused as well,
    /// while a reward of "-3" is read as a number and then turned down for not being above 0.
    /// </summary>
    [Theory]
    [InlineData("startTimer", "abc", "", "countdown")]
    [InlineData("startTimer", "5.5", "", "countdown")]
    [InlineData("startTimer", "1e4", "", "countdown")]
    [InlineData("startTimer", " 10", "", "countdown")]
    [InlineData("startTimer", "-100", "", "countdown")]
    [InlineData("startTimer", "99999999999", "", "countdown")]
    [InlineData("startTimer", "", "", "countdown")]
    [InlineData("murdererIdent", "", "15000", "names no murderer")]
    [InlineData("murdererIdent", "Player_20000000", "soon", "hiding time")]
    [InlineData("murdererUnlocked", "3 minutes", "", "hunting time")]
    [InlineData("rewardCivilian", "five", "", "reward")]
    [InlineData("rewardMurderer", "1,000", "", "reward")]
    [InlineData("rewardCivilian", "0", "", "not above 0")]
    [InlineData("rewardMurderer", "-3", "", "not above 0")]
    [InlineData("gameEnd", "nobody", "50", "neither")]
    [InlineData("gameEnd", "civilian", "lots", "reward")]
    public void A_malformed_message_is_ignored_with_a_warning_and_changes_nothing(string action, string value, string second, string warning)
    {
        var (host, round) = Start(2);
        using var _ = host;
        host.Expect(warning);
        MatchFixture.Hub(100);
        // The message under test arrives in the middle of a hunt, so one wrongly accepted would
        // show as a changed phase, clock, murderer, reward count, result or balance.
        round.Send(GameActions.MurdererIdent, Remote(0), "15000");
        round.Send(GameActions.MurdererUnlocked, "180000");
        int clockTexts = round.hud.clock.Count;

        round.Send(action, value, second);
        host.Step();

        // One message gives one warning, so a fault is not reported a second time further on.
        Assert.Single(host.Warnings);
        Assert.Equal(RoundPhase.Hunting, round.mode.phase);
        Assert.Equal(clockTexts, round.hud.clock.Count);
        Assert.Equal(Remote(0), round.mode.murdererID);
        Assert.Equal(0, round.mode.rewardCount);
        Assert.Equal(0, round.hud.resultShowings);
        Assert.Equal(100, Profile.balance);
    }

    /// <summary>
    /// An unknown or empty action is no error, unlike a known action with a bad value, so no
    /// warning may appear.
    /// </summary>
    [Fact]
    public void Actions_the_round_does_not_know_are_ignored_quietly()
    {
        var (host, round) = Start(1);
        using var _ = host;
        round.Send("dance", "1", "2");
        round.Send("", "", "");
        host.Step();
        Assert.Empty(host.Warnings);
        Assert.Equal(RoundPhase.Lobby, round.mode.phase);
    }

    private static Color Bar(Character body) => body.GetCharacterBar()!.fillHealthSlider!.color;

    /// <summary>
    /// Row 0 of the result tab holds the outcome and row 1 the count of per-event rewards.
    /// </summary>
    private static string Cell(RoundFixture round, int index) => round.tab.resultGameCells[index].reason_Text!.text;
}
