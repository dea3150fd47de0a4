using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>The paddle game's pictures, drawn in code: the court, the candy paddles and the soft bubbles behind.</summary>
public static class TennisArt
{
    private static readonly Color Ink = Color.Hex("#2A1B4D");

    // Pictures belong to the world that drew them, so each world paints its own once.
    private static readonly WorldLocal<Sprite?> court = new(null);
    private static readonly WorldLocal<Sprite?> bubble = new(null);
    private static readonly WorldLocal<Sprite?> ring = new(null);

    /// <summary>0.5 units wide; tall as asked.</summary>
    public static Sprite Paddle(float height, Color body)
    {
        const int w = 50;
        var h = (int)MathF.Round(height * 100f);
        var p = new PixelPainter(w, h);
        p.Outlined(RoundedBox(w / 2f, h / 2f, w / 2f - 4f, h / 2f - 4f, 20f), body, Ink, 4f);
        p.Fill(RoundedBox(w / 2f - 7f, h / 2f, 4f, h / 2f - 22f, 3f), Color.white, 0.45f);
        return p.ToSprite("paddle");
    }

    /// <summary>The court: 21 by 13.6 units, a candy floor with its lines.</summary>
    public static Sprite Court => court.value ??= PaintCourt();

    /// <summary>A soft round bubble for the backdrop.</summary>
    public static Sprite Bubble => bubble.value ??= PaintBubble();

    /// <summary>A ring behind the ball.</summary>
    public static Sprite Ring => ring.value ??= PaintRing();

    private static Sprite PaintCourt()
    {
        const int w = 840;
        const int h = 544;
        var p = new PixelPainter(w, h);
        p.Outlined(RoundedBox(w / 2f, h / 2f, w / 2f - 6f, h / 2f - 6f, 28f), Color.Hex("#3B2A7A").WithAlpha(0.82f), Color.Hex("#FF5FA2"), 6f);
        for (var y = 24f; y < h - 20f; y += 32f)
        {
            p.Fill(RoundedBox(w / 2f, y, 3f, 9f, 3f), Color.white, 0.6f);
        }
        p.Fill(Circle(w / 2f, h / 2f, 60f).Edge(3f), Color.white, 0.5f);
        p.Fill(RoundedBox(70f, h / 2f, 2f, h / 2f - 30f, 2f), Color.Hex("#2EE6D6"), 0.5f);
        p.Fill(RoundedBox(w - 70f, h / 2f, 2f, h / 2f - 30f, 2f), Color.Hex("#2EE6D6"), 0.5f);
        return Sprite.Create(p.ToSprite("court").texture, 40f);
    }

    private static Sprite PaintBubble()
    {
        var p = new PixelPainter(128, 128);
        p.Fill(Circle(64f, 64f, 60f), Color.white, 0.14f);
        p.Fill(Circle(46f, 44f, 14f), Color.white, 0.3f);
        return p.ToSprite("bubble");
    }

    private static Sprite PaintRing()
    {
        var p = new PixelPainter(128, 128);
        p.Fill(Circle(64f, 64f, 60f), Color.Hex("#FFC83D"));
        p.Fill(Circle(64f, 64f, 52f), Color.Hex("#FFF3B0"));
        return p.ToSprite("ballRing");
    }
}
