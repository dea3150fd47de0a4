/*
 * Checks the battle timer's text and running state while a hosted clock moves on.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Testing;
using Timer = Trivonel.Game.Battle.Frame.Timer;

namespace Trivonel.Game.Tests.Battle;

public class BattleTimerTests
{
    [Fact]
    public void The_timer_counts_whole_seconds_once_however_often_started_and_reset_shows_zero()
    {
        using var host = TestHost.Start();
        var text = new GameObject("timerGame").AddComponent<Text>();
        var timer = new GameObject("timer").AddComponent<Timer>();
        timer.InitialTimer(text);
        timer.StartTimer();
        Assert.Equal("00:00", text.text);
        host.RunFor(0.5f);
        timer.StartTimer();
        // In all 65.1 s have passed, shown as 01:05. A second start that restarted the count would
        // give 01:04, and one that counted twice would show far more.
        host.RunFor(64.6f);
        Assert.Equal("01:05", text.text);
        timer.StopTimer();
        host.RunFor(3f);
        Assert.Equal("01:05", text.text);
        timer.ResetTimer();
        Assert.Equal("00:00", text.text);
        Assert.False(timer.running);
    }
}
