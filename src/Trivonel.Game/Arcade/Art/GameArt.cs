/*
 * Paints one fixed 320 by 180 scene for a game number: a gradient fills the canvas, then shapes
 * are layered over it from back to front. Positions are literal pixels rather than fractions of
 * Width and Height, so changing the canvas size does not rescale the scenes. Each call paints a
 * new sprite.
 */
using Trivonel.Engine.Rendering;
using static Trivonel.Game.Arcade.Art.PixelPainter;

namespace Trivonel.Game.Arcade.Art;

/// <summary>A picture for each mini-game card, in selection order: jumper, runner, maze, flapper, paddle.</summary>
public static class GameArt
{
    public const int Width = 320;
    public const int Height = 180;

    public static Sprite Paint(int game)
    {
        var p = new PixelPainter(Width, Height);
        var ink = Color.Hex("#1C1533");
        switch (game)
        {
            case 0:
                p.Gradient(Color.Hex("#8EC5FF"), Color.Hex("#E0F4FF"));
                foreach (var (x, y) in new[] { (70f, 150f), (170f, 110f), (260f, 70f), (110f, 60f) })
                {
                    // The numbers after the centre are half sizes, so a platform is 76 by 16
                    // pixels.
                    p.Outlined(RoundedBox(x, y, 38f, 8f, 6f), Color.Hex("#36D399"), ink, 3f);
                }
                // The ball's lowest point is y 98, which rests it on the platform centred at (170,
                // 110), whose top is 102 before outlines.
                p.Outlined(Circle(170f, 80f, 18f), Color.Hex("#FF5FA2"), ink, 3f);
                break;
            case 1:
                p.Gradient(Color.Hex("#FFB86B"), Color.Hex("#FFE3B8"));
                p.Fill(Circle(250f, 50f, 24f), Color.Hex("#FFF3B0"));
                // The ground runs from x -10 to 330 and down to y 183, past the canvas, so its
                // outline shows along the top alone.
                p.Outlined(RoundedBox(160f, 165f, 170f, 18f, 4f), Color.Hex("#A0663C"), ink, 3f);
                p.Outlined(RoundedBox(230f, 130f, 12f, 18f, 4f), Color.Hex("#E8452C"), ink, 3f);
                p.Outlined(Circle(90f, 118f, 20f), Color.Hex("#7B5CFF"), ink, 3f);
                break;
            case 2:
                p.Gradient(Color.Hex("#1B1440"), Color.Hex("#2B1B55"));
                // Walls as centre and half sizes: four form the outer frame, the other four stand
                // inside it.
                foreach (var (x, y, w, h) in new[] { (160f, 20f, 140f, 6f), (160f, 160f, 140f, 6f), (20f, 90f, 6f, 76f), (300f, 90f, 6f, 76f), (110f, 90f, 6f, 36f), (210f, 90f, 6f, 36f), (160f, 60f, 50f, 6f), (160f, 120f, 50f, 6f) })
                {
                    p.Fill(RoundedBox(x, y, w, h, 4f), Color.Hex("#3DA5FF"));
                }
                // Nine dots, from x 45 to 269, along the corridor between the top wall and the
                // upper inner bar.
                for (var x = 45f; x < 290f; x += 28f)
                {
                    p.Fill(Circle(x, 40f, 3.5f), Color.Hex("#FFC83D"));
                }
                p.Fill(Circle(60f, 140f, 14f), Color.Hex("#FFE066"));
                break;
            case 3:
                p.Gradient(Color.Hex("#4FC3FF"), Color.Hex("#B9ECFF"));
                // The pipes end at y 80 and start again at 120, leaving a 40 pixel gap level with
                // the bird.
                p.Outlined(RoundedBox(230f, 30f, 18f, 50f, 6f), Color.Hex("#36D399"), ink, 3f);
                p.Outlined(RoundedBox(230f, 160f, 18f, 40f, 6f), Color.Hex("#36D399"), ink, 3f);
                p.Outlined(Ellipse(110f, 90f, 26f, 20f), Color.Hex("#FFC83D"), ink, 3f);
                p.Outlined(Polygon((130f, 86f), (148f, 92f), (130f, 98f)), Color.Hex("#FF8C42"), ink, 2f);
                p.Fill(Circle(116f, 82f, 4f), ink);
                break;
            // Takes 4 and any other number, so an unknown game still gets a picture, though the
            // sprite's name keeps the number passed in.
            default:
                p.Gradient(Color.Hex("#36D399"), Color.Hex("#1FA872"));
                p.Fill(RoundedBox(160f, 90f, 2f, 90f, 0f), Color.white, 0.6f);
                p.Outlined(RoundedBox(40f, 80f, 8f, 34f, 6f), Color.white, ink, 3f);
                p.Outlined(RoundedBox(280f, 110f, 8f, 34f, 6f), Color.white, ink, 3f);
                p.Outlined(Circle(190f, 70f, 12f), Color.Hex("#FFE066"), ink, 3f);
                break;
        }
        return p.ToSprite("game" + game);
    }
}
