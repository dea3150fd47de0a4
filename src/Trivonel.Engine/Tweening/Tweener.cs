using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>
/// A tween of one value from its start (read when the tween leaves its delay, unless given with
/// <see cref="From"/>) to an end value. Eases may overshoot: the value then passes beyond the end for a while.
/// </summary>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly float length;
    private T start;
    private bool fromGiven;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, EngineObject? target)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        endValue = end;
        this.target = target;
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            Log.Warning($"Tween duration {duration} is not a finite length of time; it ends at once.");
            duration = 0f;
        }
        length = duration;
    }

    public override float duration => length;

    public T endValue { get; }

    /// <summary>The value it starts from, once it has started (or was given one).</summary>
    public T startValue => start;

    /// <summary>Starts from this value instead of the current one.</summary>
    public Tweener<T> From(T value)
    {
        start = value;
        fromGiven = true;
        return this;
    }

    private protected override void Begin()
    {
        if (!fromGiven)
        {
            start = getter();
        }
    }

    private protected override void Evaluate(double position, int cycle)
    {
        var progress = length <= 0f ? 1f : (float)(position / length);
        setter(lerp(start, endValue, Easing.Evaluate(ease, progress, overshoot)));
    }
}
