using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// A contact as one of its two colliders sees it: <see cref="collider"/> is the other one, <see cref="otherCollider"/>
/// the receiver's own. Normals point from the other collider towards the receiver, and <see cref="relativeVelocity"/>
/// is the other body's velocity minus the receiver's, both taken when the contact began (before it was resolved).
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] points;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] points)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        this.points = points;
    }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }

    /// <summary>The other collider's body, or null when it has none.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector2 relativeVelocity { get; }

    public int contactCount => points.Length;

    public ContactPoint2D[] contacts => (ContactPoint2D[])points.Clone();

    /// <summary>Contact i; a contact ended without points reads as the other collider's position with no normal.</summary>
    public ContactPoint2D GetContact(int index)
    {
        if (index >= 0 && index < points.Length)
        {
            return points[index];
        }
        var at = collider.transform.position;
        return new ContactPoint2D(new Vector2(at.X, at.Y), Vector2.Zero, collider, otherCollider);
    }
}
