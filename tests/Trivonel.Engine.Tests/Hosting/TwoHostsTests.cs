/*
 * Proves that the static facades (Time, Random, GameInput, Tweens, Preferences, Log) read from
 * whichever host is current on the calling thread. Starting, stepping or entering a host makes it
 * current, so the order of those calls decides whose state the next static call touches. One test
 * interleaves two hosts on a single thread, the other runs four hosts on four threads. Both
 * compare with a host that ran alone on the same seed.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Tweening;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Hosting;

/// <summary>Hosts in one process each own their world: nothing one does shows in the other.</summary>
public class TwoHostsTests
{
    private const int Frames = 30;

    [Fact]
    public void Two_hosts_stepped_in_turn_keep_their_own_time_input_random_tweens_log_and_preferences()
    {
        // Runs and disposes a lone host first, giving the sequence that both hosts must reproduce
        // later.
        var alone = Draws(seed: 7);
        using var a = TestHost.Start(frameSeconds: 1f / 60f, seed: 7);
        var mover = new GameObject("mover").transform;
        mover.TweenMove(new Vector3(10f, 0f, 0f), 1f);
        Preferences.SetString("who", "a");
        Log.Info("only in a");
        // From here the static calls reach b, so the preference and the time scale below are b's,
        // while the mover and its tween stay with a.
        using var b = TestHost.Start(frameSeconds: 1f / 30f, seed: 7);
        Preferences.SetString("who", "b");
        Time.timeScale = 0.5f;
        a.input.SetKey(Key.Space, true);

        var drawsA = new List<float>();
        var drawsB = new List<float>();
        for (var i = 0; i < Frames; i++)
        {
            a.Step();
            // Drawn straight after a.Step, so the number comes from a's generator; the same holds
            // for b below.
            drawsA.Add(Random.value);
            b.Step();
            drawsB.Add(Random.value);
        }

        a.Enter();
        Assert.Equal(Frames, Time.frameCount);
        // The first frame after a start covers no time.
        Assert.Equal((Frames - 1) / 60f, Time.time, 1e-4f);
        Assert.True(GameInput.GetKey(Key.Space));
        Assert.Equal(1, Tweens.activeCount);
        // The tween lasts one second and about 0.48 have passed, so the mover must be somewhere
        // between its ends. The range leaves the default ease open.
        Assert.InRange(mover.position.X, 1f, 9f);
        Assert.Equal("a", Preferences.GetString("who"));
        Assert.True(a.Logged("only in a"));

        b.Enter();
        Assert.Equal(Frames, Time.frameCount);
        // Half speed over frames twice as long: 29 / 30 × 0.5 is about 0.483 scaled seconds,
        // against 0.967 unscaled.
        Assert.Equal((Frames - 1) / 30f * 0.5f, Time.time, 1e-4f);
        Assert.Equal((Frames - 1) / 30f, Time.unscaledTime, 1e-4f);
        Assert.False(GameInput.GetKey(Key.Space));
        Assert.Equal(0, Tweens.activeCount);
        Assert.Null(GameObject.Find("mover"));
        Assert.Equal("b", Preferences.GetString("who"));
        Assert.False(b.Logged("only in a"));

        // Equal draws despite different frame lengths show that the sequence depends on the seed
        // and not on time.
        Assert.Equal(alone, drawsA);
        Assert.Equal(alone, drawsB);
    }

    [Fact]
    public void Hosts_on_their_own_threads_run_as_they_would_alone()
    {
        var alone = Run(seed: 3);
        var results = new (List<float> draws, float x, int frames)[4];
        // An exception that escapes a thread would end the test process, so each thread stores its
        // own here for the assertion after the joins. Each writes only its own slot, so no lock is
        // needed.
        var failures = new Exception?[results.Length];
        var threads = Enumerable.Range(0, results.Length).Select(i => new Thread(() =>
        {
            try
            {
                results[i] = Run(seed: 3);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(failures, Assert.Null);
        Assert.All(results, r =>
        {
            Assert.Equal(alone.draws, r.draws);
            Assert.Equal(alone.x, r.x);
            Assert.Equal(alone.frames, r.frames);
        });
    }

    private static List<float> Draws(int seed)
    {
        using var host = TestHost.Start(seed: seed);
        var draws = new List<float>();
        for (var i = 0; i < Frames; i++)
        {
            host.Step();
            draws.Add(Random.value);
        }
        return draws;
    }

    /// <summary>A host with a tween, a routine and random draws every frame; what it ends with.</summary>
    private static (List<float> draws, float x, int frames) Run(int seed)
    {
        using var host = TestHost.Start(seed: seed);
        var mover = new GameObject("mover").transform;
        mover.TweenMove(new Vector3(5f, 0f, 0f), 2f).SetEase(Ease.InOutQuad);
        var draws = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            draws.Add(Random.Range(0f, 100f));
            Log.Info("frame " + Time.frameCount);
        }
        // Exactly one line per step: a line leaking in from a host on another thread would raise
        // the count.
        Assert.Equal(200, host.log.Count(e => e.Message.StartsWith("frame ", StringComparison.Ordinal)));
        return (draws, mover.position.X, Time.frameCount);
    }
}
