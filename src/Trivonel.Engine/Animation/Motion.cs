namespace Trivonel.Engine.Animation;

/// <summary>What a state plays: a clip or a blend of clips.</summary>
public abstract class Motion
{
    /// <summary>Shorter clips are lengthened to this, so a loop cannot spin without end.</summary>
    public const float MinimumLength = 0.001f;

    protected Motion(string name)
    {
        this.name = name;
    }

    public string name { get; }

    public abstract bool isLooping { get; }

    /// <summary>Seconds of one pass at the animator's current parameter values.</summary>
    internal abstract float Length(Animator animator);

    internal abstract void Sample(double normalizedTime, bool loop, Animator animator, PoseBuffer into);

    /// <summary>Adds the events passed while normalized time went from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal abstract void CollectEvents(double from, double to, bool includeStart, bool loop, Animator animator, List<AnimationEvent> into);

    /// <summary>Marks the parts this motion poses, and whether it moves or scales them.</summary>
    internal abstract void CollectParts(PartUse use);
}
