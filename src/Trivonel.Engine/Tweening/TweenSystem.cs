/*
 * Keeps the list of tweens and advances those that run on their own once per update. Ended tweens
 * and those placed in a sequence stay in the list until the compaction that closes the update.
 * Callbacks may therefore add or kill tweens during a walk without shifting the indexes.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tweening;

/// <summary>The state behind <see cref="Tweens"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class TweenSystem
{
    private readonly List<Tween> running = new();

    /// <summary>
    /// Counted afresh, since the list may still hold ended or sequenced tweens.
    /// </summary>
    public int activeCount
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                if (t.runsAlone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void Add(Tween tween) => running.Add(tween);

    public void Update()
    {
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        var frame = Time.frameCount;
        // Tweens made during this walk (in callbacks) wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.runsAlone)
            {
                continue;
            }
            try
            {
                // Checked before advancing, so the setter is not run on a destroyed object.
                if (tween.targetGone)
                {
                    tween.Kill();
                    continue;
                }
                // A zero step in the creation frame still begins an undelayed tween, which reads
                // its start value then.
                tween.Advance(tween.createdFrame == frame ? 0f : tween.unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Error($"A tween failed and was stopped: {e}");
                // Stops the failed tween without running its callbacks, and the walk goes on with
                // the next one.
                tween.Abandon();
            }
        }
        Compact();
    }

    public int Kill(EngineObject target, bool complete)
    {
        var go = target as GameObject;
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            var own = tween.target;
            // A game object also matches tweens tied to its components; a component matches just
            // its own. Tweens inside a sequence are skipped even if their target fits.
            if (tween.runsAlone && own is not null && (ReferenceEquals(own, target) || (go is not null && own is Component c && ReferenceEquals(c.gameObject, go))))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll(bool complete)
    {
        // Taken beforehand, so tweens made by the kill callbacks survive.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            if (running[i].runsAlone)
            {
                running[i].Kill(complete);
            }
        }
    }

    /// <summary>
    /// Moves the kept tweens forward in place, preserving their order, then cuts off the tail.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.runsAlone)
            {
                running[kept++] = tween;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
