namespace Trivonel.Engine.Physics2D;

/// <summary>
/// How a collider's surface behaves in contacts. Two touching surfaces take the square root of the product of
/// their frictions and the larger of their bouncinesses.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    public string name { get; set; } = "PhysicsMaterial2D";

    public float friction { get; set; } = DefaultFriction;

    /// <summary>0 stops a body at the surface, 1 sends it back as fast as it came.</summary>
    public float bounciness { get; set; }
}
