namespace Trivonel.Engine.Rendering;

/// <summary>One live particle: where it is, how it moves and how far through its life it is.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    /// <summary>Turn about its own axis in degrees (cubes tumble; sprites spin in the view).</summary>
    public float rotation;
    public float spin;
    public Vector3 axis;

    /// <summary>0 at birth to 1 at death.</summary>
    public readonly float normalizedAge => lifetime <= 0f ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
