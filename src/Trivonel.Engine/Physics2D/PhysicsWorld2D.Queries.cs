/*
 * Answers casts and overlap queries against the live colliders. Box casts and overlaps first ask
 * Candidates for fixtures whose bounding boxes are near, then let an exact test decide; Raycast
 * uses the library's own ray walk with the same Accepts filter. Without a library world, or with a
 * point or direction that is not finite, the answer is an empty list or a default hit.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trivonel.Engine.Physics2D;

/// <summary>Casts and overlaps over the library's box queries. Results come in rising instance id, so they are stable.</summary>
internal sealed partial class PhysicsWorld2D
{
    /// <summary>The farthest a cast looks when asked for an endless distance.</summary>
    public const float MaxCastDistance = 100_000f;

    /// <summary>
    /// Scratch list refilled by each Candidates call.
    /// </summary>
    private readonly List<Fixture> found = new();
    private QueryReportFixtureDelegate? collect;

    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask)
    {
        // A direction shorter than about 1e-6 cannot be normalized reliably, so it counts as no
        // direction.
        if (!Usable(origin) || !Usable(size) || !Usable(direction) || direction.LengthSquared() < 1e-12f || aether is null)
        {
            return default;
        }
        var dir = Vector2.Normalize(direction);
        // NaN would pass through Clamp, so it becomes 0 first; infinity becomes 100000 and a
        // negative distance 0.
        var reach = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        var radians = angle * Core.MathUtil.Deg2Rad;
        // CreateRectangle takes half sizes: size (2, 1) gives 1 and 0.5.
        var box = new PolygonShape(PolygonTools.CreateRectangle(Math.Max(Collider2D.MinExtent, Math.Abs(size.X) / 2f), Math.Max(Collider2D.MinExtent, Math.Abs(size.Y) / 2f)), 1f);
        var start = new ATransform(origin.ToAether(), radians);
        box.ComputeAABB(out var from, ref start, 0);
        var end = new ATransform((origin + dir * reach).ToAether(), radians);
        box.ComputeAABB(out var to, ref end, 0);
        // The box does not turn on its way, so the union of its start and end bounds covers the
        // sweep: a unit box moved 5 to the right from the origin spans x from -0.5 to 5.5.
        from.Combine(ref to);
        var best = default(RaycastHit2D);
        var proxy = new DistanceProxy(box, 0);
        foreach (var f in Candidates(from, layerMask))
        {
            // Candidates come in rising id and a later hit must be nearer by more than 1e-6, so a
            // near tie keeps the lower id.
            if (ShapeQueries.Cast(proxy, origin, radians, dir, reach, f, out var hit) && (!best || hit.distance < best.distance - 1e-6f))
            {
                best = hit;
            }
        }
        return best;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!Usable(origin) || !Usable(direction) || direction.LengthSquared() < 1e-12f || aether is null)
        {
            return default;
        }
        var dir = Vector2.Normalize(direction);
        var reach = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        var best = default(RaycastHit2D);
        aether.RayCast((f, point, normal, fraction) =>
        {
            if (f.Tag is not Collider2D c || !Accepts(c, layerMask))
            {
                // Minus one tells the library to ignore this fixture and carry on with the ray
                // unchanged.
                return -1f;
            }
            best = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * reach, fraction, point.ToNumerics());
            // Returning the fraction cuts the ray at this hit, so later reports can only be as
            // near or nearer and the last one stored is the nearest. The ray keeps a length of at
            // least 1e-4, so a reach of 0 still gives it a direction.
            return fraction;
        }, origin.ToAether(), (origin + dir * Math.Max(reach, 1e-4f)).ToAether());
        return best;
    }

    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask)
    {
        var result = new List<Collider2D>();
        if (!Usable(point) || aether is null)
        {
            return result;
        }
        var p = point.ToAether();
        // A tiny box around the point finds candidates; TestPoint then decides.
        foreach (var f in Candidates(new AABB(p, 2e-4f, 2e-4f), layerMask))
        {
            if (f.TestPoint(ref p))
            {
                // The cast holds because Candidates drops fixtures whose tag is not a collider.
                result.Add((Collider2D)f.Tag);
            }
        }
        return Sorted(result);
    }

    public List<Collider2D> OverlapCircleAll(Vector2 point, float radius, int layerMask)
    {
        // A negative or non-finite radius becomes 0, then is raised to the smallest extent.
        var r = float.IsFinite(radius) ? Math.Max(0f, radius) : 0f;
        return OverlapShape(new CircleShape(Math.Max(r, Collider2D.MinExtent), 1f), new ATransform(point.ToAether(), 0f), point, layerMask);
    }

    public List<Collider2D> OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask)
    {
        var box = new PolygonShape(PolygonTools.CreateRectangle(Math.Max(Collider2D.MinExtent, Math.Abs(size.X) / 2f), Math.Max(Collider2D.MinExtent, Math.Abs(size.Y) / 2f)), 1f);
        return OverlapShape(box, new ATransform(point.ToAether(), angle * Core.MathUtil.Deg2Rad), point, layerMask);
    }

    private List<Collider2D> OverlapShape(Shape shape, ATransform at, Vector2 point, int layerMask)
    {
        var result = new List<Collider2D>();
        if (!Usable(point) || aether is null)
        {
            return result;
        }
        shape.ComputeAABB(out var box, ref at, 0);
        var proxy = new DistanceProxy(shape, 0);
        var pad = ShapeQueries.Padding(shape);
        foreach (var f in Candidates(box, layerMask))
        {
            if (ShapeQueries.Overlap(proxy, pad, at, f))
            {
                result.Add((Collider2D)f.Tag);
            }
        }
        return Sorted(result);
    }

    /// <summary>The fixtures whose boxes touch <paramref name="box"/>, of live colliders on the mask, in rising id.</summary>
    private List<Fixture> Candidates(AABB box, int layerMask)
    {
        found.Clear();
        collect ??= f =>
        {
            found.Add(f);
            return true;
        };
        aether!.QueryAABB(collect, ref box);
        // Filtering waits until the query has finished, so the callback only gathers.
        found.RemoveAll(f => f.Tag is not Collider2D c || !Accepts(c, layerMask));
        found.Sort((x, y) => ((Collider2D)x.Tag).instanceId.CompareTo(((Collider2D)y.Tag).instanceId));
        // Returns a copy, so another query refilling the scratch list cannot upset the caller's
        // loop.
        return found.ToList();
    }

    /// <summary>
    /// The mask has one bit per layer: mask 5 takes layers 0 and 2 but not 1. Triggers also need
    /// queriesHitTriggers.
    /// </summary>
    private bool Accepts(Collider2D c, int layerMask) =>
        c.fixture is not null && (layerMask & (1 << c.gameObject.layer)) != 0 && (queriesHitTriggers || !c.isTrigger);

    private static List<Collider2D> Sorted(List<Collider2D> list)
    {
        list.Sort((x, y) => x.instanceId.CompareTo(y.instanceId));
        return list;
    }

    private static bool Usable(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
