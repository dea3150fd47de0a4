namespace Trivonel.Game.Hub.Catalogue;

/// <summary>An item as stored: only the name is required; the shape and bundle content are named references.</summary>
public sealed record ItemEntry
{
    public required string name { get; init; }

    public Status productStatus { get; init; }

    public PriceType priceType { get; init; }

    public GameCurrencyPrice gameCurrencyPrice { get; init; } = GameCurrencyPrice.p_15;

    public OtherCurrencyPrice otherCurrencyPrice { get; init; }

    public BackgroundColor backgroundColor { get; init; }

    /// <summary>Entry in the "CustomMesh" table; the item name when absent.</summary>
    public string? localName { get; init; }

    /// <summary>Main colour of the item's material ("#RRGGBB"); no material when absent.</summary>
    public string? color { get; init; }

    /// <summary>Glow colour of the material; black when absent.</summary>
    public string? glow { get; init; }

    /// <summary>Name of the shape in the shapes file; none for an empty accessory.</summary>
    public string? mesh { get; init; }

    /// <summary>Name of the bundle content (bundles only).</summary>
    public string? bundle { get; init; }

    public bool coloring { get; init; }

    public bool emission { get; init; }

    public float sliderValue { get; init; }

    public bool newProduct { get; init; }

    public float objectScale { get; init; } = 1f;

    public string? objectTemplate { get; init; }
}
