/*
 * Turns a set of timed colours into a lookup: the constructor sorts the keys once, and Evaluate
 * relies on that order to find the pair around a time.
 */
namespace Trivonel.Engine.Rendering;

/// <summary>Colours at positions in [0, 1], blended linearly between; positions outside are clamped.</summary>
public sealed class Gradient
{
    private readonly (float time, Color color)[] keys;

    public Gradient(IEnumerable<(float time, Color color)> colorKeys)
    {
        keys = colorKeys.OrderBy(k => k.time).ToArray();
        if (keys.Length == 0)
        {
            // Guarantees at least one key, so Evaluate can index the first and last without
            // checking.
            keys = [(0f, Color.white)];
        }
    }

    public IReadOnlyList<(float time, Color color)> colorKeys => keys;

    public Color Evaluate(float time)
    {
        // Math.Clamp passes NaN through, and NaN would fail every comparison below, so it reads as
        // 0.
        var t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        if (t <= keys[0].time)
        {
            return keys[0].color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                var span = t1 - t0;
                // With keys at 0.2 and 0.6, time 0.3 blends a quarter of the way. The zero-span
                // guard avoids dividing by zero.
                return span <= 0f ? c1 : Color.Lerp(c0, c1, (t - t0) / span);
            }
        }
        return keys[^1].color;
    }
}
