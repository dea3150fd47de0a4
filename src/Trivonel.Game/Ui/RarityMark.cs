using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// A rarity told by shape as well as colour, for players who cannot tell the colours apart: a dark disc holding
/// a circle (usual), a triangle (epic) or a star (legendary) in the rarity's colour. Tier -1 hides it.
/// </summary>
public sealed class RarityMark : Behaviour
{
    public const int Usual = 0;
    public const int Epic = 1;
    public const int Legendary = 2;

    public Image? glyph { get; set; }

    /// <summary>The shape of each tier, usual first.</summary>
    public static ImageShape Shape(int tier) => tier switch
    {
        Legendary => ImageShape.Star,
        Epic => ImageShape.TriangleUp,
        _ => ImageShape.Circle,
    };

    public static Engine.Rendering.Color Colour(int tier) => tier switch
    {
        Legendary => Theme.rarityLegendary,
        Epic => Theme.rarityEpic,
        _ => Theme.rarityUsual,
    };

    /// <summary>A mark of <paramref name="side"/> units on <paramref name="parent"/>, showing <paramref name="tier"/>.</summary>
    public static RarityMark Build(string name, Transform parent, float side, int tier)
    {
        var disc = Deco.Shape(name, parent, new Vector2(side, side), Theme.statusPill, ImageShape.Circle);
        var mark = disc.gameObject.AddComponent<RarityMark>();
        mark.glyph = Deco.Shape("rarity_Glyph", disc.transform, new Vector2(side * 0.62f, side * 0.62f), Theme.rarityUsual, ImageShape.Circle);
        mark.Show(tier);
        return mark;
    }

    public void Show(int tier)
    {
        gameObject.SetActive(tier >= Usual);
        if (glyph is not null && tier >= Usual)
        {
            glyph.shape = Shape(tier);
            glyph.color = Colour(tier);
        }
    }
}
