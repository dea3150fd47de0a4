using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// Makes the colliders of its object marked <see cref="Collider2D.usedByEffector"/> one-way: a contact counts only
/// when, as it begins, the other collider lies within <see cref="surfaceArc"/> degrees of the object's up direction.
/// A contact refused at its start stays refused until the two part, so a body jumping up through the platform
/// passes all the way and then lands on it.
/// </summary>
public sealed class PlatformEffector2D : Behaviour
{
    public bool useOneWay { get; set; } = true;

    /// <summary>The arc around up, in degrees, from which contacts are taken; 180 takes the whole upper half.</summary>
    public float surfaceArc { get; set; } = 180f;

    /// <summary>Turns the accepted arc away from the object's up, in degrees.</summary>
    public float rotationalOffset { get; set; }

    /// <summary>Whether a contact whose normal (from the platform towards the other collider) is <paramref name="normal"/> is taken.</summary>
    internal bool Accepts(Vector2 normal)
    {
        if (!useOneWay || !isActiveAndEnabled)
        {
            return true;
        }
        var up3 = transform.up;
        var up = AetherMath.Rotate(new Vector2(up3.X, up3.Y), rotationalOffset * MathUtil.Deg2Rad);
        if (up.LengthSquared() < 1e-12f || normal.LengthSquared() < 1e-12f)
        {
            return true;
        }
        var half = Math.Clamp(surfaceArc, 0f, 360f) / 2f * MathUtil.Deg2Rad;
        return Vector2.Dot(Vector2.Normalize(up), Vector2.Normalize(normal)) > MathF.Cos(half) + 1e-4f;
    }
}
