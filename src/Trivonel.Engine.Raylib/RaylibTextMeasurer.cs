using Trivonel.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Trivonel.Engine.Raylib;

/// <summary>Measures with the very font and pixel size the drawer uses, so wrapped lines and carets match what is drawn.</summary>
internal sealed class RaylibTextMeasurer(FontCache fonts) : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, int pixelSize, bool bold) =>
        fonts.Get(pixelSize, bold).Measure(text, pixelSize);
}
