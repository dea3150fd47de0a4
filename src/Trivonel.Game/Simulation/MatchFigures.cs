namespace Trivonel.Game.Simulation;

/// <summary>
/// What one simulated match left: the winner (−1 for none), the stand-in's team, the match's play seconds, the
/// tie extensions, kills by source, the winning team's most valuable pad (−1 for none), the stand-in's reward,
/// stuck bots, the warnings logged (by the start of their message) and the logic time of each frame of play in milliseconds.
/// </summary>
public sealed record MatchFigures(
    int winner,
    int standInTeam,
    double playSeconds,
    int extensions,
    IReadOnlyList<int> teamKills,
    IReadOnlyDictionary<string, int> killsBySource,
    int mvpPad,
    bool standInMvp,
    int reward,
    int stuckSpells,
    int stuckBots,
    IReadOnlyDictionary<string, int> warnings,
    IReadOnlyList<double> frameMilliseconds);
