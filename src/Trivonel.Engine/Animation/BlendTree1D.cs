/*
 * Mixes the two neighbouring clips around a parameter's value. Pick turns the value into two child
 * indexes and a weight, and Length, Sample and CollectEvents each call it anew, so they follow the
 * parameter as it stands at that moment. Pick needs at least one child, which is why its callers
 * deal with an empty tree first.
 */
namespace Trivonel.Engine.Animation;

/// <summary>
/// Blends clips by one float parameter (a movement blend driven by "speed"): the two children whose thresholds
/// enclose the value are mixed, played in step by normalized time. Events come from the child with the larger share.
/// </summary>
public sealed class BlendTree1D : Motion
{
    /// <summary>
    /// Kept in ascending threshold order, which Pick relies on; child 0 is the lowest threshold,
    /// not the first added.
    /// </summary>
    private readonly List<(float threshold, AnimationClip clip)> children = new();

    public BlendTree1D(string name, string parameter)
        : base(name)
    {
        this.parameter = parameter;
    }

    public string parameter { get; }

    /// <summary>Loops when its first child does.</summary>
    public override bool isLooping => children.Count > 0 && children[0].clip.loop;

    public BlendTree1D AddChild(AnimationClip clip, float threshold)
    {
        // Inserts before the first larger threshold, so equal thresholds keep the order they were
        // added in.
        var at = children.FindIndex(c => c.threshold > threshold);
        children.Insert(at < 0 ? children.Count : at, (threshold, clip));
        return this;
    }

    internal override float Length(Animator animator)
    {
        if (children.Count == 0)
        {
            return 1f;
        }
        var (a, b, w) = Pick(animator);
        // Lengths of 1 and 0.6 seconds at weight 0.25 give 0.9.
        return children[a].clip.length + (children[b].clip.length - children[a].clip.length) * w;
    }

    internal override void Sample(double normalizedTime, bool loop, Animator animator, PoseBuffer into)
    {
        if (children.Count == 0)
        {
            return;
        }
        var (a, b, w) = Pick(animator);
        children[a].clip.Sample(normalizedTime, loop, animator, into);
        if (a == b || w <= 0f)
        {
            return;
        }
        var other = animator.blendScratch;
        // The scratch buffer belongs to the animator and is reused, so old parts must be cleared
        // or they would join the blend.
        other.Clear();
        children[b].clip.Sample(normalizedTime, loop, animator, other);
        for (var p = 0; p < into.values.Length; p++)
        {
            if (into.has[p] || other.has[p])
            {
                // A part only one clip poses is blended with the rest pose, so it eases in or out
                // with the weight.
                var from = into.has[p] ? into.values[p] : PartPose.Rest;
                var to = other.has[p] ? other.values[p] : PartPose.Rest;
                into.Set(p, PartPose.Blend(from, to, w));
            }
        }
    }

    internal override void CollectEvents(double from, double to, bool includeStart, bool loop, Animator animator, List<AnimationEvent> into)
    {
        if (children.Count == 0)
        {
            return;
        }
        var (a, b, w) = Pick(animator);
        // Taking one child's events avoids doubling them; an even 0.5 goes to the upper child.
        children[w < 0.5f ? a : b].clip.CollectEvents(from, to, includeStart, loop, animator, into);
    }

    internal override void CollectParts(PartUse use)
    {
        foreach (var (_, clip) in children)
        {
            clip.CollectParts(use);
        }
    }

    private (int a, int b, float w) Pick(Animator animator)
    {
        var value = animator.ReadFloat(parameter);
        var last = children.Count - 1;
        if (value <= children[0].threshold)
        {
            return (0, 0, 0f);
        }
        if (value >= children[last].threshold)
        {
            return (last, last, 0f);
        }
        var i = 0;
        // Stops before the end because the last threshold is above the value. With thresholds 0, 2
        // and 6, a value of 3 gives i = 1 and weight 0.25; a value of exactly 2 gives i = 0 and
        // weight 1.
        while (children[i + 1].threshold < value)
        {
            i++;
        }
        var span = children[i + 1].threshold - children[i].threshold;
        return (i, i + 1, span <= 0f ? 1f : (value - children[i].threshold) / span);
    }
}
