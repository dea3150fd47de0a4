using Trivonel.Engine.Core;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>
/// Which ground piece comes next: a chance from 0 to 999 picks a group of ten templates — 1–349 the first ten,
/// 350–749 the last ten, 750–999 the middle ten — and 0 any of the thirty.
/// </summary>
public static class LandChoice
{
    /// <summary>The first template and the end (excluded) of the group the chance falls in.</summary>
    public static (int from, int to) Group(int chance) => chance switch
    {
        <= 0 => (0, 30),
        < 350 => (0, 10),
        < 750 => (20, 30),
        _ => (10, 20),
    };

    public static int Next()
    {
        var (from, to) = Group(Random.Range(0, 1000));
        return Random.Range(from, to);
    }
}
