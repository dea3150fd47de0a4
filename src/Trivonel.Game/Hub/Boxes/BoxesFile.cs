namespace Trivonel.Game.Hub.Boxes;

/// <summary>The box kinds as the content file lists them.</summary>
public sealed record BoxesFile(List<BoxesFile.Kind> boxes)
{
    /// <summary>One box kind: colours as "#RRGGBB"; price 99 when left out.</summary>
    public sealed record Kind(string name, string body, string trim, List<Rarity> rarities, int price = BoxDropSO.DefaultPrice);
}
