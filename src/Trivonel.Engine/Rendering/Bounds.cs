namespace Trivonel.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;

    public Vector3 min => center - extents;

    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    public bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y && min.Z <= other.max.Z && max.Z >= other.min.Z;

    /// <summary>The smallest box holding this one and the point.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    public Bounds Expand(float amount) => this with { size = size + new Vector3(amount) };

    /// <summary>The axis-aligned box around this box carried through a transform matrix.</summary>
    public Bounds Transform(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = extents;
        var x = Math.Abs(m.M11) * e.X + Math.Abs(m.M21) * e.Y + Math.Abs(m.M31) * e.Z;
        var y = Math.Abs(m.M12) * e.X + Math.Abs(m.M22) * e.Y + Math.Abs(m.M32) * e.Z;
        var z = Math.Abs(m.M13) * e.X + Math.Abs(m.M23) * e.Y + Math.Abs(m.M33) * e.Z;
        return new Bounds(c, new Vector3(x, y, z) * 2f);
    }

    /// <summary>The box around every point; a zero box at the origin when there are none.</summary>
    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return default;
        }
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return FromMinMax(lo, hi);
    }
}
