namespace Trivonel.Game.Hub.Catalogue;

/// <summary>An item's place in the shop.</summary>
public enum Status
{
    /// <summary>Sold on its own: listed in the shop.</summary>
    single = 0,

    /// <summary>Component of a bundle: not listed; wearable once owned.</summary>
    skinPart = 1,

    /// <summary>Not listed; wearable once owned.</summary>
    hidden = 2,

    /// <summary>Everybody's without owning it: shown in the wardrobe, never sold.</summary>
    nullAccess = 3,
}
