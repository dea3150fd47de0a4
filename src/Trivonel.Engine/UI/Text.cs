using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// A line or block of text in the game's font, sized in canvas units, wrapped to its rectangle,
/// with inline colour tags and optional best fit. The layout is cached until something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private List<TextLine>? cachedLines;
    private LayoutKey cachedKey;
    private float cachedSize;

    public Text()
    {
        raycastTarget = false;
    }

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public float fontSize { get; set; } = 32f;

    public bool bold { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool richText { get; set; } = true;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public float lineSpacing { get; set; } = 1f;

    /// <summary>Shrinks (or grows) the size between the limits so the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }

    public float resizeTextMinSize { get; set; } = 22f;

    public float resizeTextMaxSize { get; set; } = 72f;

    /// <summary>A soft drop shadow under the glyphs; clear for none.</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>The size actually drawn after best fit.</summary>
    public float drawnFontSize
    {
        get
        {
            GetLines(ScaleForLayout());
            return cachedSize;
        }
    }

    /// <summary>The width the text needs on one line per paragraph, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var scale = ScaleForLayout();
            var lines = TextLayout.Lay(RichText.Parse(text, color, bold, richText), fontSize, scale, float.PositiveInfinity);
            return lines.Max(l => l.width);
        }
    }

    /// <summary>The height the text needs when wrapped to its current width.</summary>
    public float preferredHeight
    {
        get
        {
            var scale = ScaleForLayout();
            var width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            var lines = TextLayout.Lay(RichText.Parse(text, color, bold, richText), fontSize, scale, width);
            return BlockHeight(lines.Count, fontSize);
        }
    }

    /// <summary>The laid-out lines at a canvas scale (pixels per canvas unit).</summary>
    public IReadOnlyList<TextLine> GetLines(float scale)
    {
        var r = rectTransform.rect;
        var key = new LayoutKey(textValue, fontSize, bold, color, richText, horizontalOverflow, r.width, r.height, scale,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, TextMeasure.measurer);
        if (cachedLines is not null && key == cachedKey)
        {
            return cachedLines;
        }
        cachedKey = key;
        var pieces = RichText.Parse(textValue, color, bold, richText);
        var maxWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        cachedSize = fontSize;
        cachedLines = TextLayout.Lay(pieces, fontSize, scale, maxWidth);
        if (resizeTextForBestFit)
        {
            FitSize(pieces, scale, r, maxWidth);
        }
        return cachedLines;
    }

    public float BlockHeight(int lineCount, float size) => size + TextLayout.LineHeight(size, lineSpacing) * (lineCount - 1);

    private void FitSize(List<RichText.Piece> pieces, float scale, Rect r, float maxWidth)
    {
        var lo = (int)MathF.Floor(resizeTextMinSize);
        var hi = (int)MathF.Floor(Math.Max(resizeTextMinSize, resizeTextMaxSize));
        var best = lo;
        var bestLines = TextLayout.Lay(pieces, lo, scale, maxWidth);
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var lines = TextLayout.Lay(pieces, mid, scale, maxWidth);
            var fits = BlockHeight(lines.Count, mid) <= r.height + 0.5f && lines.All(l => l.width <= r.width + 0.5f);
            if (fits)
            {
                best = mid;
                bestLines = lines;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        cachedSize = best;
        cachedLines = bestLines;
    }

    private float ScaleForLayout() => rectTransform.canvas?.scaleFactor ?? 1f;

    private readonly record struct LayoutKey(string text, float size, bool bold, Color color, bool rich, HorizontalWrapMode wrap,
        float width, float height, float scale, bool fit, float min, float max, float spacing, ITextMeasurer measurer);
}
