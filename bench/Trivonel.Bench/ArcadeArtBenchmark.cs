using BenchmarkDotNet.Attributes;
using Trivonel.Game.Arcade.Art;

namespace Trivonel.Bench;

/// <summary>
/// Drawing the arcade's pictures in code: one fighter (32 are drawn when the collection first opens), one menu
/// background and one case. The goal is a collection that opens within a few frames' worth of hitch.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class ArcadeArtBenchmark
{
    private readonly FighterLook fighter = new("#FF5FA2", "#FFE3F0", "#FFC83D", FighterLook.BodyShape.round, FighterLook.EyeStyle.round, FighterLook.TopStyle.crown, FighterLook.Pattern.spots);
    private readonly BackgroundLook background = new("#3A1C71", "#D76D77", "#FF5FA2", BackgroundLook.Decoration.confetti);

    [Benchmark]
    public object Fighter() => FighterArt.Paint(fighter, "bench");

    [Benchmark]
    public object Background() => BackgroundArt.Paint(background, 4, "bench");

    [Benchmark]
    public object Case() => ChestArt.Paint("#2E8BFF", "#2EE6D6", open: true, "bench");
}
