namespace Trivonel.Game.Hub.Boxes;

/// <summary>A box kind: price, closed and open look, and its rarities in roll order.</summary>
public sealed class BoxDropSO
{
    public const int DefaultPrice = 99;

    /// <summary>Entry of the kind's title in the "Menu" table.</summary>
    public string name { get; init; } = "";

    public List<Rarity> rarities { get; init; } = [];

    public required BoxLook boxClose { get; init; }

    public required BoxLook boxOpen { get; init; }

    public int price { get; init; } = DefaultPrice;

    /// <summary>Every drop item over all rarities.</summary>
    public IEnumerable<DropItem> AllItems() => rarities.SelectMany(r => r.items);

    /// <summary>Whether any rarity can give something; a kind without one must not be sold.</summary>
    public bool HasDrops => rarities.Any(r => r.items.Count > 0);
}
