using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trivonel.Engine.Physics;

/// <summary>The sweeps and overlap checks the character mover is built on; they never see triggers or the mover itself.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly CapsuleShape probeCapsule = new(0.5f, 1f);
    private readonly DynamicTree.SweepCastFilterPost moverPost;
    private JVector moverDirection;

    /// <summary>The layers a mover's layer collides with.</summary>
    internal int MoverMask(CharacterController mover) => collides[mover.gameObject.layer];

    internal bool SweepMover(CharacterController mover, float radius, float halfLength, JQuaternion q, JVector from, JVector dir, float distance,
        out IDynamicTreeProxy? proxy, out JVector point, out JVector normal, out float lambda)
    {
        queryMask = collides[mover.gameObject.layer];
        queryTriggers = false;
        queryIgnore = mover;
        moverDirection = dir;
        return sim!.DynamicTree.SweepCastCapsule(radius, halfLength, q, from, dir, distance, sweepPre, moverPost, out proxy, out _, out point, out normal, out lambda);
    }

    private bool OnlyStatics()
    {
        foreach (var proxy in candidates)
        {
            if (proxy is RigidBodyShape s && s.RigidBody is { } b && b.MotionType != Jitter2.Dynamics.MotionType.Static && AcceptProxy(proxy))
            {
                return false;
            }
        }
        return true;
    }

    // A capsule resting against a surface may move away from it or along it; only moving into it is a hit.
    private bool AcceptMoverHit(DynamicTree.SweepCastResult result) => JVector.Dot(result.Normal, moverDirection) > 1e-4f;

    /// <summary>
    /// The push that takes the capsule out of the deepest solid it overlaps or nearly touches, to a gap of
    /// <paramref name="skin"/>; false when it is clear of everything by half that.
    /// </summary>
    internal bool Penetration(CharacterController mover, float radius, float halfLength, Vector3 center, float skin, bool clean, out Vector3 push)
    {
        push = Vector3.Zero;
        queryMask = collides[mover.gameObject.layer];
        queryTriggers = false;
        queryIgnore = mover;
        probeCapsule.Radius = radius;
        probeCapsule.Length = halfLength * 2f;
        var extent = new Vector3(radius + skin, radius + halfLength + skin, radius + skin);
        candidates.Clear();
        sim!.DynamicTree.Query(candidates, new JBoundingBox(center - extent, center + extent));
        if (clean && OnlyStatics())
        {
            return false;
        }
        JVector at = center;
        var still = JQuaternion.Identity;
        var deepest = -skin * 0.5f;
        var any = false;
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
                push = -(Vector3)n * (depth + skin);
                any = true;
            }
        }
        return any;
    }
}
