using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// The measurer text layout uses. Without a window it estimates from a typical sans-serif advance,
/// close enough for layouts and tests; the desktop backend installs the real font's metrics.
/// </summary>
public static class TextMeasure
{
    private static TextMeasureState s => World.Current.textMeasure;

    public static ITextMeasurer measurer
    {
        get => s.measurer;
        set => s.measurer = value;
    }

    public static void ResetToEstimate() => s.ResetToEstimate();
}
