namespace Trivonel.Game.Arcade.Cases;

/// <summary>
/// The fixed rarity roll of a case: r in [0, 100) below 6 is legendary (entry 0), below 26 epic (one of
/// entries 1 to 3), else usual (one of 4 to 9); so a given epic fighter comes with 20/300, a usual one with 74/600.
/// </summary>
public static class ChestRoll
{
    public const int LegendaryBelow = 6;
    public const int EpicBelow = 26;

    /// <summary>The entry for the roll <paramref name="r"/>; <paramref name="range"/> picks a whole number in [min, max).</summary>
    public static (FighterRare rare, int entry) Pick(int r, Func<int, int, int> range) => r switch
    {
        < LegendaryBelow => (FighterRare.legendary, 0),
        < EpicBelow => (FighterRare.epic, range(1, 4)),
        _ => (FighterRare.usual, range(4, 10)),
    };

    /// <summary>The rarity a case kind's entry has by its place.</summary>
    public static FighterRare RarityAt(int entry) => entry switch
    {
        0 => FighterRare.legendary,
        <= 3 => FighterRare.epic,
        _ => FighterRare.usual,
    };
}
