/*
 * Turns the size and offset of a box into the physics library's polygon; a changed size goes
 * through Change, which has the physics world rebuild the collider, while an equal one does
 * nothing.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Trivonel.Engine.Physics2D;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 extent = Vector2.One;

    public Vector2 size
    {
        get => extent;
        set => Change(ref extent, value);
    }

    internal override Shape BuildShape(Vector2 scale, Vector2 position, float angle)
    {
        // Half sizes are wanted: extent 2 at scale -3 gives width 6, so hx 3.
        var hx = Positive(Math.Abs(extent.X * scale.X), "width", this) / 2f;
        var hy = Positive(Math.Abs(extent.Y * scale.Y), "height", this) / 2f;
        var centre = position + AetherMath.Rotate(offset * scale, angle);
        return new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre.ToAether(), angle), 1f);
    }
}
