using Raylib_cs;
using Trivonel.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>Draws the canvases in sort order, each tree depth first so later siblings draw on top.</summary>
internal sealed class UIDrawer(FontCache fonts)
{
    private const float LineSpacing = 1.2f;

    public void Draw()
    {
        foreach (var canvas in Canvas.all.OrderBy(c => c.sortingOrder).ToArray())
        {
            DrawTree(canvas.gameObject, canvas);
        }
    }

    private void DrawTree(Core.GameObject go, Canvas canvas)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is { isActiveAndEnabled: true })
        {
            DrawGraphic(graphic, canvas);
        }
        foreach (var child in go.transform.children)
        {
            DrawTree(child.gameObject, canvas);
        }
    }

    private void DrawGraphic(Graphic g, Canvas canvas)
    {
        var s = canvas.scaleFactor;
        var r = g.rectTransform.drawnRect;
        var rec = new Rectangle(r.x * s, Core.Screen.height - r.yMax * s, r.width * s, r.height * s);
        switch (g)
        {
            case UI.Image image:
                DrawImage(image, rec, s);
                break;
            case Text text:
                DrawText(text, rec, s);
                break;
        }
    }

    private static void DrawImage(UI.Image image, Rectangle rec, float s)
    {
        var color = image.color.ToRaylib();
        switch (image.shape)
        {
            case ImageShape.Circle:
                RL.DrawCircleV(new Vector2(rec.X + rec.Width / 2f, rec.Y + rec.Height / 2f), Math.Min(rec.Width, rec.Height) / 2f, color);
                break;
            case ImageShape.RoundedRectangle:
                var roundness = Math.Clamp(2f * image.cornerRadius * s / Math.Max(1f, Math.Min(rec.Width, rec.Height)), 0f, 1f);
                if (image.bottomEdge > 0f)
                {
                    var shadow = image.color * 0.72f;
                    RL.DrawRectangleRounded(rec with { Y = rec.Y + image.bottomEdge * s }, roundness, 12, (shadow with { a = image.color.a }).ToRaylib());
                }
                RL.DrawRectangleRounded(rec, roundness, 12, color);
                break;
            default:
                RL.DrawRectangleRec(rec, color);
                break;
        }
    }

    private void DrawText(Text text, Rectangle rec, float s)
    {
        if (text.text.Length == 0)
        {
            return;
        }
        var size = text.fontSize * s;
        var font = fonts.Get(size, text.bold);
        var lines = text.text.Split('\n');
        var lineHeight = size * LineSpacing;
        var blockHeight = size + lineHeight * (lines.Length - 1);
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var top = row switch
        {
            0 => rec.Y,
            1 => rec.Y + (rec.Height - blockHeight) / 2f,
            _ => rec.Y + rec.Height - blockHeight,
        };
        var color = text.color.ToRaylib();
        for (var i = 0; i < lines.Length; i++)
        {
            var width = RL.MeasureTextEx(font, lines[i], size, 0f).X;
            var left = column switch
            {
                0 => rec.X,
                1 => rec.X + (rec.Width - width) / 2f,
                _ => rec.X + rec.Width - width,
            };
            RL.DrawTextEx(font, lines[i], new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight)), size, 0f, color);
        }
    }
}
