/*
 * Turns canvas trees into immediate draw calls. Draw and DrawForCamera each select canvases and
 * pass them to DrawCanvas, which records the surface height and starts the recursion in DrawTree.
 * The tree walk carries the scale and the accumulated fade downward, and pushes a clip rectangle
 * around the children of a mask. DrawGraphic then hands each graphic to the image, text or
 * raw-image path. Layout rectangles have y pointing up in canvas units; ToScreen converts them to
 * pixels with y pointing down, so it relies on the height recorded for the current canvas.
 */
using Raylib_cs;
using Trivonel.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// Draws the canvases in sort order, each tree depth first so later siblings draw on top; canvas groups fade
/// their subtrees and masks clip theirs. Colours saturate at 1.
/// </summary>
internal sealed class UIDrawer(FontCache fonts, RenderResources gpu)
{
    /// <summary>
    /// Corner smoothness of rounded rectangles; circles and rings pass their own count.
    /// </summary>
    private const int Segments = 12;

    /// <summary>
    /// Shared by masks and bar fills, so a fill inside a mask is cut to both. Each push needs its
    /// pop before the method that made it returns.
    /// </summary>
    private readonly ScissorStack clip = new();
    private readonly List<Canvas> sorted = new();
    /// <summary>
    /// Set by DrawCanvas before anything is converted; ToScreen would flip around the wrong height
    /// without it.
    /// </summary>
    private float screenHeight;

    /// <summary>Draws the overlay canvases (and camera canvases whose camera is gone) over the whole window.</summary>
    public void Draw()
    {
        CopyOrder();
        foreach (var canvas in sorted)
        {
            // The null test catches a camera that was never set, the truth test one that has been
            // destroyed.
            if (canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay || canvas.worldCamera is null || !canvas.worldCamera)
            {
                DrawCanvas(canvas, Core.Screen.height);
            }
        }
    }

    /// <summary>Draws the canvases a camera owns, behind or in front of its 3D content.</summary>
    public void DrawForCamera(Rendering.Camera camera, bool behind, float targetHeight)
    {
        CopyOrder();
        foreach (var canvas in sorted)
        {
            // A canvas matches just one value of behind, so it takes a call with each value to
            // draw all that a camera owns.
            if (canvas.renderMode == CanvasRenderMode.ScreenSpaceCamera && canvas.worldCamera == camera && canvas.behindScene == behind)
            {
                DrawCanvas(canvas, targetHeight);
            }
        }
    }

    private void CopyOrder()
    {
        sorted.Clear();
        // A copy: drawing a canvas may read the canvas order again.
        sorted.AddRange(Canvas.allCanvases);
    }

    private void DrawCanvas(Canvas canvas, float height)
    {
        screenHeight = height;
        DrawTree(canvas.gameObject, canvas.scaleFactor, 1f);
    }

