namespace Trivonel.Game.Arcade.Profile;

/// <summary>
/// The arcade's built-in gift codes, compiled into the game: a typed code is checked against this table only,
/// never against the keys of a save file, so editing a save cannot make a new code. Every build holds the same
/// codes, so redemptions stay recorded.
/// </summary>
public static class ArcadeGiftCodes
{
    public const int Gems = 50;

    public static readonly IReadOnlyList<string> codes = ["ARCADE1", "TARNOSTART", "CANDYGEMS", "FIGHTCLUB", "PLIMSAPASS"];

    public static bool IsBuiltIn(string code) => codes.Contains(code, StringComparer.Ordinal);
}
