using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// Puts its object under 2D physics: the colliders on it and its children move with it, and after every physics
/// step the transform takes the body's position and turn. Moving the transform in code teleports the body before
/// the next step. A body weighs <see cref="mass"/> (1 by default) whatever the size of its shapes.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D type;
    private float weight = 1f;
    private float gravity = 1f;
    private Vector2 storedVelocity;
    private float storedSpin;
    private float linearDrag;
    private float spinDrag = 0.05f;
    private RigidbodyConstraints2D frozen;

    // Set by the physics world while the body is live.
    internal Body? body;
    internal readonly List<Collider2D> colliders = new(2);
    internal Vector2 lastPosition;
    internal float lastAngle;
    internal Vector2? pendingMove;
    internal Vector2 velocityBeforeMove;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value)
            {
                return;
            }
            type = value;
            if (body is not null)
            {
                body.BodyType = ToAether(value);
                body.Awake = true;
                ApplyMass();
            }
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in units; a value that is not positive is refused with a warning.</summary>
    public float mass
    {
        get => weight;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody2D on '{name}': mass {value} is not positive; keeping {weight}.");
                return;
            }
            weight = value;
            ApplyMass();
        }
    }

    /// <summary>How strongly the world's gravity pulls this body: 0 for none, 1 for the world's own.</summary>
    public float gravityScale
    {
        get => gravity;
        set
        {
            gravity = float.IsFinite(value) ? value : 0f;
            if (body is not null)
            {
                body.IgnoreGravity = gravity != 1f;
                body.Awake = true;
            }
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? storedVelocity;
        set
        {
            storedVelocity = value;
            if (body is not null)
            {
                body.LinearVelocity = value.ToAether();
                body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body is null ? storedSpin : body.AngularVelocity * MathUtil.Rad2Deg;
        set
        {
            storedSpin = value;
            if (body is not null)
            {
                body.AngularVelocity = value * MathUtil.Deg2Rad;
                body.Awake = true;
            }
        }
    }

    public float drag
    {
        get => linearDrag;
        set
        {
            linearDrag = Math.Max(0f, value);
            if (body is not null)
            {
                body.LinearDamping = linearDrag;
            }
        }
    }

    public float angularDrag
    {
        get => spinDrag;
        set
        {
            spinDrag = Math.Max(0f, value);
            if (body is not null)
            {
                body.AngularDamping = spinDrag;
            }
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            if (body is not null)
            {
                body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            }
        }
    }

    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? frozen | RigidbodyConstraints2D.FreezeRotation : frozen & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The body's position; setting it teleports the body and its transform at once.</summary>
    public Vector2 position
    {
        get
        {
            if (body is not null)
            {
                return body.Position.ToNumerics();
            }
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            World.Current.physics2D.SyncFromTransform(this);
        }
    }

    /// <summary>The body's turn about the view axis in degrees.</summary>
    public float rotation => body is null ? AetherMath.AngleOf(transform.rotation) * MathUtil.Rad2Deg : body.Rotation * MathUtil.Rad2Deg;

    /// <summary>A force (over the next step) or an impulse (at once) through the body's centre; ignored unless dynamic.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body is null || type != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            body.ApplyForce(force.ToAether());
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> over the next physics step by giving it the velocity for that
    /// step only, so walls still stop it and contacts are reported; its own velocity comes back after the step.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (float.IsFinite(target.X) && float.IsFinite(target.Y))
        {
            pendingMove = target;
        }
    }

    internal static BodyType ToAether(RigidbodyType2D value) => value switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Copies the settings made before the body existed onto it.</summary>
    internal void Configure(Body b)
    {
        body = b;
        b.BodyType = ToAether(type);
        b.LinearVelocity = storedVelocity.ToAether();
        b.AngularVelocity = storedSpin * MathUtil.Deg2Rad;
        b.LinearDamping = linearDrag;
        b.AngularDamping = spinDrag;
        b.FixedRotation = freezeRotation;
        b.IgnoreGravity = gravity != 1f;
        b.Tag = this;
    }

    /// <summary>Weighs the body <see cref="mass"/>, keeping the spread of mass its shapes give it.</summary>
    internal void ApplyMass()
    {
        if (body is null || type != RigidbodyType2D.Dynamic)
        {
            return;
        }
        body.ResetMassData();
        var shapeMass = body.Mass;
        var inertia = body.Inertia;
        body.Mass = weight;
        if (shapeMass > 0f && inertia > 0f)
        {
            body.Inertia = inertia * weight / shapeMass;
        }
    }

    protected internal override void OnEnable() => World.Current.physics2D.AddRigidbody(this);

    protected internal override void OnDisable() => World.Current.physics2D.RemoveRigidbody(this);
}
