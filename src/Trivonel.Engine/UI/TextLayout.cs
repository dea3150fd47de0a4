/*
 * Lay cuts each styled piece into tokens, either a stretch of spaces or a word, and feeds them to
 * a LineBuilder, which joins neighbours of the same style into runs. When a word does not fit,
 * Finish hands over the line and starts the next; BreakWord splits a word too wide for an empty
 * line. Widths are measured in pixels and turned back into canvas units. Text uses the result for
 * drawing, preferred sizes and its best-fit search.
 */
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// Breaks styled text into lines that fit a width (in canvas units), at spaces where it can and inside a word
/// only when one word is wider than the line. Measures with <see cref="TextMeasure.measurer"/> at the pixel size drawn.
/// </summary>
public static class TextLayout
{
    public static int PixelSize(float fontSize, float scale) => Math.Clamp((int)MathF.Round(fontSize * scale), 1, 512);

    public static List<TextLine> Lay(List<RichText.Piece> pieces, float fontSize, float scale, float maxWidth)
    {
        var pixelSize = PixelSize(fontSize, scale);
        // Converts pixels to canvas units: size 10 at scale 1.25 rounds to 12 pixels, and a
        // measured 120 pixels becomes 96 units. A scale of zero or less falls back to 1.
        var unit = scale > 0f ? 1f / scale : 1f;
        var lines = new List<TextLine>();
        var builder = new LineBuilder(pixelSize, unit);
        foreach (var piece in pieces)
        {
            var text = piece.text;
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\n')
                {
                    // A newline closes the line even when it is empty, so blank lines are kept.
                    lines.Add(builder.Finish());
                    i++;
                    continue;
                }
                // A token ends with its piece, so a word whose colour changes halfway can also
                // wrap at that point.
                var end = i;
                var isSpace = text[i] == ' ';
                while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == isSpace)
                {
                    end++;
                }
                var token = text.Substring(i, end - i);
                i = end;
                if (isSpace)
                {
                    // Spaces at the start of a line are dropped; others are added without a width
                    // check, because Finish trims them if the line ends there.
                    if (!builder.empty)
                    {
                        builder.Add(token, piece);
                    }
                    continue;
                }
                var width = builder.Measure(token, piece.bold);
                if (!builder.empty && builder.width + width > maxWidth + 0.01f)
                {
                    lines.Add(builder.Finish());
                }
                // After a wrap the builder is empty, so only a word wider than a whole line gets
                // past this test. With maxWidth 100, a line at 70 and a word of 40 wrap, and the
                // word is then added whole.
                if (width <= maxWidth + 0.01f || !builder.empty)
                {
                    builder.Add(token, piece);
                    continue;
                }
                BreakWord(token, piece, builder, lines, maxWidth);
            }
        }
        // Added even when empty, so the result has at least one line, which preferredWidth needs
        // for its Max.
        lines.Add(builder.Finish());
        return lines;
    }

    public static float LineHeight(float fontSize, float lineSpacing) => fontSize * 1.2f * lineSpacing;

    private static void BreakWord(string word, RichText.Piece piece, LineBuilder builder, List<TextLine> lines, float maxWidth)
    {
        var start = 0;
        while (start < word.Length)
        {
            // Taking at least one character keeps the loop moving when a single character is wider
            // than the line. The last part stays in the builder so that following text continues
            // beside it.
            var take = 1;
            while (start + take < word.Length && builder.Measure(word.Substring(start, take + 1), piece.bold) <= maxWidth)
            {
                take++;
            }
            builder.Add(word.Substring(start, take), piece);
            start += take;
            if (start < word.Length)
            {
                lines.Add(builder.Finish());
            }
        }
    }

    private sealed class LineBuilder(int pixelSize, float unit)
    {
        private readonly System.Text.StringBuilder runText = new();
        private TextLine line = new();
        private Color runColor;
        private bool runBold;
        /// <summary>
        /// The summed width of the closed runs, and so the left edge of the open one.
        /// </summary>
        private float runX;
        private bool trailingSpace;

        public bool empty => line.runs.Count == 0 && runText.Length == 0;

        public float width => runX + Measure(runText.ToString(), runBold);

        public float Measure(string text, bool bold) => text.Length == 0 ? 0f : TextMeasure.measurer.Measure(text, pixelSize, bold) * unit;

        public void Add(string token, RichText.Piece piece)
        {
            if (runText.Length > 0 && (piece.color != runColor || piece.bold != runBold))
            {
                CloseRun();
            }
            if (runText.Length == 0)
            {
                runColor = piece.color;
                runBold = piece.bold;
            }
            runText.Append(token);
            trailingSpace = token[0] == ' ';
        }

        public TextLine Finish()
        {
            if (trailingSpace)
            {
                // Must come before CloseRun, which measures the text; a run left empty by the trim
                // is not added.
                TrimTrailingSpace();
            }
            CloseRun();
            var done = line;
            done.width = runX;
            line = new TextLine();
            runX = 0f;
            trailingSpace = false;
            return done;
        }

        private void TrimTrailingSpace()
        {
            var end = runText.Length;
            while (end > 0 && runText[end - 1] == ' ')
            {
                end--;
            }
            runText.Length = end;
        }

        private void CloseRun()
        {
            if (runText.Length == 0)
            {
                return;
            }
            var text = runText.ToString();
            var w = Measure(text, runBold);
            line.runs.Add(new TextRun(text, runColor, runBold, runX, w));
            runX += w;
            runText.Clear();
        }
    }
}
