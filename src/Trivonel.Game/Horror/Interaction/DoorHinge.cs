using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>Swings a door leaf between shut and open while its "Open" switch says so, at a steady pace.</summary>
public sealed class DoorHinge : Behaviour
{
    public bool Open { get; set; }

    /// <summary>How far the leaf turns about its hinge (degrees; negative swings the other way).</summary>
    public float openAngle { get; set; } = 100f;

    /// <summary>When set, the leaf slides along its local x by this much instead of turning (lift doors).</summary>
    public float slide { get; set; }

    public float degreesPerSecond { get; set; } = 120f;

    public float metresPerSecond { get; set; } = 1.2f;

    /// <summary>0 shut … 1 fully open.</summary>
    public float amount { get; private set; }

    private Quaternion shutRotation;
    private Vector3 shutPosition;

    protected override void Awake()
    {
        shutRotation = transform.localRotation;
        shutPosition = transform.localPosition;
    }

    protected override void Update()
    {
        var rate = slide != 0f ? metresPerSecond / Math.Abs(slide) : degreesPerSecond / Math.Max(1f, Math.Abs(openAngle));
        amount = MathUtil.MoveTowards(amount, Open ? 1f : 0f, rate * Time.deltaTime);
        if (slide != 0f)
        {
            transform.localPosition = shutPosition + Vector3.Transform(new Vector3(slide * amount, 0f, 0f), shutRotation);
        }
        else
        {
            transform.localRotation = shutRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, openAngle * amount * MathUtil.Deg2Rad);
        }
    }
}
