using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trivonel.Engine.Physics2D;

/// <summary>Conversions between our vectors and the physics library's own.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about the view axis (radians) of a rotation, read from where it sends the x axis.</summary>
    public static float AngleOf(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>How far apart two turns are in radians, whole turns aside.</summary>
    public static float AngleGap(float a, float b) => MathF.Abs(MathF.IEEERemainder(a - b, MathF.Tau));

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
