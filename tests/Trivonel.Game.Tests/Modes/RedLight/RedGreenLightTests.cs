/*
 * Plays whole races of the red light mode in a test host, with runners whose speed the test sets,
 * and checks phases, shots, clock and pay. Each test starts a host, builds a race with
 * RaceFixture, opens it and then steps frames until the state it wants is reached. Tests about pay
 * also publish a hub record first, because the reward lands in its balance. That record sits in a
 * static field, which Dispose clears after each test.
 */
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.RedLight;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.RedLight;

public class RedGreenLightTests : IDisposable
{
    /// <summary>
    /// A fine step for the tests that time pulses and the kill delay; the tests that only follow
    /// the clock use 20 frames a second, as they run for longer.
    /// </summary>
    private const float Frame = 1f / 100f;

    public void Dispose()
    {
        // The field is static, so a hub left here would be seen by the next test.
        MenuManager.dataManager = null;
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_countdown_shows_three_two_one_then_the_controls_clock_and_first_green_light_come()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var race = RaceFixture.Build(bots: 2);
        var phases = new List<WatcherPhase>();
        race.mode.phaseChanged += phases.Add;
        race.Open(host);
        // Open returns only once the countdown is over, so the three texts and both sets of panel
        // switches are already recorded.
        Assert.Equal(["3", "2", "1"], race.hud.countdown);
        Assert.Equal(["banner False", "startTimer True", "controller False", "gameTimer False", "banner False", "startTimer False", "controller True", "gameTimer True"], race.hud.panels);
        Assert.Equal("01:30", race.hud.clock[^1]);
        Assert.Equal([WatcherPhase.Green], phases);
        host.RunFor(7.05f);
        Assert.Equal([WatcherPhase.Green, WatcherPhase.Warning, WatcherPhase.Red], phases);
        // The player counts as a character beside the two bots, but is not in npcActive.
        Assert.Equal(3, race.mode.countCharacters);
        Assert.Equal(2, race.mode.npcActive.Count);
    }

    [Fact]
    public void Standing_still_survives_every_pulse_while_running_in_the_green_and_stopping_at_the_warning_is_safe()
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var race = RaceFixture.Build(bots: 2);
        race.bots[0].speed = 0f;
        // Slow movement at 0.1 must survive too, since a character is shot only when faster than
        // the sensitivity.
        race.bots[1].speed = 0.1f;
        var pulses = 0;
        // The handler stops the player at the warning, so he is already still when red begins.
        race.mode.phaseChanged += phase => race.player.speed = phase == WatcherPhase.Green ? 5f : 0f;
        race.Open(host);
        race.player.speed = 5f;
        var wasOn = false;
        // Three whole cycles of the watcher: nine pulses.
        for (var t = 0f; t < 36f; t += Frame)
        {
            host.Step();
            var on = race.mode.detectedTrigger!.isOn;
            // Counts only the change from off to on, so a pulse that stays on for several frames
            // counts once.
            pulses += on && !wasOn ? 1 : 0;
            wasOn = on;
        }
        // 36 seconds hold three cycles of 12 seconds, with three pulses in each.
        Assert.Equal(9, pulses);
        Assert.True(race.player.GetLifeStatus());
        Assert.All(race.bots, b => Assert.True(b.GetLifeStatus()));
        Assert.Equal(0, race.mode.shotsFired);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Moving_when_a_pulse_switches_on_is_shot_within_the_kill_delay_even_after_stopping(int pulse)
    {
        using var host = TestHost.Start(frameSeconds: Frame);
        var race = RaceFixture.Build(bots: 1);
        race.Open(host);
        // Still for the pulses before, moving as pulse number `pulse` of the red phase switches on, then still at once.
        var count = 0;
        var wasOn = false;
        race.player.speed = pulse == 0 ? 2f : 0f;
        while (count <= pulse)
        {
            host.Step();
            var on = race.mode.detectedTrigger!.isOn;
            if (on && !wasOn)
            {
                count++;
                // For pulse 1 the player stands still at first, gets speed 2 when the first pulse
                // switches on (count 1), and is moving when the second does (count 2), which stops
                // him and ends the loop. For pulse 0 he moves from the start and stops at the
                // first.
                race.player.speed = count == pulse ? 2f : 0f;
            }
            wasOn = on;
        }
        Assert.True(race.mode.redLight);
        race.player.speed = 0f;
        var after = 0f;
        // The one-second limit keeps the loop from running forever if the shot never comes.
        while (race.player.GetLifeStatus() && after < 1f)
        {
            host.Step();
            after += Frame;
        }
        Assert.False(race.player.GetLifeStatus());
        // Time advances in whole frames, so the window of 0.175 to 0.35 seconds gets one frame of
        // slack at each end.
        Assert.InRange(after, 0.175f - Frame, 0.35f + Frame);
        Assert.True(race.bots[0].GetLifeStatus());
        Assert.Contains("skip True", race.hud.panels);
        Assert.False(race.mode.winArea!.activeSelf);
    }

