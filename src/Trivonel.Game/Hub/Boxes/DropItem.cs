using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>One droppable catalogue item.</summary>
public sealed record DropItem
{
    /// <summary>The catalogue item's name: the inventory key and the picture file name.</summary>
    public required string tag { get; init; }

    /// <summary>The item's catalogue category, also the folder of its picture.</summary>
    public required RenderFolder renderFolder { get; init; }

    /// <summary>Entry of the item's name in the "CustomMesh" table; filled from the catalogue when loaded.</summary>
    public string displayName { get; init; } = "";

    /// <summary>Entry of the reveal's description in the "Menu" table; by default the category's line.</summary>
    public string description { get; init; } = "";
}
