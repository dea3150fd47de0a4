namespace Trivonel.Engine.Physics2D;

/// <summary>Two colliders in a fixed order (lower instance id first), so a pair reads the same from either side.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider2D a, Collider2D b)
    {
        this.a = a;
        this.b = b;
    }

    public Collider2D a { get; }

    public Collider2D b { get; }

    public static ColliderPair Of(Collider2D x, Collider2D y) => x.instanceId <= y.instanceId ? new(x, y) : new(y, x);

    public bool Equals(ColliderPair other) => ReferenceEquals(a, other.a) && ReferenceEquals(b, other.b);

    public override int GetHashCode() => HashCode.Combine(a.instanceId, b.instanceId);
}
