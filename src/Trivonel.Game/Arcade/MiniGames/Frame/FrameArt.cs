using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>Pictures every mini-game may need.</summary>
public static class FrameArt
{
    /// <summary>The figure shown when the catalogue has no fighter.</summary>
    public static Sprite Figure()
    {
        var p = new PixelPainter(FighterArt.Size, FighterArt.Size);
        p.Outlined(Circle(96f, 100f, 62f), Color.Hex("#FF5FA2"), Color.Hex("#6A1F45"), 4f);
        p.Fill(Circle(76f, 88f, 10f), Color.Hex("#1C1533"));
        p.Fill(Circle(116f, 88f, 10f), Color.Hex("#1C1533"));
        return p.ToSprite("figure");
    }
}
