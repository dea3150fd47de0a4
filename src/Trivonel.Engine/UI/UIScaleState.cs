using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>The state behind <see cref="UIScale"/>: one per world.</summary>
internal sealed class UIScaleState
{
    public float value { get; private set; } = 1f;

    /// <summary>Keeps the scale in range; a change moves every rectangle, so cached ones are dropped.</summary>
    public void Set(float scale)
    {
        var v = float.IsFinite(scale) ? Math.Clamp(scale, UIScale.Min, UIScale.Max) : UIScale.Min;
        if (v != value)
        {
            value = v;
            ChangeStamp.Bump();
        }
    }
}
