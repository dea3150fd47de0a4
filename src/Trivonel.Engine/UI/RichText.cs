/*
 * Splits marked-up text into runs of one colour and weight. Parse walks the characters, collecting
 * plain ones in a buffer; when TryTag recognises a tag, the buffer is flushed as a piece in the
 * style so far, and then the colour stack or bold depth changes. Strip reuses Parse and joins the
 * texts, so both agree on what counts as a tag.
 */
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// Splits text with inline <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) and <c>&lt;b&gt;</c> tags into styled pieces.
/// Tags nest; anything that is not a well-formed known tag is kept as text.
/// </summary>
public static class RichText
{
    public readonly record struct Piece(string text, Color color, bool bold);

    public static List<Piece> Parse(string text, Color baseColor, bool baseBold, bool rich)
    {
        var pieces = new List<Piece>();
        // Plain text gives exactly one piece, even when empty, whereas rich text made up of tags
        // alone gives an empty list.
        if (!rich || text.IndexOf('<') < 0)
        {
            pieces.Add(new Piece(text, baseColor, baseBold));
            return pieces;
        }
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var tag))
            {
                // Must come before the style changes, because the collected text belongs to the
                // style in force ahead of the tag.
                Flush();
                switch (tag)
                {
                    case { closing: false, name: "color" }:
                        colors.Push(tag.color);
                        break;
                    case { closing: true, name: "color" }:
                        if (colors.Count > 0)
                        {
                            colors.Pop();
                        }
                        break;
                    case { closing: false, name: "b" }:
                        boldDepth++;
                        break;
                    // TryTag yields no names but color and b, so this is the closing b. Stopping
                    // at zero keeps a stray closer from cancelling a later opening tag.
                    default:
                        boldDepth = Math.Max(0, boldDepth - 1);
                        break;
                }
                i += length;
                continue;
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return pieces;

        void Flush()
        {
            if (current.Length == 0)
            {
                return;
            }
            // The innermost colour replaces the base one, but its alpha is multiplied by the base
            // alpha: 0.5 in the tag and 0.5 in the base give 0.25, so coloured parts fade along
            // with the rest.
            var color = colors.Count > 0 ? colors.Peek() with { a = colors.Peek().a * baseColor.a } : baseColor;
            pieces.Add(new Piece(current.ToString(), color, baseBold || boldDepth > 0));
            current.Clear();
        }
    }

    /// <summary>Removes the tags this parser understands.</summary>
    public static string Strip(string text)
    {
        var pieces = Parse(text, Color.white, false, true);
        return string.Concat(pieces.Select(p => p.text));
    }

    private readonly record struct Tag(string name, bool closing, Color color);

    /// <summary>
    /// Names must match exactly, including case. On false the caller keeps the opening bracket as
    /// text and tries again from the next character; length counts both brackets and has meaning
    /// just when the result is true.
    /// </summary>
    private static bool TryTag(string text, int start, out int length, out Tag tag)
    {
        length = 0;
        tag = default;
        var end = text.IndexOf('>', start);
        if (end < 0)
        {
            return false;
        }
        var body = text.AsSpan(start + 1, end - start - 1);
        length = end - start + 1;
        if (body.SequenceEqual("/color"))
        {
            tag = new Tag("color", true, default);
            return true;
        }
        if (body.SequenceEqual("b") || body.SequenceEqual("/b"))
        {
            tag = new Tag("b", body[0] == '/', default);
            return true;
        }
        if (body.StartsWith("color=") && Color.TryParseHex(body[6..].Trim('"').ToString()) is { } c)
        {
            tag = new Tag("color", false, c);
            return true;
        }
        return false;
    }
}
