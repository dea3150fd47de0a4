using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trivonel.Engine.Physics;

/// <summary>
/// The sweeps and overlap checks the character mover is built on. They never see triggers, the mover itself or
/// dynamic bodies (which the mover pushes through the simulation).
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly CapsuleShape probeCapsule = new(0.5f, 1f);
    private readonly DynamicTree.SweepCastFilterPost moverPost;
    private readonly DynamicTree.SweepCastFilterPre moverPre;
    private JVector moverDirection;
    private JVector sweptMin;
    private JVector sweptMax;
    private bool skipTriangles;
    private Vector2 footprintCenter;
    private float footprintRadius;

    /// <summary>The layers a mover's layer collides with.</summary>
    internal int MoverMask(CharacterController mover) => collides[mover.gameObject.layer];

    internal bool SweepMover(CharacterController mover, float radius, float halfLength, JQuaternion q, JVector from, JVector dir, float distance,
        out IDynamicTreeProxy? proxy, out JVector point, out JVector normal, out float lambda)
    {
        queryMask = collides[mover.gameObject.layer];
        queryTriggers = false;
        queryIgnore = mover;
        moverDirection = dir;
        var extent = new JVector(radius, radius + halfLength, radius);
        var to = from + dir * distance;
        sweptMin = JVector.Min(from, to) - extent;
        sweptMax = JVector.Max(from, to) + extent;
        // Seen from above an upright capsule's sweep stays within this disc.
        footprintCenter = new Vector2((from.X + to.X) * 0.5f, (from.Z + to.Z) * 0.5f);
        footprintRadius = radius + 0.5f * MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z) * distance + 1e-3f;
        skipTriangles = true;
        var hit = sim!.DynamicTree.SweepCastCapsule(radius, halfLength, q, from, dir, distance, moverPre, moverPost, out proxy, out _, out point, out normal, out lambda);
        skipTriangles = false;
        // Level meshes are met triangle by triangle with the exact capsule sweep, far cheaper than the general one.
        Vector3 center = from;
        var limit = hit ? lambda : distance;
        candidates.Clear();
        sim.DynamicTree.Query(candidates, new JBoundingBox(sweptMin, sweptMax));
        foreach (var candidate in candidates)
        {
            if (candidate is not TriangleShape triangle || !AcceptMoverProxy(candidate))
            {
                continue;
            }
            triangle.GetWorldVertices(out var a, out var b, out var c);
            if (SphereSweep.Capsule(center, halfLength, radius, dir, limit, a, b, c, out var t, out var touched) && t < limit)
            {
                limit = t;
                hit = true;
                proxy = triangle;
                point = touched;
                var axis = center + (Vector3)dir * t;
                var nearest = new Vector3(axis.X, Math.Clamp(touched.Y, axis.Y - halfLength, axis.Y + halfLength), axis.Z);
                var outward = nearest - touched;
                normal = outward.LengthSquared() > 1e-12f ? -(JVector)Vector3.Normalize(outward) : dir;
                lambda = t;
            }
        }
        return hit;
    }

    // A capsule resting against a surface may move away from it or along it; only moving into it is a hit.
    private bool AcceptMoverHit(DynamicTree.SweepCastResult result) => JVector.Dot(result.Normal, moverDirection) > 1e-4f;

    // The tree keeps loose boxes; the shape's own box rules out most of the level before the exact sweep.
    private bool AcceptMoverProxy(IDynamicTreeProxy proxy)
    {
        if (skipTriangles && proxy is TriangleShape)
        {
            return false;
        }
        if (proxy is RigidBodyShape { RigidBody.MotionType: Jitter2.Dynamics.MotionType.Dynamic })
        {
            // The mover walks into dynamic bodies and the simulation pushes them away.
            return false;
        }
        var box = proxy.WorldBoundingBox;
        if (box.Max.X < sweptMin.X || box.Min.X > sweptMax.X || box.Max.Y < sweptMin.Y || box.Min.Y > sweptMax.Y
            || box.Max.Z < sweptMin.Z || box.Min.Z > sweptMax.Z)
        {
            return false;
        }
        var dx = Math.Max(Math.Max(box.Min.X - footprintCenter.X, footprintCenter.X - box.Max.X), 0f);
        var dz = Math.Max(Math.Max(box.Min.Z - footprintCenter.Y, footprintCenter.Y - box.Max.Z), 0f);
        return dx * dx + dz * dz <= footprintRadius * footprintRadius && AcceptProxy(proxy);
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

    /// <summary>
    /// The push that takes the capsule out of the deepest static or kinematic solid it overlaps or nearly touches,
    /// to a gap of <paramref name="skin"/>; false when it is clear of everything by half that.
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
            var box = proxy.WorldBoundingBox;
            if (box.Max.X < at.X - extent.X || box.Min.X > at.X + extent.X || box.Max.Y < at.Y - extent.Y || box.Min.Y > at.Y + extent.Y
                || box.Max.Z < at.Z - extent.Z || box.Min.Z > at.Z + extent.Z || !AcceptProxy(proxy))
            {
                continue;
            }
            var s = (RigidBodyShape)proxy;
            var body = s.RigidBody!;
            if (body.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                // A dynamic body overlapping the mover is the simulation's to push out, not the other way round.
                continue;
            }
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
