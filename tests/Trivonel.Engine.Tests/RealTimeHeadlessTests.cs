using System.Diagnostics;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

/// <summary>A headless client of a live server runs at the wall clock's pace, not as fast as it can.</summary>
public class RealTimeHeadlessTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-realtime-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        GC.SuppressFinalize(this);
    }

    private GameHost Host(bool realTime)
    {
        Directory.CreateDirectory(folder);
        var host = new GameHost(new HeadlessPlatform(0.02f) { realTime = realTime }, new HostOptions
        {
            dataFolder = folder,
            startScene = TestHost.EmptySceneName,
            register = () => SceneManager.Register(TestHost.EmptySceneName, _ => { }),
        });
        host.Start();
        return host;
    }

    // Lower bounds only: a loaded machine makes frames slower, never faster.
    [Fact]
    public void Each_frame_lasts_at_least_its_length_and_game_time_follows_the_wall_clock()
    {
        using var host = Host(realTime: true);
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
        }
        // The first frame's length counts from the start, before the watch began: nine whole frames at least.
        Assert.True(wall.Elapsed.TotalSeconds >= 9 * 0.02 - 0.005, $"ten frames took {wall.Elapsed.TotalSeconds:0.000} s");

        Thread.Sleep(120);
        host.RunFrame();
        Assert.True(Time.deltaTime >= 0.1f, $"a frame after a 120 ms pause lasted {Time.deltaTime:0.000} s of game time");
        Assert.True(Time.time >= wall.Elapsed.TotalSeconds - 0.1 - 0.02 * 2, $"game time {Time.time:0.000} s behind the wall's {wall.Elapsed.TotalSeconds:0.000} s");
    }

    [Fact]
    public void Without_it_a_frame_is_one_fixed_step_however_long_the_wall_takes()
    {
        using var host = Host(realTime: false);
        host.RunFrame();
        Thread.Sleep(120);
        host.RunFrame();
        Assert.Equal(0.02f, Time.deltaTime, 4);
    }
}
