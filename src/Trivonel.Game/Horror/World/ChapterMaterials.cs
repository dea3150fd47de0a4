/*
 * Holds one set of surface materials, created anew with each instance of the class. Only the floor
 * has a texture; the others are plain colours, with paper's taken from HorrorTheme.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.World;

/// <summary>The chapters' surfaces: tiled floors, the ward's painted walls, wood, metal and paper.</summary>
public sealed class ChapterMaterials
{
    /// <summary>
    /// The tile colours come from the texture over a white base, scaled unevenly, 6 by 14.
    /// </summary>
    public readonly Material floor = new(Color.white)
    {
        mainTexture = Textures.Tiles(Color.Hex("#5C665E"), Color.Hex("#3A423C")),
        mainTextureScale = new Vector2(6f, 14f),
    };

    public readonly Material wall = new(Color.Hex("#66746A"));
    public readonly Material wallLow = new(Color.Hex("#4E5B52"));
    public readonly Material ceiling = new(Color.Hex("#3E4741"));
    public readonly Material door = new(Color.Hex("#6B5A45"));
    public readonly Material metal = new(Color.Hex("#5F7A6A"));
    public readonly Material wood = new(Color.Hex("#7A6148"));
    public readonly Material paper = new(HorrorTheme.paper);
    public readonly Material dark = new(Color.Hex("#222824"));
    public readonly Material sheet = new(Color.Hex("#B9BFB4"));
    public readonly Material tileWall = new(Color.Hex("#7D8B84"));
}
