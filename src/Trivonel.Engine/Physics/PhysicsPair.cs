namespace Trivonel.Engine.Physics;

/// <summary>Two colliders touching or overlapping in a step, with the first contact seen from <see cref="a"/>.</summary>
internal readonly record struct PhysicsPair(Collider a, Collider b, ContactPoint contact, int contactCount, Vector3 relativeVelocity)
{
    public static long Key(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
}
