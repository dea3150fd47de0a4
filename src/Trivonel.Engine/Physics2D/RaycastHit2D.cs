using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics2D;

/// <summary>What a cast met first; reads as false when it met nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
{
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
