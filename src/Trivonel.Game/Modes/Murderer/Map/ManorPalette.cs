/*
 * Names the manor's colours and makes the materials that need more than a plain colour: glowing
 * ones and three repeating floor patterns. ManorKit and MurdererMap build with them, and
 * ManorLamps mixes the barrier's red into its lamps during the hunt. Each material method returns
 * a new Material per call, so a caller that wants to share one has to keep it.
 */
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>
/// The manor's colours: deep plum wallpaper over walnut panelling with brass trim, warm lamp light against a cold
/// moon, one floor per kind of room, and a red that means danger (the barriers, the hunt).
/// </summary>
public static class ManorPalette
{
    public static readonly Color wallpaper = Color.Hex("#4B3552");
    public static readonly Color outerWall = Color.Hex("#3A2C40");
    public static readonly Color panel = Color.Hex("#3B2619");
    public static readonly Color brass = Color.Hex("#B98E4C");
    public static readonly Color woodFloor = Color.Hex("#6B4428");
    public static readonly Color woodGrout = Color.Hex("#4E2F1A");
    public static readonly Color marbleLight = Color.Hex("#CFC7B8");
    public static readonly Color marbleDark = Color.Hex("#2C2630");
    public static readonly Color runner = Color.Hex("#6E1F2A");
    public static readonly Color runnerEdge = Color.Hex("#C49A4A");
    public static readonly Color kitchenTile = Color.Hex("#A9B4A6");
    public static readonly Color kitchenGrout = Color.Hex("#6E7A6C");
    public static readonly Color stoneTile = Color.Hex("#5E6B5A");
    public static readonly Color stoneGrout = Color.Hex("#3C4639");
    public static readonly Color darkWood = Color.Hex("#2E1C12");
    public static readonly Color midWood = Color.Hex("#5A3620");
    public static readonly Color linen = Color.Hex("#D9CFC0");
    public static readonly Color velvet = Color.Hex("#5B1626");
    public static readonly Color teal = Color.Hex("#1F4C4F");
    public static readonly Color crate = Color.Hex("#8A6238");
    public static readonly Color iron = Color.Hex("#2A2A30");
    public static readonly Color leaves = Color.Hex("#2F5E3A");
    public static readonly Color leavesLight = Color.Hex("#3F7A48");
    public static readonly Color pot = Color.Hex("#8C4F3A");
    /// <summary>
    /// The look of shades and sconces; the light they cast takes its colour from lampLight, so the
    /// two are tuned apart.
    /// </summary>
    public static readonly Color lampGlow = Color.Hex("#FFC47A");
    public static readonly Color lampLight = Color.Hex("#FFB865");
    public static readonly Color candle = Color.Hex("#FFD9A0");
    public static readonly Color fire = Color.Hex("#FF7A2E");
    public static readonly Color ember = Color.Hex("#A8321A");
    /// <summary>
    /// Also colours the vault's lamp and rug edge, and makes up 45 percent of each lamp's colour in
    /// the hunt, so a change here reaches beyond the bars.
    /// </summary>
    public static readonly Color barrier = Color.Hex("#FF2E3E");
    public static readonly Color moon = Color.Hex("#9FB4FF");
    public static readonly Color skyTop = Color.Hex("#070914");
    public static readonly Color skyBottom = Color.Hex("#1B1630");
    public static readonly Color fog = Color.Hex("#120F1E");
    public static readonly Color ambient = new(0.25f, 0.23f, 0.33f);
    public static readonly Color glass = Color.Hex("#6F8FB8").WithAlpha(0.45f);

    /// <summary>Books in the shelves, so rows read as books and not as stripes.</summary>
    public static readonly Color[] books =
    [
        Color.Hex("#7A2E2E"), Color.Hex("#2E4A7A"), Color.Hex("#3E6B3A"), Color.Hex("#8A6A2E"), Color.Hex("#5A2E6B"),
    ];

    /// <summary>
    /// Being unlit with its own emission, the surface keeps its brightness when the lamp beside it
    /// is off.
    /// </summary>
    public static Material Glow(Color color) => new(color) { emissionColor = color, unlit = true };

    /// <summary>
    /// One repeat of the texture covers 8 by 1.2 units, so the 48 by 36 floor takes 6 by 30
    /// repeats.
    /// </summary>
    public static Material Planks(Color wood, Color grout, float width, float depth) => new(Color.white)
    {
        mainTexture = Textures.Tiles(wood, grout, 256, 4, 3),
        // Stretched tiles read as floorboards.
        mainTextureScale = new Vector2(width / 8f, depth / 1.2f),
    };

    /// <summary>
    /// The tile size is the ground covered by one repeat and must not be zero. The kitchen's 15 by
    /// 11 at size 2 takes 7.5 by 5.5 repeats.
    /// </summary>
    public static Material Tiled(Color tile, Color grout, float width, float depth, float tileSize) => new(Color.white)
    {
        mainTexture = Textures.Tiles(tile, grout),
        mainTextureScale = new Vector2(width / tileSize, depth / tileSize),
    };

    /// <summary>
    /// One repeat spans two cells each way, hence the doubled cell: the hall's 12 by 21 with cells
    /// of 1 takes 6 by 10.5 repeats.
    /// </summary>
    public static Material Chequer(Color a, Color b, float width, float depth, float cell) => new(Color.white)
    {
        mainTexture = Textures.Checker(a, b, 256, 2),
        mainTextureScale = new Vector2(width / (2f * cell), depth / (2f * cell)),
    };
}
