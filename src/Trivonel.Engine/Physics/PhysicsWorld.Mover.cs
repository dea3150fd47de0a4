using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trivonel.Engine.Physics;

/// <summary>The sweeps and overlap checks the character mover is built on; they never see triggers or the mover itself.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly CapsuleShape probeCapsule = new(0.5f, 1f);

    internal bool SweepMover(CharacterController mover, float radius, float halfLength, JQuaternion q, JVector from, JVector dir, float distance,
        out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        queryMask = collides[mover.gameObject.layer];
        queryTriggers = false;
        queryIgnore = mover;
        return sim!.DynamicTree.SweepCastCapsule(radius, halfLength, q, from, dir, distance, sweepPre, null, out proxy, out _, out _, out normal, out lambda);
    }

    /// <summary>The push that takes the capsule out of the deepest solid it overlaps; false when it overlaps none.</summary>
    internal bool Penetration(CharacterController mover, float radius, float halfLength, Vector3 center, out Vector3 push)
    {
        push = Vector3.Zero;
        queryMask = collides[mover.gameObject.layer];
        queryTriggers = false;
        queryIgnore = mover;
        probeCapsule.Radius = radius;
        probeCapsule.Length = halfLength * 2f;
        var extent = new Vector3(radius, radius + halfLength, radius);
        candidates.Clear();
        sim!.DynamicTree.Query(candidates, new JBoundingBox(center - extent, center + extent));
        JVector at = center;
        var still = JQuaternion.Identity;
        var deepest = 0f;
        foreach (var proxy in candidates)
        {
            if (!AcceptProxy(proxy))
            {
                continue;
            }
            var s = (RigidBodyShape)proxy;
            var body = s.RigidBody!;
            var q = body.Orientation;
            var p = body.Position;
            if (NarrowPhase.Collision(probeCapsule, s, still, q, at, p, out _, out _, out var n, out var depth) && depth > deepest)
            {
                deepest = depth;
                push = -(Vector3)n * (depth + 1e-3f);
            }
        }
        return deepest > 0f;
    }
}
