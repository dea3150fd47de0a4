using nkast.Aether.Physics2D.Collision.Shapes;

namespace Trivonel.Engine.Physics2D;

/// <summary>A disc of <see cref="radius"/> around <see cref="Collider2D.offset"/>, scaled by its object's larger scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float r = 0.5f;

    public float radius
    {
        get => r;
        set => Change(ref r, value);
    }

    internal override Shape BuildShape(Vector2 scale, Vector2 position, float angle)
    {
        var size = Positive(r * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y)), "radius", this);
        return new CircleShape(size, 1f) { Position = (position + AetherMath.Rotate(offset * scale, angle)).ToAether() };
    }
}
