namespace Trivonel.Engine.UI;

/// <summary>The state behind <see cref="TextMeasure"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class TextMeasureState
{
    private const float AverageAdvance = 0.56f;
    private const float BoldAdvance = 0.62f;

    public ITextMeasurer measurer { get; set; } = new Estimate();

    public void ResetToEstimate() => measurer = new Estimate();

    private sealed class Estimate : ITextMeasurer
    {
        public float Measure(ReadOnlySpan<char> text, int pixelSize, bool bold)
        {
            var width = 0f;
            foreach (var c in text)
            {
                width += c == ' ' ? 0.32f : char.IsUpper(c) ? 0.68f : bold ? BoldAdvance : AverageAdvance;
            }
            return width * pixelSize;
        }
    }
}
