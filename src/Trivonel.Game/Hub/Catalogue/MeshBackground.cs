namespace Trivonel.Game.Hub.Catalogue;

/// <summary>Which skin the preview model wears while a type is rendered.</summary>
public enum MeshBackground
{
    empty = 0,
    skin = 1,
}
