using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// A flat shape in its object's XY plane. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or a
/// parent; without one it is a static collider that follows its transform. Triggers report overlaps and stop nothing.
/// </summary>
public abstract class Collider2D : Behaviour
{
    internal const float MinExtent = 0.001f;

    private bool trigger;
    private Vector2 centre;
    private PhysicsMaterial2D? material;
    private bool effector;

    private protected Collider2D()
    {
    }

    public bool isTrigger
    {
        get => trigger;
        set => Change(ref trigger, value);
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector2 offset
    {
        get => centre;
        set => Change(ref centre, value);
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            World.Current.physics2D.Rebuild(this);
        }
    }

    /// <summary>Lets a <see cref="PlatformEffector2D"/> on the same object decide which contacts count.</summary>
    public bool usedByEffector
    {
        get => effector;
        set => Change(ref effector, value);
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody { get; internal set; }

    /// <summary>Whether a world point lies inside the shape (false while the collider is off).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        return fixture is { } f && f.TestPoint(ref p);
    }

    // Set by the physics world while the collider is live.
    internal Fixture? fixture;
    internal DistanceProxy proxy;
    internal Body? ownBody;
    internal Vector2 builtScale;
    internal Vector2 lastPosition;
    internal float lastAngle;

    /// <summary>The shape in the body's space, for an object at <paramref name="position"/> turned by <paramref name="angle"/> radians there.</summary>
    internal abstract Shape BuildShape(Vector2 scale, Vector2 position, float angle);

    protected internal override void OnEnable() => World.Current.physics2D.AddCollider(this);

    protected internal override void OnDisable() => World.Current.physics2D.RemoveCollider(this);

    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        World.Current.physics2D.Rebuild(this);
    }

    private protected static float Positive(float value, string what, Collider2D owner)
    {
        if (value >= MinExtent && float.IsFinite(value))
        {
            return value;
        }
        Log.Warning($"{owner.GetType().Name} on '{owner.name}': {what} {value} is too small; {MinExtent} is used.");
        return MinExtent;
    }
}
