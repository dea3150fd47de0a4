namespace Trivonel.Engine.Animation;

/// <summary>
/// One layer of a rig: constraints switched on and off together (a weapon's aim, the reload hand). An active
/// layer fades in over <see cref="fadeSeconds"/>, an inactive one fades out, so switching never pops.
/// </summary>
public sealed class RigLayer
{
    public const float DefaultFadeSeconds = 0.15f;

    private readonly List<RigConstraint> constraintList = new();

    public RigLayer(string name, bool active = true)
    {
        this.name = name;
        this.active = active;
        blend = active ? 1f : 0f;
    }

    public string name { get; }

    public bool active { get; set; }

    /// <summary>How much the layer applies when fully active (0 to 1).</summary>
    public float weight { get; set; } = 1f;

    /// <summary>Seconds an activation or deactivation takes to blend; 0 switches at once.</summary>
    public float fadeSeconds { get; set; } = DefaultFadeSeconds;

    public IReadOnlyList<RigConstraint> constraints => constraintList;

    /// <summary>How far faded in the layer is now (0 to 1).</summary>
    public float blend { get; private set; }

    public RigLayer Add(RigConstraint constraint)
    {
        constraintList.Add(constraint);
        return this;
    }

    internal void Fade(float deltaTime)
    {
        var goal = active ? 1f : 0f;
        blend = fadeSeconds <= 0f ? goal : Core.MathUtil.MoveTowards(blend, goal, Math.Max(0f, deltaTime) / fadeSeconds);
    }

    internal void Snap() => blend = active ? 1f : 0f;
}
