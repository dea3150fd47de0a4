using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Hub.Catalogue;

/// <summary>One catalogue item: identity, shop data, look and colour options.</summary>
public sealed class CharacterMeshClass
{
    public required string name { get; init; }

    public Status productStatus { get; init; }

    public PriceType priceType { get; init; }

    public GameCurrencyPrice gameCurrencyPrice { get; init; } = GameCurrencyPrice.p_15;

    public OtherCurrencyPrice otherCurrencyPrice { get; init; }

    public BackgroundColor backgroundColor { get; init; }

    /// <summary>Entry of the display name in the "CustomMesh" string table.</summary>
    public required string localName { get; init; }

    /// <summary>The part's material (the skin material for skin colours); null for none.</summary>
    public Material? material { get; init; }

    /// <summary>The part's shape; null for the empty accessory and for a slot a bundle leaves alone.</summary>
    public PartShape? mesh { get; init; }

    public CharacterSkinSO? characterSkinSO { get; set; }

    public bool coloring { get; init; }

    public bool emission { get; init; }

    public float sliderValue { get; init; }

    public bool newProduct { get; init; }

    public float objectScale { get; init; } = 1f;

    /// <summary>Name of the template that builds a weapon item's model.</summary>
    public string? objectTemplate { get; init; }

    /// <summary>The price in Didazazo when sold for the hub currency.</summary>
    public int price => (int)gameCurrencyPrice;
}
