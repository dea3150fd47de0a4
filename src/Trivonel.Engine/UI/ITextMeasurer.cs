namespace Trivonel.Engine.UI;

/// <summary>Measures a run of text in pixels at a pixel size; the drawing backend supplies the real font's metrics.</summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, int pixelSize, bool bold);
}
