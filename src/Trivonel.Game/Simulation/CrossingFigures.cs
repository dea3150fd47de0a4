namespace Trivonel.Game.Simulation;

/// <summary>
/// What one game of a crossing mode (everyone for himself toward a finish) left: the characters and how many
/// crossed, how the stand-in's game ended and what the rules would pay him, whether the clock caught anyone, the
/// seconds of play, deaths by cause, the mode's own counts (summed over games, entry by entry) and samples
/// (pooled over games), the warnings logged and the logic time of each frame of play in milliseconds.
/// </summary>
public sealed record CrossingFigures(
    int characters,
    int survivors,
    CrossingEnd standInEnd,
    int reward,
    bool clockCaughtSomeone,
    double playSeconds,
    IReadOnlyDictionary<string, int> deathsByCause,
    IReadOnlyDictionary<string, IReadOnlyList<int>> counts,
    IReadOnlyDictionary<string, IReadOnlyList<double>> samples,
    IReadOnlyDictionary<string, int> warnings,
    IReadOnlyList<double> frameMilliseconds);