    [Fact]
    public void Reaching_the_finish_wins_pays_once_and_stops_the_clock_the_watcher_and_the_detection()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 20f);
        var hub = MatchFixture.Hub(100);
        var race = RaceFixture.Build(bots: 2);
        race.bots[0].speed = 3f;
        race.Open(host);
        host.RunFor(2f);
        race.player.transform.position = RaceFixture.Finish;
        host.RunUntil(() => race.mode.gameEnded, 3f);
        Assert.True(race.mode.playerWin);
        Assert.Equal(25, race.mode.reward);
        Assert.Equal(125, hub.vivozadCount);
        Assert.Contains("result True", race.hud.panels);
        Assert.True(race.hud.ResultGameTab!.total == 25);
        // Remembered so that an equal count after the long run proves that no further clock text
        // was written.
        var clock = race.hud.clock.Count;
        // Far past the clock's end: no pulse, no shot, no second end, no second payment.
        host.RunFor(100f);
        Assert.False(race.mode.detectedTrigger!.isOn);
        Assert.True(race.bots[0].GetLifeStatus());
        Assert.Equal(0, race.mode.shotsFired);
        Assert.Equal(clock, race.hud.clock.Count);
        // Both calls come after the end and must not pay or show the result again.
        race.mode.SkipToEndGame();
        race.mode.PlayerWin();
        host.RunFor(3f);
        Assert.Equal(1, race.mode.payments);
        Assert.Equal(125, hub.vivozadCount);
        Assert.Equal(1, race.hud.panels.Count(p => p == "result True"));
    }

    [Theory]
    [InlineData(31, 25)]
    [InlineData(32, 17)]
    [InlineData(45, 17)]
    [InlineData(46, 13)]
    public void A_win_after_so_many_seconds_of_the_clock_pays_its_band(int elapsed, int reward)
    {
        using var host = TestHost.Start(frameSeconds: 1f / 20f);
        var hub = MatchFixture.Hub(0);
        var race = RaceFixture.Build(bots: 0);
        race.Open(host);
        // The race clock starts at 90, so 31 elapsed seconds means waiting until 59 remain; the
        // extra two seconds are only slack for the wait.
        host.RunUntil(() => race.mode.timeRemaining <= 90 - elapsed, elapsed + 2f);
        race.player.transform.position = RaceFixture.Finish;
        host.RunUntil(() => race.mode.gameEnded, 3f);
        Assert.Equal(reward, race.mode.reward);
        Assert.Equal(reward, hub.vivozadCount);
    }

    [Fact]
    public void At_time_out_everybody_left_on_the_field_is_shot_standing_still_and_the_loss_pays_nothing()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 20f);
        var hub = MatchFixture.Hub(100);
        var race = RaceFixture.Build(bots: 3, timeRemaining: 10f);
        // This bot is at the finish before the race opens, so the shooting at time out must spare
        // him while the other two die.
        race.bots[2].transform.position = RaceFixture.Finish;
        race.Open(host);
        host.RunUntil(() => race.mode.timeRemaining <= 0f, 12f);
        // A sensitivity of -1 lies below every standing speed: 0 is greater than -1, so even a
        // still character is shot.
        Assert.Equal(-1f, race.mode.dollSensitivity);
        Assert.True(race.mode.deadTrigger!.isOn);
        host.RunUntil(() => race.mode.gameEnded, 3f);
        Assert.False(race.player.GetLifeStatus());
        Assert.False(race.bots[0].GetLifeStatus());
        Assert.False(race.bots[1].GetLifeStatus());
        Assert.True(race.bots[2].GetLifeStatus());
        Assert.False(race.mode.playerWin);
        Assert.Equal(0, race.mode.reward);
        Assert.Equal(100, hub.vivozadCount);
        Assert.Equal("00:00", race.hud.clock[^1]);
        // A bot walking into the dead zone afterwards is shot too; the end does not run again.
        host.RunFor(1f);
        // The count goes up once for the end even though the loss paid 0.
        Assert.Equal(1, race.mode.payments);
    }
}
