/*
 * Compares the cost of a frame under different loads. The benchmark bodies are identical, and what
 * differs is the scene that the setup named for each one builds: nothing, components of one of two
 * types, or components that each run a routine. EmptyScene is the baseline for the ratios. The
 * loaded scenes go through StartHost, Spawn and Settle in that order, since Spawn needs a running
 * host and Settle needs the objects in place.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;

namespace Trivonel.Bench;

/// <summary>One headless frame with many idle components or running routines.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBenchmark
{

    private GameHost host = null!;
    private string folder = "";

    [Params(1_000, 10_000)]
    public int count;

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void SetupEmpty() => StartHost();

    [GlobalSetup(Target = nameof(EmptyUpdates))]
    public void SetupEmptyUpdates()
    {
        StartHost();
        Spawn<EmptyUpdateBehaviour>();
        Settle();
    }

    [GlobalSetup(Target = nameof(NoUpdates))]
    public void SetupNoUpdates()
    {
        StartHost();
        Spawn<PlainBehaviour>();
        Settle();
    }

    [GlobalSetup(Target = nameof(Routines))]
    public void SetupRoutines()
    {
        StartHost();
        foreach (var b in Spawn<PlainBehaviour>())
        {
            // The routines sit on the same component type as NoUpdates, so the difference between
            // the two results is the cost of the routines.
            b.StartRoutine("spin", Spin());
        }
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchHost.Stop(host, folder);
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => host.RunFrame();

    [Benchmark]
    public void EmptyUpdates() => host.RunFrame();

    [Benchmark]
    public void NoUpdates() => host.RunFrame();

    [Benchmark]
    public void Routines() => host.RunFrame();

    /// <summary>
    /// Never finishes, so the number of running routines stays at count through all measured
    /// frames; each resume does nothing but yield again.
    /// </summary>
    private static IEnumerator Spin()
    {
        while (true)
        {
            yield return null;
        }
    }

    private void StartHost()
    {
        host = BenchHost.Start(out folder);
    }

    private List<T> Spawn<T>()
        where T : Behaviour, new()
    {
        var made = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            made.Add(new GameObject("o" + i).AddComponent<T>());
        }
        return made;
    }

    // Starts what was spawned and lets one-time work (first calls, list growth) happen before measuring.
    private void Settle()
    {
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
        }
    }
}
