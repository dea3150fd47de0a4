/*
 * Answers casts and overlap queries against the simulation's dynamic tree. Casts and OverlapSphere
 * go through Prepare, which checks the input, syncs moved transforms and stores the filter in
 * fields that AcceptProxy reads for each candidate; ClosestPoint and Contains work on one
 * collider's shapes and sync by themselves. The filter, probe shapes and scratch lists are shared
 * by the whole instance, so one query must finish before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trivonel.Engine.Physics;

/// <summary>
/// Casts and overlaps. Every query first brings moved transforms in. Casts report the nearest hit; a cast that
/// starts inside a collider does not report that collider. Overlaps list colliders in the order they were
/// first enabled, so a given scene state always gives the same order.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre preFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.RayCastFilterPost rayCollect;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly List<Collider> found = new(16);
    private readonly List<RaycastHit> collected = new(16);
    private readonly SphereShape probeSphere = new(0.5f);
    /// <summary>
    /// A tiny ball that stands in for a point in distance tests.
    /// </summary>
    private readonly SphereShape probePoint = new(1e-4f);
    private int queryMask;
    private bool queryTriggers;
    private Collider? queryIgnore;

    private static readonly Comparison<Collider> byId = (a, b) => a.id.CompareTo(b.id);
    /// <summary>
    /// The id settles ties because List.Sort is not stable and could return equal distances in
    /// varying order.
    /// </summary>
    private static readonly Comparison<RaycastHit> byDistance = (a, b) =>
        a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider!.id.CompareTo(b.collider!.id);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance, mask, triggers, null))
        {
            return false;
        }
        var tree = sim!.DynamicTree;
        if (!tree.RayCast(origin, direction, maxDistance, preFilter, rayPost, out var proxy, out var normal, out var lambda)
            || !TryOwner(proxy, out var c))
        {
            return false;
        }
        // Prepare has made the direction unit length, so lambda is a distance: direction (0, 0, 5)
        // with lambda 3 puts the point 3 units along Z, not 15.
        hit = new RaycastHit { point = origin + direction * lambda, normal = normal, distance = lambda, collider = c };
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first (ties by enabling order), one hit per collider.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> into, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        // Cleared before any check, so a refused query leaves an empty list rather than old
        // results.
        into.Clear();
        if (!Prepare(ref direction, ref maxDistance, mask, triggers, null))
        {
            return 0;
        }
        collected.Clear();
        // The results come through CollectRay, which fills the collected list; the call's own
        // outputs are of no use here.
        sim!.DynamicTree.RayCast(origin, direction, maxDistance, preFilter, rayCollect, out _, out _, out _);
        collected.Sort(byDistance);
        foreach (var h in collected)
        {
            var seen = false;
            // A collider with several shapes can be hit more than once. As the hits are sorted,
            // the first one kept is the nearest: A at 2, B at 3, A at 4 becomes A at 2, B at 3.
            foreach (var kept in into)
            {
                seen |= kept.collider == h.collider;
            }
            if (!seen)
            {
                into.Add(new RaycastHit { point = origin + direction * h.distance, normal = h.normal, distance = h.distance, collider = h.collider });
            }
        }
        return into.Count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0f) || !Prepare(ref direction, ref maxDistance, mask, triggers, null))
        {
            return false;
        }
        JVector o = origin;
        JVector d = direction;
        return Finish(sim!.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost, out var proxy, out _, out var onHit, out var n, out var lambda),
            proxy, onHit, n, lambda, out hit);
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // The sign of an extent is dropped, so (-1, 2, 3) works as (1, 2, 3); a zero or NaN extent
        // still ends in no hit.
        halfExtents = Vector3.Abs(halfExtents);
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f) || !Prepare(ref direction, ref maxDistance, mask, triggers, null))
        {
            return false;
        }
        JVector o = center;
        JVector d = direction;
        JVector h = halfExtents;
        JQuaternion q = Quaternion.Normalize(orientation);
        return Finish(sim!.DynamicTree.SweepCastBox(h, q, o, d, maxDistance, sweepPre, sweepPost, out var proxy, out _, out var onHit, out var n, out var lambda),
            proxy, onHit, n, lambda, out hit);
    }

    /// <summary>Colliders touching the ball, in the order they were first enabled; fills <paramref name="into"/> and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, int mask, QueryTriggerInteraction triggers)
    {
        into.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            return 0;
        }
        // An overlap has no direction or length; these values only satisfy Prepare's checks.
        var direction = Vector3.UnitY;
        var distance = 0f;
        if (!Prepare(ref direction, ref distance, mask, triggers, null))
        {
            return 0;
        }
        probeSphere.Radius = radius;
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        sim!.DynamicTree.Query(candidates, box);
        JVector at = center;
        var still = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            // Looking for the collider in the results first spares the exact test for further
            // shapes of one already found.
            if (!AcceptProxy(proxy) || !TryOwner(proxy, out var c) || into.Contains(c))
            {
                continue;
            }
            var s = (RigidBodyShape)proxy;
            var body = s.RigidBody!;
            var q = body.Orientation;
            var p = body.Position;
            if (NarrowPhase.Overlap(probeSphere, s, still, q, at, p))
            {
                into.Add(c);
            }
        }
        // The tree's order depends on its layout, so sorting by id is what makes the result
        // repeatable.
        into.Sort(byId);
        return into.Count;
    }

    internal Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        SyncTransforms();
        if (Contains(c, position))
        {
            return position;
        }
        var best = position;
        // Keeps the nearest point over all shapes. If no shape yields a distance, the position
        // itself is returned.
        var bestDistance = float.MaxValue;
        JVector at = position;
        var still = JQuaternion.Identity;
        foreach (var s in c.shapes)
        {
            var body = s.RigidBody!;
            var q = body.Orientation;
            var p = body.Position;
            if (NarrowPhase.Distance(s, probePoint, q, still, p, at, out var onShape, out _, out _, out var d) && d < bestDistance)
            {
                bestDistance = d;
                best = onShape;
            }
        }
        return best;
    }

    internal bool Contains(Collider c, Vector3 point)
    {
        SyncTransforms();
        JVector at = point;
        foreach (var s in c.shapes)
        {
            var body = s.RigidBody!;
            var m = JMatrix.CreateFromQuaternion(body.Orientation);
            var p = body.Position;
            // A triangle encloses no volume, so a collider made only of triangles contains no
            // point.
            if (s is not TriangleShape && NarrowPhase.PointTest(s, m, p, at))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Sets the filter for one query; false when nothing can be hit.</summary>
    private bool Prepare(ref Vector3 direction, ref float maxDistance, int mask, QueryTriggerInteraction triggers, Collider? ignore)
    {
        if (sim is null || colliders.Count == 0)
        {
            return false;
        }
        // A NaN or infinite component makes the sum non-finite, so one test covers all three. The
        // second test refuses lengths below 1e-10, which have no usable direction to normalize.
        if (!float.IsFinite(direction.X + direction.Y + direction.Z) || direction.LengthSquared() < 1e-20f)
        {
            return false;
        }
        direction = Vector3.Normalize(direction);
        // NaN needs its own test, because NaN < 0 is false.
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }
        // Turns the default infinite range into a finite 10,000,000, so box and end point
        // arithmetic stays finite.
        maxDistance = Math.Min(maxDistance, 1e7f);
        SyncTransforms();
        queryMask = mask;
        // An explicit Collide overrides the world setting, which is consulted only for UseGlobal.
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        queryIgnore = ignore;
        return true;
    }

    private bool Finish(bool didHit, IDynamicTreeProxy? proxy, JVector onHit, JVector n, float lambda, out RaycastHit hit)
    {
        hit = default;
        if (!didHit || proxy is null || !TryOwner(proxy, out var c))
        {
            return false;
        }
        // The sweep's normal points from the moving shape into the surface; callers get it facing
        // back toward the cast. A near-zero normal is passed on as it is, since normalizing it
        // could give NaN.
        var normal = -(Vector3)n;
        hit = new RaycastHit { point = onHit, normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : normal, distance = lambda, collider = c };
        return true;
    }

    /// <summary>
    /// The layer is tested as a bit: layer 2 gives 4, which a mask of ~4 rejects, while layer 3
    /// gives 8 and passes.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        TryOwner(proxy, out var c) && c != queryIgnore && (queryTriggers || !c.isTrigger) && ((1 << c.gameObject.layer) & queryMask) != 0;

    /// <summary>
    /// A lambda of 0 means the ray began inside the shape, so this is what keeps the starting
    /// collider out of the results.
    /// </summary>
    private static bool AcceptRay(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool CollectRay(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && TryOwner(result.Entity, out var c))
        {
            collected.Add(new RaycastHit { distance = result.Lambda, normal = result.Normal, collider = c });
        }
        // Refusing each hit after noting it keeps the tree from settling on a nearest one, so the
        // search goes on to the rest.
        return false;
    }

    private static bool AcceptSweep(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
