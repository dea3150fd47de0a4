/*
 * Holds the catalogue as read, with shapes, colours and bundle contents still as text;
 * CatalogueLoader resolves them into a CharacterMeshSO.
 */
namespace Trivonel.Game.Hub.Catalogue;

/// <summary>The catalogue as stored.</summary>
public sealed record CatalogueFile
{
    public required List<TypeEntry> typeMeshList { get; init; }

    public required List<TypeEntry> typeAccessList { get; init; }

    public required List<TypeEntry> typeSkinColorList { get; init; }

    /// <summary>
    /// Unlike in the other lists, an item here without a bundle name stops the load.
    /// </summary>
    public required List<TypeEntry> characterBundleSkinsList { get; init; }

    public required List<TypeEntry> weapones_List { get; init; }

    public required List<GradientKey> color_Gradient { get; init; }

    /// <summary>The bare body part of every body slot.</summary>
    public required List<ItemEntry> clearCharacter { get; init; }
}
