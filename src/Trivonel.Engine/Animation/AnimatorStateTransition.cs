namespace Trivonel.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="destinationState"/>: taken when every condition
/// holds and, with an exit time, once the state has played that far. Taking it resets the triggers it tests.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditionList = new();
    private readonly AnimatorController controller;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration)
    {
        this.controller = controller;
        this.source = source;
        destinationState = destination;
        this.duration = duration;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? source { get; }

    public AnimatorState destinationState { get; }

    /// <summary>Seconds of cross-fade (animator time); 0 switches at once.</summary>
    public float duration { get; set; }

    public bool hasExitTime { get; set; }

    /// <summary>
    /// Normalized time of the source state at which the transition may be taken. Below 1 on a looping state it is
    /// tested each time a pass crosses that point; otherwise it holds from that time on.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditionList.Add(new AnimatorCondition(parameter, mode, threshold));
        controller.Touch();
        return this;
    }

    /// <summary>Gives the transition an exit time.</summary>
    public AnimatorStateTransition ExitAt(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition AllowSelf()
    {
        canTransitionToSelf = true;
        return this;
    }
}
