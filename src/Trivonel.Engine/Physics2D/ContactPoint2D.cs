namespace Trivonel.Engine.Physics2D;

/// <summary>One point where two colliders touch; the normal points from the other collider towards the one told.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider);
