namespace Trivonel.Game.Hub.Catalogue;

/// <summary>A type list: a body slot, an accessory slot, a skin colour group, the bundles or the weapons.</summary>
public sealed class CharacterMeshList
{
    /// <summary>Also the preference key of the slot's worn item.</summary>
    public required string typeMeshName { get; init; }

    public CameraAngle cameraAngle { get; init; }

    public MeshBackground MeshBackground { get; init; }

    public required List<CharacterMeshClass> meshList { get; init; }
}
