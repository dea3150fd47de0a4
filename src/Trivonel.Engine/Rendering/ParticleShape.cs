namespace Trivonel.Engine.Rendering;

public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, along the transform's forward, spread up to the cone angle.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape radius, in every direction.</summary>
    Sphere,
}
