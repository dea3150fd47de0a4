using Jitter2.Collision.Shapes;

namespace Trivonel.Engine.Physics;

/// <summary>
/// A kinematic, upright capsule moved by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/>, and rides what it stands on. It is a
/// collider too, so triggers see it. Teleport by disabling it, setting the position, and enabling it again.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            Rebuild();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            Rebuild();
        }
    }

    /// <summary>Total height, caps included.</summary>
    public float height
    {
        get => heightValue;
        set
        {
            heightValue = value;
            Rebuild();
        }
    }

    /// <summary>The highest ledge the mover walks up without jumping.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, the mover walks up and stands on.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get; set; } = 0.02f;

    /// <summary>Standing on walkable ground after the last move.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The distance the last move actually went, per second of that frame; riding a platform adds nothing.</summary>
    public Vector3 velocity { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    internal override bool standalone => true;

    internal override bool uprightOnly => true;

    internal override void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var (r, half) = Dimensions(scale);
        into.Add(Place(new CapsuleShape(r, half * 2f), centerValue * scale, Quaternion.Identity));
    }

    private (float radius, float halfLength) Dimensions(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var r = Positive(radiusValue * Math.Max(a.X, a.Z), 0.01f, "radius");
        var half = Math.Max(0f, heightValue * a.Y / 2f - r);
        return (r, half);
    }
}
