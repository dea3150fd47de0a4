using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics;

/// <summary>
/// A contact reported to one side of a collision. The engine reuses these objects: keep the values you need,
/// not the object, past the callback.
/// </summary>
public sealed class Collision
{
    private ContactPoint first;

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider thisCollider { get; private set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other side's velocity minus this side's, at the time of the report.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if (index != 0 || contactCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "A collision report keeps its first contact only.");
        }
        return first;
    }

    internal void Set(Collider self, Collider other, in ContactPoint contact, int count, Vector3 relative)
    {
        thisCollider = self;
        collider = other;
        first = contact;
        contactCount = count;
        relativeVelocity = relative;
    }
}
