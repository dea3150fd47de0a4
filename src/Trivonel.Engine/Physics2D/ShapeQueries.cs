using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// Exact distances between shapes, on their true outlines (the library pads polygons with a thin skin for its
/// solver; queries leave it out): overlap tests and the swept box the library does not offer.
/// </summary>
internal static class ShapeQueries
{
    /// <summary>How close counts as touching.</summary>
    public const float Touching = 1e-4f;

    private const int CastIterations = 40;

    /// <summary>The gap between two shapes (0 when they overlap), with the nearest points of each.</summary>
    public static float Gap(in DistanceProxy a, float padA, in ATransform xa, in DistanceProxy b, float padB, in ATransform xb, out Vector2 onA, out Vector2 onB)
    {
        var input = new DistanceInput
        {
            ProxyA = a,
            ProxyB = b,
            TransformA = xa,
            TransformB = xb,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        onA = output.PointA.ToNumerics();
        onB = output.PointB.ToNumerics();
        return Math.Max(0f, output.Distance - padA - padB);
    }

    /// <summary>Whether a query shape (its proxy made once per query) overlaps or touches a collider's fixture.</summary>
    public static bool Overlap(in DistanceProxy a, float padA, in ATransform xa, Fixture b)
    {
        b.Body.GetTransform(out var xb);
        var c = (Collider2D)b.Tag;
        return Gap(a, padA, xa, c.proxy, Padding(b.Shape), xb, out _, out _) <= Touching;
    }

    public static bool Overlap(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out var xa);
        return Overlap(((Collider2D)a.Tag).proxy, Padding(a.Shape), xa, b);
    }

    /// <summary>
    /// Sweeps <paramref name="box"/> from <paramref name="origin"/> along the unit <paramref name="direction"/> and
    /// reports the first touch with <paramref name="target"/> within <paramref name="distance"/>. Each advance is the
    /// current gap, which the sweep cannot close faster than it travels, so the box never passes through anything.
    /// </summary>
    public static bool Cast(in DistanceProxy box, Vector2 origin, float angle, Vector2 direction, float distance, Fixture target, out RaycastHit2D hit)
    {
        target.Body.GetTransform(out var xt);
        var collider = (Collider2D)target.Tag;
        var pad = Padding(target.Shape);
        var t = 0f;
        for (var i = 0; i < CastIterations; i++)
        {
            var xb = new ATransform((origin + direction * t).ToAether(), angle);
            var gap = Gap(box, 0f, xb, collider.proxy, pad, xt, out var onBox, out var onTarget);
            if (gap <= Touching)
            {
                var apart = onBox - onTarget;
                var normal = apart.LengthSquared() > 1e-12f ? Vector2.Normalize(apart) : -direction;
                var point = onTarget + normal * pad;
                hit = new RaycastHit2D(collider, point, normal, t, distance > 0f ? t / distance : 0f, origin + direction * t);
                return true;
            }
            t += gap;
            if (t > distance)
            {
                break;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>The round part of a shape outside its core: a circle's radius, nothing for a polygon's true outline.</summary>
    public static float Padding(Shape s) => s is CircleShape c ? c.Radius : 0f;
}
