using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold) rasterised at the pixel sizes actually drawn,
/// with Latin and Cyrillic glyphs, so text is crisp at every window size. Falls back to the library's own font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const string FontFolder = "/usr/share/fonts/truetype/dejavu";
    private const int MaxSizes = 24;
    /// <summary>The library's own padding around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;
    private static readonly int[] codepoints = BuildCodepoints();

    private readonly Dictionary<(int size, bool bold), LoadedFont> fonts = new();
    private LoadedFont? builtIn;
    private readonly string? regularPath;
    private readonly string? boldPath;
    private bool warned;

    public FontCache()
    {
        regularPath = Existing(Path.Combine(FontFolder, "DejaVuSans.ttf"));
        boldPath = Existing(Path.Combine(FontFolder, "DejaVuSans-Bold.ttf")) ?? regularPath;
    }

    public LoadedFont Get(float pixelSize, bool bold)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (fonts.TryGetValue((size, bold), out var font))
        {
            return font;
        }
        var path = bold ? boldPath : regularPath;
        if (path is null)
        {
            if (!warned)
            {
                warned = true;
                Core.Log.Warning($"No TTF font found in {FontFolder}; text uses the built-in font, which has no Cyrillic glyphs.");
            }
            return builtIn ??= new LoadedFont(RL.GetFontDefault());
        }
        if (fonts.Count >= MaxSizes)
        {
            // Many sizes in play (an animated size): reuse the nearest one loaded.
            return fonts.OrderBy(f => (f.Key.bold == bold ? 0 : 1000) + Math.Abs(f.Key.size - size)).Select(f => f.Value).First();
        }
        var raw = Load(path, size);
        RL.SetTextureFilter(raw.Texture, TextureFilter.Bilinear);
        font = new LoadedFont(raw);
        fonts[(size, bold)] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var f in fonts.Values)
        {
            RL.UnloadFont(f.font);
        }
        fonts.Clear();
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    /// <summary>
    /// The library's own loading, with atlas rows as tall as the tallest glyph instead of the pixel size: a few
    /// glyphs stand taller than it (U+0134, a circumflex over a J that descends), and rows of the pixel size would
    /// let them run into the row below. The library's warning about such glyphs assumes those short rows, so it
    /// is held back while the glyphs are read.
    /// </summary>
    private static unsafe Font Load(string path, int size)
    {
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                glyphs = RL.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (glyphs == null)
        {
            return RL.LoadFontEx(path, size, codepoints, codepoints.Length);
        }
        var rowHeight = size;
        for (var i = 0; i < codepoints.Length; i++)
        {
            rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height);
        }
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, rowHeight, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(atlas),
        };
        RL.UnloadImage(atlas);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        for (var c = 0x400; c <= 0x45F; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2190, 0x2192, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
