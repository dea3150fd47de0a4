/*
 * Chooses whether a texture tiles or holds its edge pixels outside 0–1.
 */
namespace Trivonel.Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
