namespace Trivonel.Engine.Animation;

/// <summary>A named call at a clip time, with optional arguments, delivered to the animated object's receivers.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string functionName, float time, int intParameter = 0, float floatParameter = 0f, string stringParameter = "")
    {
        this.functionName = functionName;
        this.time = time;
        this.intParameter = intParameter;
        this.floatParameter = floatParameter;
        this.stringParameter = stringParameter;
    }

    public string functionName { get; }

    /// <summary>Seconds from the start of the clip.</summary>
    public float time { get; internal set; }

    public int intParameter { get; }

    public float floatParameter { get; }

    public string stringParameter { get; }

    /// <summary>The clip the event belongs to, once added to one.</summary>
    public AnimationClip? clip { get; internal set; }
}
