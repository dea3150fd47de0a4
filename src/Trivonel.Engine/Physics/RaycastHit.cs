using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics;

/// <summary>Where a cast met a collider: the point, the surface normal there and the distance travelled.</summary>
public struct RaycastHit
{
    public Vector3 point { get; internal set; }

    public Vector3 normal { get; internal set; }

    public float distance { get; internal set; }

    public Collider? collider { get; internal set; }

    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.transform;
}
