using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>Chainable settings of a tween, meant to be given when it is made.</summary>
public static class TweenSettings
{
    /// <summary>The ease of a single tween (default out-quad); sequences play their timeline linearly.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>An ease with its overshoot (back eases only; 1.70158 by default, smaller overshoots less).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot)
        where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = float.IsFinite(overshoot) ? overshoot : Easing.DefaultOvershoot;
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (CanTime(tween, "delay"))
        {
            tween.delay = seconds >= 0f && float.IsFinite(seconds) ? seconds : 0f;
        }
        return tween;
    }

    /// <summary>How many cycles to play (-1: endless) and how each cycle after the first begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (CanTime(tween, "loops"))
        {
            tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
            tween.loopType = loopType;
        }
        return tween;
    }

    /// <summary>True: runs on real time, so a time scale of 0 does not hold it.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled)
        where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object: destroying it ends the tween, and <see cref="Tween.Kill(EngineObject, bool)"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, EngineObject target)
        where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (also when killed with completion). Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs once when the tween ends in any way: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }

    /// <summary>Runs after every step of a tween that runs on its own.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    private static bool CanTime(Tween tween, string what)
    {
        if (tween.owner is not null || tween.hasBegun)
        {
            Log.Warning($"A tween's {what} cannot change once it has started or joined a sequence; the change is ignored.");
            return false;
        }
        return true;
    }
}
