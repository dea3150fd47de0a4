/*
 * Holds a type's items with shapes and colours still as text, until CatalogueLoader builds a
 * CharacterMeshList from it.
 */
namespace Trivonel.Game.Hub.Catalogue;

/// <summary>A type list as stored.</summary>
public sealed record TypeEntry
{
    public required string typeMeshName { get; init; }

    public CameraAngle cameraAngle { get; init; }

    public MeshBackground MeshBackground { get; init; }

    public required List<ItemEntry> meshList { get; init; }
}
