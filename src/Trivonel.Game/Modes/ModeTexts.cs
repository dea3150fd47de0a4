namespace Trivonel.Game.Modes;

/// <summary>The modes' own string table (the parkour's offer, the sandbox's menus).</summary>
public static class ModeTexts
{
    public const string Table = "Modes";
}
