namespace Trivonel.Engine.Animation;

/// <summary>One test of a transition; all of a transition's conditions must hold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    public string parameter { get; }

    public AnimatorConditionMode mode { get; }

    public float threshold { get; }

    /// <summary>The parameter's index in its controller, or -1 when the controller has no such parameter.</summary>
    internal int index = -1;

    internal AnimatorControllerParameterType type;
}
