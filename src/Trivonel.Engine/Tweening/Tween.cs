using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>
/// A running animation: a single tween or a sequence. It starts in the frame it is made (its value moves from
/// the next frame on), advances once per frame after LateUpdate, and ends by completing or by being killed;
/// an ended tween never runs again, so a kept handle can always be killed safely.
/// Settings are chained at creation: <c>rect.TweenAnchorPos(to, 0.2f).SetEase(Ease.OutCubic)</c>.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal Ease ease = Ease.OutQuad;
    internal float overshoot = Easing.DefaultOvershoot;
    internal Action? onComplete;
    internal Action? onKill;
    internal Action? onUpdate;
    internal EngineObject? target;
    internal Sequence? owner;
    internal double elapsed;
    internal readonly int createdFrame;
    private bool killed;
    private bool atEnd;

    private protected Tween()
    {
        createdFrame = Time.frameCount;
        Tweens.Add(this);
    }

    /// <summary>The length of one cycle in seconds, without the delay.</summary>
    public abstract float duration { get; }

    /// <summary>True until the tween completed or was killed.</summary>
    public bool IsActive() => !killed;

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> the value stays where it is; with it the value jumps to
    /// the end and the completion callback runs (once). The kill callback runs either way. Killing twice does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }
        if (complete)
        {
            Goto(loops < 0 ? delay + duration : fullDuration);
            if (!atEnd)
            {
                atEnd = true;
                onComplete?.Invoke();
            }
            if (killed)
            {
                return;
            }
        }
        killed = true;
        KillParts();
        onKill?.Invoke();
    }

    /// <summary>A tween of any float: its start is read from the getter when it starts, each step goes to the setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, TweenLerp.Float, null);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(getter, setter, end, duration, TweenLerp.Vector2, null);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, TweenLerp.Vector3, null);

    public static Tweener<Rendering.Color> To(Func<Rendering.Color> getter, Action<Rendering.Color> setter, Rendering.Color end, float duration) =>
        new(getter, setter, end, duration, TweenLerp.Color, null);

    /// <summary>An empty sequence to fill with <see cref="Tweening.Sequence.Append"/> and the like.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills the tweens of a target (for a game object, also those of its components); returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Tweens.Kill(target, complete);

    /// <summary>Kills every running tween.</summary>
    public static void KillAll(bool complete = false) => Tweens.KillAll(complete);

    /// <summary>How many tweens run on their own (those inside sequences are not counted).</summary>
    public static int activeCount => Tweens.activeCount;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal bool runsAlone => !killed && owner is null;

    internal bool hasBegun { get; private set; }

    /// <summary>Whether the object it animates is gone, which ends it quietly.</summary>
    internal virtual bool targetGone => target is not null && target.isDestroyed;

    /// <summary>One frame of a tween that runs on its own.</summary>
    internal void Advance(float deltaTime)
    {
        elapsed += deltaTime;
        Goto(Math.Min(elapsed, fullDuration));
        onUpdate?.Invoke();
        if (atEnd && !killed)
        {
            killed = true;
            onKill?.Invoke();
        }
    }

    /// <summary>Shows the state at a time since the start (delay included); runs the completion callback on reaching the end.</summary>
    internal void Goto(double time)
    {
        var t = time - delay;
        if (t < 0)
        {
            if (hasBegun)
            {
                Evaluate(0, 0);
            }
            atEnd = false;
            return;
        }
        if (!hasBegun)
        {
            hasBegun = true;
            Begin();
        }
        double d = duration;
        var cycle = 0;
        var local = 0.0;
        if (d > 0)
        {
            // A time on a cycle boundary is the end of the earlier cycle, so the last one ends on the end value.
            cycle = t <= 0 ? 0 : (int)Math.Min(Math.Ceiling(t / d) - 1, int.MaxValue - 1);
            if (loops >= 0 && cycle >= loops)
            {
                cycle = loops - 1;
            }
            local = Math.Min(t - cycle * d, d);
        }
        var backward = loopType == LoopType.Yoyo && (cycle & 1) == 1;
        Evaluate(backward ? d - local : local, cycle);
        var reached = loops >= 0 && t >= d * loops;
        if (reached && !atEnd)
        {
            atEnd = true;
            onComplete?.Invoke();
        }
        else if (!reached)
        {
            atEnd = false;
        }
    }

    /// <summary>Ends the tween without any callback (after a failure).</summary>
    internal virtual void Abandon() => killed = true;

    /// <summary>Called once, when the tween first leaves its delay: the place to read start values.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at a position within a cycle (already mirrored for a backward yoyo cycle).</summary>
    private protected abstract void Evaluate(double position, int cycle);

    private protected virtual void KillParts()
    {
    }
}
