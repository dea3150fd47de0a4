using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Art;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.MiniGames.Jumper;

/// <summary>The jumper's pictures, drawn in code at 100 pixels per unit: candy platforms and clouds.</summary>
public static class JumperArt
{
    private static readonly string[] PlatformColors = ["#36D399", "#FF5FA2", "#2EE6D6", "#FFC83D"];

    /// <summary>A platform of the given width (units), 0.55 units tall, in one of four candy colours.</summary>
    public static Sprite Platform(float width, int colour)
    {
        var w = (int)MathF.Round(width * 100f);
        const int h = 56;
        var p = new PixelPainter(w, h);
        var body = Color.Hex(PlatformColors[Math.Abs(colour) % PlatformColors.Length]);
        var ink = Shade(body, 0.45f);
        p.Outlined(RoundedBox(w / 2f, h / 2f + 2f, w / 2f - 6f, h / 2f - 10f, 14f), Shade(body, 0.8f), ink, 4f);
        p.Fill(RoundedBox(w / 2f, h / 2f - 4f, w / 2f - 6f, h / 2f - 16f, 10f), body);
        p.Fill(RoundedBox(w / 2f - w * 0.18f, 15f, w * 0.22f, 3f, 3f), Color.white, 0.55f);
        return p.ToSprite("platform" + colour);
    }

    public static Sprite Cloud(int seed)
    {
        const int w = 300;
        const int h = 130;
        var p = new PixelPainter(w, h);
        var puffs = Union(Union(Circle(95f, 78f, 42f), Circle(160f, 58f, 52f)), Union(Circle(220f, 80f, 38f), RoundedBox(155f, 98f, 105f, 22f, 22f)));
        p.Fill(puffs, Color.white, 0.85f - seed % 3 * 0.12f);
        return p.ToSprite("cloud" + seed);
    }

}
