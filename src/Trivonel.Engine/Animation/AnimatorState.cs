namespace Trivonel.Engine.Animation;

/// <summary>A state of a layer: the motion it plays, its speed and loop flag, and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionList = new();
    private Motion? motionRef;

    internal AnimatorState(AnimatorControllerLayer layer, string name, Motion? motion, float speed)
    {
        this.layer = layer;
        this.name = name;
        motionRef = motion;
        this.speed = speed;
        loop = motion?.isLooping ?? false;
    }

    public AnimatorControllerLayer layer { get; }

    public string name { get; }

    /// <summary>The clip or blend it plays; none makes a state that only waits (one pass is one second).</summary>
    public Motion? motion
    {
        get => motionRef;
        set
        {
            motionRef = value;
            layer.controller.Touch();
        }
    }

    /// <summary>Multiplies the animator's speed; values below 0 count as 0.</summary>
    public float speed { get; set; }

    /// <summary>
    /// A float parameter that multiplies the speed as well (a reload stretched to the weapon's reload time);
    /// null or empty for none. Values below 0 count as 0.
    /// </summary>
    public string? speedParameter { get; set; }

    /// <summary>Starts as the motion's loop flag; a state that does not loop holds its last pose.</summary>
    public bool loop { get; set; }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = AnimatorController.DefaultFadeSeconds)
    {
        var t = new AnimatorStateTransition(layer.controller, this, destination, duration);
        transitionList.Add(t);
        layer.controller.Touch();
        return t;
    }
}
