using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>
/// How far headwear rises over the worn hair. Hats are shaped for hair that ends at the usual hair line; bulky
/// hair above it (an afro) would swallow them, so a hat that sits on the head is raised by what the hair's bulk
/// stands above that line. Thin spikes are pressed flat under a hat and count for nothing; headwear that reaches
/// down round the whole head (helmets, headgear) encloses the hair and stays where it is.
/// </summary>
public static class HeadwearFit
{
    /// <summary>The hair is body slot 0 and the headwear accessory slot 0.</summary>
    public const int Slot = 0;

    /// <summary>Top of the ordinary hair styles in the head's space; hats are shaped to sit there.</summary>
    public const float UsualHairTop = 0.57f;

    /// <summary>Pieces narrower than this are spikes and strands, not bulk.</summary>
    public const float BulkWidth = 0.3f;

    private const string HeadPart = "head";

    public static float Lift(PartShape? hair, PartShape? headwear)
    {
        if (hair is null || headwear is null || !SitsOnTop(headwear))
        {
            return 0f;
        }
        var top = hair.pieces
            .Where(p => p.part == HeadPart && p.paint != ShapePiece.Paint.Skin && Size(p).X >= BulkWidth)
            .Select(p => At(p).Y + Size(p).Y / 2f)
            .DefaultIfEmpty(0f)
            .Max();
        return MathF.Max(0f, top - UsualHairTop);
    }

    /// <summary>Every piece on the head stays above the head's base (the bald head's bottom is at 0).</summary>
    private static bool SitsOnTop(PartShape headwear) =>
        headwear.pieces.Where(p => p.part == HeadPart).All(p => At(p).Y - Size(p).Y / 2f >= 0f);

    private static Vector3 At(ShapePiece p) => p.at.Length >= 3 ? new Vector3(p.at[0], p.at[1], p.at[2]) : Vector3.Zero;

    private static Vector3 Size(ShapePiece p) => p.size.Length >= 3 ? new Vector3(p.size[0], p.size[1], p.size[2]) : Vector3.Zero;
}
