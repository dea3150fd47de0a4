using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Trivonel.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest live <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static level geometry. A disabled collider is never hit, touched or reported.
/// Shape sizes are read from the transform's scale when the collider is enabled or a size changes.
/// </summary>
public abstract class Collider : Behaviour
{
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal JBody? body;
    internal Rigidbody? owner;
    internal bool ownsBody;
    internal int id = -1;
    internal PhysicsWorld? world;
    internal Vector3 syncedPosition;
    internal Quaternion syncedRotation = Quaternion.Identity;
    private bool trigger;

    /// <summary>A trigger makes no contacts; it reports what overlaps it through the trigger callbacks.</summary>
    public bool isTrigger
    {
        get => trigger;
        set => trigger = value;
    }

    public Rigidbody? attachedRigidbody => owner;

    /// <summary>The world-space box around the collider (empty while it is not in the simulation).</summary>
    public Bounds bounds
    {
        get
        {
            if (shapes.Count == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox, out box);
            }
            Vector3 min = box.Min;
            Vector3 max = box.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>Has its own body whatever bodies are above it (level meshes, movers).</summary>
    internal virtual bool standalone => false;

    /// <summary>Keeps its body upright whatever the transform's rotation (movers).</summary>
    internal virtual bool uprightOnly => false;

    /// <summary>Moves with something: a body or a mover. Only pairs with a moving side are reported.</summary>
    internal bool moving => owner is not null || this is CharacterController;

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => world is null ? transform.position : world.ClosestPoint(this, position);

    /// <summary>Whether the world point lies inside the collider.</summary>
    public bool Contains(Vector3 point) => world is not null && world.Contains(this, point);

    /// <summary>
    /// Makes the collider's shapes, sized by the object's world scale and placed by its pose in the body's frame
    /// (<paramref name="offset"/>, <paramref name="rotation"/>).
    /// </summary>
    internal abstract void BuildShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into);

    /// <summary>The shape moved and turned within its body; the plain shape when the pose is the identity.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        var turned = Math.Abs(rotation.W) < 0.999999f;
        if (!turned && translation.LengthSquared() < 1e-12f)
        {
            return shape;
        }
        JQuaternion q = rotation;
        JVector t = translation;
        var m = JMatrix.CreateFromQuaternion(q);
        return new TransformedShape(shape, t, m);
    }

    internal static float Positive(float value, float fallback, string what)
    {
        if (float.IsFinite(value) && value > 0f)
        {
            return value;
        }
        Log.Warning($"A collider {what} of {value} is not usable; using {fallback}.");
        return fallback;
    }

    /// <summary>Called by size setters: rebuilds the shapes so a change (a growing radius) applies at once.</summary>
    protected void Rebuild() => world?.Rebuild(this);

    protected internal override void OnEnable() => World.Current.physics.Add(this);

    protected internal override void OnDisable() => world?.Remove(this);
}
