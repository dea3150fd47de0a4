namespace Trivonel.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>Soft round sprites facing the camera.</summary>
    Billboard,

    /// <summary>Small tumbling cubes (confetti, debris, shells).</summary>
    Cube,
}
