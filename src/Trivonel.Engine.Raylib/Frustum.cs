namespace Trivonel.Engine.Raylib;

/// <summary>The six planes of a camera's view volume, to skip shapes wholly outside it.</summary>
internal readonly struct Frustum
{
    private readonly Vector4[] planes;

    /// <summary>From a row-vector view-projection matrix (clip = p × M).</summary>
    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3];
    }

    public bool Overlaps(Rendering.Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        foreach (var p in planes)
        {
            var reach = Math.Abs(p.X) * e.X + Math.Abs(p.Y) * e.Y + Math.Abs(p.Z) * e.Z;
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + reach < 0f)
            {
                return false;
            }
        }
        return true;
    }
}
