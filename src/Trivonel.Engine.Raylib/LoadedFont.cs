using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// A rasterised font with a codepoint → glyph table. The library finds glyphs by a linear search, which is
/// slow with the few hundred glyphs Latin and Cyrillic need, so text is measured and drawn glyph by glyph here.
/// </summary>
internal sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> index = new();
    private readonly int fallback;

    public LoadedFont(Font font)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            index.TryAdd(font.Glyphs[i].Value, i);
        }
        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font font { get; }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var k = size / font.BaseSize;
        var width = 0f;
        foreach (var c in text)
        {
            width += Advance(Glyph(c)) * k;
        }
        return width;
    }

    public void Draw(string text, Vector2 position, float size, Color tint)
    {
        var k = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var x = position.X;
        foreach (var c in text)
        {
            var i = Glyph(c);
            if (c != ' ' && c != '\t')
            {
                var glyph = font.Glyphs[i];
                var rec = font.Recs[i];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * k, position.Y + (glyph.OffsetY - pad) * k, src.Width * k, src.Height * k);
                RL.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(i) * k;
        }
    }

    private int Glyph(char c) => index.TryGetValue(c, out var i) ? i : fallback;

    private float Advance(int i) => font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;
}
