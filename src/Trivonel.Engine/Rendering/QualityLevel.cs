namespace Trivonel.Engine.Rendering;

/// <summary>
/// One quality level: the share of the window's resolution the 3D is drawn at, whether edges are smoothed
/// (anti-aliasing), whether surfaces get their highlight and rim light, whether post-processing effects run, the
/// share of particles emitted, whether blob shadows are drawn and how far, and how far objects are drawn.
/// </summary>
public sealed record QualityLevel(
    string name,
    float renderScale,
    bool antiAliasing,
    bool highlights,
    bool effects,
    float particleScale,
    bool shadows,
    float shadowDistance,
    float drawDistance);
