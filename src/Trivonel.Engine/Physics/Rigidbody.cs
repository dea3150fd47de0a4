using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Trivonel.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Trivonel.Engine.Physics;

/// <summary>
/// Puts its object under the simulation. Colliders on the object and its children (down to the next body) are its
/// shapes. Dynamic bodies write their pose to the transform after every fixed step; moving the transform (or setting
/// <see cref="position"/>) teleports the body. A kinematic body follows <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/> smoothly over the next step and pushes dynamic bodies on its way.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>The friction of every surface: enough that a crate rides a moving platform.</summary>
    internal const float DefaultFriction = 0.6f;

    internal readonly List<Collider> colliders = new(2);
    internal JBody? body;
    internal PhysicsWorld? world;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;
    internal Vector3? targetPosition;
    internal Quaternion? targetRotation;
    private float massValue = 1f;
    private bool kinematic;
    private bool gravity = true;
    private bool noRotation;
    private Vector3 velocityValue;
    private Vector3 angularValue;
    private CollisionDetectionMode detection;

    public float mass
    {
        get => massValue;
        set
        {
            massValue = Collider.Positive(value, 1f, "body mass");
            ApplyMass();
        }
    }

    /// <summary>A kinematic body is moved by code only; forces, impulses and gravity do not act on it.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
            {
                return;
            }
            kinematic = value;
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                ApplyMass();
            }
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Keeps the body from turning (characters that stand on their feet).</summary>
    public bool freezeRotation
    {
        get => noRotation;
        set
        {
            noRotation = value;
            ApplyMass();
        }
    }

    /// <summary>An acceleration added every fixed step on top of the scene gravity (while gravity is on).</summary>
    public Vector3 extraGravity { get; set; }

    /// <summary>Continuous bodies are swept between steps, so fast ones do not pass through thin walls.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            if (body is not null)
            {
                body.EnableCcd = value == CollisionDetectionMode.Continuous;
            }
        }
    }

    public Vector3 velocity
    {
        get => body is null ? velocityValue : (Vector3)body.Velocity;
        set
        {
            velocityValue = value;
            if (body is not null && !kinematic)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? angularValue : (Vector3)body.AngularVelocity;
        set
        {
            angularValue = value;
            if (body is not null && !kinematic && !noRotation)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform at once.</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : (Vector3)body.Position;
        set
        {
            targetPosition = null;
            transform.position = value;
            if (body is not null)
            {
                body.Position = value;
                writtenPosition = transform.position;
            }
        }
    }

    /// <summary>The body's rotation; setting it turns the body and its transform at once.</summary>
    public Quaternion rotation
    {
        get => body is null ? transform.rotation : (Quaternion)body.Orientation;
        set
        {
            targetRotation = null;
            transform.rotation = value;
            if (body is not null)
            {
                body.Orientation = transform.rotation;
                writtenRotation = transform.rotation;
            }
        }
    }

    public bool IsSleeping() => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Kinematic: glides to the position during the next step. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 target)
    {
        if (kinematic && body is not null)
        {
            targetPosition = target;
            return;
        }
        position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (kinematic && body is not null)
        {
            targetRotation = Quaternion.Normalize(target);
            return;
        }
        rotation = target;
    }

    /// <summary>Changes the velocity at once (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic || !float.IsFinite(force.X + force.Y + force.Z))
        {
            return;
        }
        var change = mode switch
        {
            ForceMode.Force => force / massValue * Time.fixedDeltaTime,
            ForceMode.Acceleration => force * Time.fixedDeltaTime,
            ForceMode.Impulse => force / massValue,
            _ => force,
        };
        velocity += change;
    }

    protected internal override void OnEnable() => World.Current.physics.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);

    internal void Configure(JBody made)
    {
        body = made;
        made.Tag = this;
        made.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        made.Position = transform.position;
        made.Orientation = transform.rotation;
        made.AffectedByGravity = gravity;
        made.EnableCcd = detection == CollisionDetectionMode.Continuous;
        // No linear damping: a thrown or shot body keeps its speed as the numbers say.
        made.Damping = (0f, 0.005f);
        made.Friction = DefaultFriction;
        if (!kinematic)
        {
            made.Velocity = velocityValue;
            made.AngularVelocity = noRotation ? Vector3.Zero : angularValue;
        }
        writtenPosition = transform.position;
        writtenRotation = transform.rotation;
    }

    internal void Release()
    {
        if (body is not null)
        {
            velocityValue = body.Velocity;
            angularValue = body.AngularVelocity;
        }
        body = null;
        targetPosition = null;
        targetRotation = null;
    }

    internal void ApplyMass()
    {
        if (body is null || body.Shapes.Count == 0)
        {
            return;
        }
        body.SetMassInertia(massValue);
        if (noRotation)
        {
            body.SetMassInertia(JSymmetricMatrix.Zero, 1f / massValue, true);
            body.AngularVelocity = JVector.Zero;
        }
    }
}
