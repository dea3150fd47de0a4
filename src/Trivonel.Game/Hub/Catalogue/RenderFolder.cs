namespace Trivonel.Game.Hub.Catalogue;

/// <summary>The five catalogue categories; the value names are the folders of preview and drop pictures.</summary>
public enum RenderFolder
{
    typeMeshList = 0,
    typeAccessList = 1,
    typeSkinColorList = 2,
    characterBundleSkinsList = 3,
    weapones = 4,
}
