namespace Trivonel.Engine.Core;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() < 1e-20f ? -Vector3.UnitZ : Vector3.Normalize(direction);
    }

    public Vector3 origin { get; }

    /// <summary>Always of unit length; a zero direction becomes forward (-Z).</summary>
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