    private void DrawTree(Core.GameObject go, float s, float alpha)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }
        // Nested groups multiply: 0.5 inside 0.5 leaves 0.25. A disabled group changes nothing.
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group)
        {
            alpha *= Math.Clamp(group.alpha, 0f, 1f);
        }
        // 0.002 of 255 is about half a colour step, so the whole subtree would be practically
        // invisible and is skipped.
        if (alpha <= 0.002f)
        {
            return;
        }
        var graphic = go.GetComponent<Graphic>();
        // A disabled graphic hides only itself; its children are still visited.
        if (graphic is { isActiveAndEnabled: true })
        {
            DrawGraphic(graphic, s, alpha);
        }
        var children = go.transform.children;
        if (children.Count == 0)
        {
            return;
        }
        // The object's own graphic is already drawn, so the mask clips its descendants only.
        // Without a RectTransform there is no rectangle to clip to.
        var masked = go.GetComponent<Mask>() is { isActiveAndEnabled: true } && go.GetComponent<RectTransform>() is not null;
        if (masked)
        {
            clip.Push(ToScreen(go.GetComponent<RectTransform>()!.drawnRect, s));
        }
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i].gameObject, s, alpha);
        }
        // Uses the answer saved before the children were drawn, so the push and the pop stay
        // paired.
        if (masked)
        {
            clip.Pop();
        }
    }

    /// <summary>
    /// Flips y through the top edge: on a surface 720 high at scale 2, a rectangle with y 10 and
    /// height 20 has yMax 30, so its window top is 720 - 60 = 660 and its height 40.
    /// </summary>
    private Rectangle ToScreen(Core.Rect r, float s) => new(r.x * s, screenHeight - r.yMax * s, r.width * s, r.height * s);

    private void DrawGraphic(Graphic g, float s, float alpha)
    {
        var rt = g.rectTransform;
        var drawn = rt.drawnRect;
        var c = g.color * g.tint;
        var color = Saturate(c, alpha);
        // An invisible fill ends the work early, except for an image with an outline, whose colour
        // is separate and may still show.
        if (color.A == 0 && g is not UI.Image { outlineWidth: > 0f })
        {
            return;
        }
        switch (g)
        {
            case UI.Image image:
                DrawImage(image, drawn, s, color, alpha);
                break;
            case Text text:
                DrawText(text, rt.rect, drawn, s, alpha);
                break;
            case RawImage raw:
                DrawRaw(raw, drawn, s, color);
                break;
        }
    }

    /// <summary>
    /// Alpha is clamped before the fade is applied, so an alpha of 2 under a fade of 0.5 gives 0.5,
    /// not full opacity.
    /// </summary>
    private static Raylib_cs.Color Saturate(Rendering.Color c, float alpha) =>
        new(Rendering.Color.Byte(c.r), Rendering.Color.Byte(c.g), Rendering.Color.Byte(c.b), Rendering.Color.Byte(Math.Clamp(c.a, 0f, 1f) * alpha));

    private void DrawImage(UI.Image image, Core.Rect drawn, float s, Raylib_cs.Color color, float alpha)
    {
        var rec = ToScreen(drawn, s);
        if (rec.Width <= 0f || rec.Height <= 0f)
        {
            return;
        }
        var filled = image.type == ImageType.Filled;
        if (filled && image.fillAmount <= 0f)
        {
            return;
        }
        // A fill amount of 1 or more is drawn as an ordinary image. Below that, straight fills
        // work by clipping and radial ones by drawing a sector.
        var partial = filled && image.fillAmount < 1f;
        var bar = partial && image.fillMethod != FillMethod.Radial360;
        if (bar)
        {
            // Clipping keeps the full geometry, so a half-filled bar shows half of its picture or
            // shape instead of a squeezed one.
            clip.Push(ToScreen(image.FilledRect(drawn), s));
        }
        // A sprite takes precedence over the shape, so the radial branch is reached only by images
        // without one.
        if (image.sprite is { } sprite)
        {
            DrawSprite(sprite, ToScreen(image.SpriteRect(drawn), s), color);
        }
        else if (partial && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rec, color);
        }
        else
        {
            DrawShape(image, rec, s, color, alpha);
        }
        if (bar)
        {
            clip.Pop();
        }
    }

    private void DrawSprite(Rendering.Sprite sprite, Rectangle dst, Raylib_cs.Color color)
    {
        var texture = gpu.textures.Get(sprite.texture);
        // Engine textures keep the bottom row first; a negative source height turns them the right way up.
        var r = sprite.rect;
        RL.DrawTexturePro(texture, new Rectangle(r.x, r.y, r.width, -r.height), dst, Vector2.Zero, 0f, color);
    }

    private void DrawRaw(RawImage raw, Core.Rect drawn, float s, Raylib_cs.Color color)
    {
        Texture2D texture;
        // A render texture with no live GPU texture falls back to the plain texture; with neither,
        // nothing is drawn.
        if (raw.renderTexture is { } target && gpu.targets.TextureOf(target) is { } live)
        {
            texture = live;
        }
        else if (raw.texture is { } picture)
        {
            texture = gpu.textures.Get(picture);
        }
        else
        {
            return;
        }
        var uv = raw.uvRect;
        // Scales fractions to texels, with the height negated to turn the picture upright: on a
        // 256×256 texture, uv y 0.5 and height 0.5 give y 128 and height -128.
        var src = new Rectangle(uv.x * texture.Width, uv.y * texture.Height, uv.width * texture.Width, -uv.height * texture.Height);
        RL.DrawTexturePro(texture, src, ToScreen(drawn, s), Vector2.Zero, 0f, color);
    }

    private static void DrawRadial(UI.Image image, Rectangle rec, Raylib_cs.Color color)
    {
        var center = new Vector2(rec.X + rec.Width / 2f, rec.Y + rec.Height / 2f);
        var sweep = 360f * image.fillAmount;
        // Angles run clockwise from the right in window space; the fill starts at the top.
        var start = image.fillReversed ? -90f - sweep : -90f;
        var radius = Math.Min(rec.Width, rec.Height) / 2f;
        if (image.shape == ImageShape.Ring)
        {
            var thick = Math.Max(1f, Math.Min(radius, image.outlineWidth * (rec.Width / Math.Max(1f, rec.Width))));
            RL.DrawRing(center, radius - thick, radius, start, start + sweep, 48, color);
            return;
        }
        RL.DrawCircleSector(center, radius, start, start + sweep, 48, color);
    }

    private static void DrawShape(UI.Image image, Rectangle rec, float s, Raylib_cs.Color color, float alpha)
    {
        var center = new Vector2(rec.X + rec.Width / 2f, rec.Y + rec.Height / 2f);
        var outline = Saturate(image.outlineColor, alpha);
        var lineWidth = image.outlineWidth * s;
        switch (image.shape)
        {
            case ImageShape.Circle:
                var radius = Math.Min(rec.Width, rec.Height) / 2f;
                RL.DrawCircleV(center, radius, color);
                if (lineWidth > 0f)
                {
                    // The ring grows inward from the edge, so an outline does not enlarge the
                    // circle.
                    RL.DrawRing(center, radius - lineWidth, radius, 0f, 360f, 48, outline);
                }
                break;
            case ImageShape.Ring:
                var outer = Math.Min(rec.Width, rec.Height) / 2f;
                // The band is at least one pixel thick, and a line wider than the radius simply
                // fills the disc.
                RL.DrawRing(center, Math.Max(0f, outer - Math.Max(1f, lineWidth)), outer, 0f, 360f, 48, color);
                break;
            case ImageShape.RoundedRectangle:
                DrawRounded(image, rec, s, color, outline, lineWidth);
                break;
            case ImageShape.TriangleUp:
                // The library expects triangle corners in counter-clockwise order on screen; the
                // other order would be culled. The four triangle cases all keep to it.
                RL.DrawTriangle(new Vector2(center.X, rec.Y), new Vector2(rec.X, rec.Y + rec.Height), new Vector2(rec.X + rec.Width, rec.Y + rec.Height), color);
                break;
            case ImageShape.TriangleDown:
                RL.DrawTriangle(new Vector2(rec.X, rec.Y), new Vector2(center.X, rec.Y + rec.Height), new Vector2(rec.X + rec.Width, rec.Y), color);
                break;
            case ImageShape.TriangleLeft:
                RL.DrawTriangle(new Vector2(rec.X, center.Y), new Vector2(rec.X + rec.Width, rec.Y + rec.Height), new Vector2(rec.X + rec.Width, rec.Y), color);
                break;
            case ImageShape.TriangleRight:
                RL.DrawTriangle(new Vector2(rec.X, rec.Y), new Vector2(rec.X, rec.Y + rec.Height), new Vector2(rec.X + rec.Width, center.Y), color);
                break;
            case ImageShape.Check:
                // Strokes scale with the shorter side but stay at least 2 pixels: a side of 50
                // gives 8.
                var t = Math.Max(2f, Math.Min(rec.Width, rec.Height) * 0.16f);
                var a = new Vector2(rec.X + rec.Width * 0.08f, rec.Y + rec.Height * 0.55f);
                var b = new Vector2(rec.X + rec.Width * 0.4f, rec.Y + rec.Height * 0.86f);
                var c = new Vector2(rec.X + rec.Width * 0.94f, rec.Y + rec.Height * 0.16f);
                RL.DrawLineEx(a, b, t, color);
                RL.DrawLineEx(b, c, t, color);
                // Covers the notch where the two strokes meet at an angle.
                RL.DrawCircleV(b, t / 2f, color);
                break;
            case ImageShape.Cross:
                var w = Math.Max(2f, Math.Min(rec.Width, rec.Height) * 0.16f);
                RL.DrawLineEx(new Vector2(rec.X, rec.Y), new Vector2(rec.X + rec.Width, rec.Y + rec.Height), w, color);
                RL.DrawLineEx(new Vector2(rec.X + rec.Width, rec.Y), new Vector2(rec.X, rec.Y + rec.Height), w, color);
                break;
            case ImageShape.Star:
                DrawStar(center, Math.Min(rec.Width, rec.Height) / 2f, color);
                break;
            case ImageShape.Rectangle when image.rotation != 0f:
                // The library treats X and Y as the pivot's position, so passing the centre with
                // half the size as origin turns the rectangle about its middle.
                RL.DrawRectanglePro(rec with { X = center.X, Y = center.Y }, new Vector2(rec.Width / 2f, rec.Height / 2f), image.rotation, color);
                break;
            // Also takes rectangles that are not rotated, because the case above matches only a
            // nonzero rotation.
            default:
                RL.DrawRectangleRec(rec, color);
                if (lineWidth > 0f)
                {
                    RL.DrawRectangleLinesEx(rec, lineWidth, outline);
                }
                break;
        }
    }

    /// <summary>A fan of ten triangles about the centre, points alternating between the outer and the inner radius.</summary>
    private static void DrawStar(Vector2 center, float radius, Raylib_cs.Color color)
    {
        const int Points = 10;
        const float Inner = 0.382f;
        for (var i = 0; i < Points; i++)
        {
            var from = StarPoint(center, radius, i, Inner);
            var to = StarPoint(center, radius, i + 1, Inner);
            // StarPoint runs clockwise, so the later point goes first to get the counter-clockwise
            // order the library needs. Index 10 lands on index 0 again and closes the star.
            RL.DrawTriangle(center, to, from, color);
        }
    }

    private static Vector2 StarPoint(Vector2 center, float radius, int index, float inner)
    {
        // Steps of 36 degrees clockwise from straight up; even indexes are tips, odd ones the
        // notches between them.
        var angle = index * MathF.PI / 5f;
        var r = index % 2 == 0 ? radius : radius * inner;
        return new Vector2(center.X + r * MathF.Sin(angle), center.Y - r * MathF.Cos(angle));
    }

    private static void DrawRounded(UI.Image image, Rectangle rec, float s, Raylib_cs.Color color, Raylib_cs.Color outline, float lineWidth)
    {
        // The library wants the corner as a fraction of half the shorter side: radius 8 at scale 1
        // on a side of 40 gives 16 / 40 = 0.4. The lower bound of 1 prevents division by zero.
        var roundness = Math.Clamp(2f * image.cornerRadius * s / Math.Max(1f, Math.Min(rec.Width, rec.Height)), 0f, 1f);
        if (image.bottomEdge > 0f)
        {
            // A darker copy shifted down is drawn first, so the face covers all but a lip along
            // the bottom.
            var shade = new Raylib_cs.Color((byte)(color.R * 0.72f), (byte)(color.G * 0.72f), (byte)(color.B * 0.72f), color.A);
            RL.DrawRectangleRounded(rec with { Y = rec.Y + image.bottomEdge * s }, roundness, Segments, shade);
        }
        if (color.A > 0)
        {
            RL.DrawRectangleRounded(rec, roundness, Segments, color);
        }
        if (lineWidth > 0f)
        {
            // The library draws this outline outward from its rectangle, so insetting by the line
            // width keeps it within the image. The corner shrinks by the same amount, from 8 to 6
            // for a line of 2, which keeps both curves concentric.
            var inset = new Rectangle(rec.X + lineWidth, rec.Y + lineWidth, rec.Width - lineWidth * 2f, rec.Height - lineWidth * 2f);
            var innerRoundness = Math.Clamp(2f * Math.Max(0f, image.cornerRadius * s - lineWidth) / Math.Max(1f, Math.Min(inset.Width, inset.Height)), 0f, 1f);
            RL.DrawRectangleRoundedLinesEx(inset, innerRoundness, Segments, lineWidth, outline);
        }
    }

    private void DrawText(Text text, Core.Rect layoutRect, Core.Rect drawn, float s, float alpha)
    {
        if (text.text.Length == 0)
        {
            return;
        }
        var lines = text.GetLines(s);
        var size = text.drawnFontSize;
        // How much the drawn rectangle is stretched against the layout: 120 over 100 gives 1.2.
        // Lines are not broken anew for it, and a zero layout width counts as unstretched.
        var k = layoutRect.width > 0f ? drawn.width / layoutRect.width : 1f;
        // Leaves out k, so a text that is being stretched keeps asking for the same font size;
        // only drawSize carries the stretch.
        var pixelSize = TextLayout.PixelSize(size, s);
        var drawSize = pixelSize * k;
        var lineHeight = TextLayout.LineHeight(size, text.lineSpacing) * s * k;
        var blockHeight = text.BlockHeight(lines.Count, size) * s * k;
        var rec = ToScreen(drawn, s);
        // The alignment value counts row by row in threes: 5 gives column 2 and row 1, that is
        // right and middle.
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var top = row switch
        {
            0 => rec.Y,
            1 => rec.Y + (rec.Height - blockHeight) / 2f,
            _ => rec.Y + rec.Height - blockHeight,
        };
        var shadow = text.shadowColor.a > 0f ? Saturate(text.shadowColor, alpha) : default;
        var shadowOffset = Math.Max(1f, 2f * s);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = line.width * s * k;
            var left = column switch
            {
                0 => rec.X,
                1 => rec.X + (rec.Width - width) / 2f,
                _ => rec.X + rec.Width - width,
            };
            // Each line is rounded from the exact sum, so errors do not build up: a top of 10.3
            // with a line height of 14.4 gives 10, 25, 39.
            var y = MathF.Round(top + i * lineHeight);
            foreach (var run in line.runs)
            {
                var font = fonts.Get(pixelSize, run.bold);
                var at = new Vector2(MathF.Round(left + run.x * s * k), y);
                // Drawn before its own run so that the glyphs cover it; a default shadow has zero
                // alpha and is skipped.
                if (shadow.A > 0)
                {
                    font.Draw(run.text, at + new Vector2(0f, shadowOffset), drawSize, shadow);
                }
                // Colour comes from the run and the tint, so differently coloured runs can share
                // one line.
                font.Draw(run.text, at, drawSize, Saturate(run.color * text.tint, alpha));
            }
        }
    }
}
