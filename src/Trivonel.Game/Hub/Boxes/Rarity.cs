namespace Trivonel.Game.Hub.Boxes;

/// <summary>A rarity level of a box kind: its weight among the kind's rarities and what it may drop.</summary>
public sealed record Rarity
{
    /// <summary>Entry of the label in the "Menu" table.</summary>
    public required string rarityName { get; init; }

    public DropRare dropRare { get; init; }

    /// <summary>Weight relative to the other rarities of the same box; never below 0.</summary>
    public float dropChance { get; init; }

    public List<DropItem> items { get; init; } = [];
}
