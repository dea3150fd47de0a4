namespace Trivonel.Engine.Animation;

/// <summary>The curves behind <see cref="PoseEase"/>; each maps 0 to 0 and 1 to 1.</summary>
internal static class PoseEasing
{
    // The usual overshoot of a back ease: about 10% past the target.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(PoseEase ease, float t) => ease switch
    {
        PoseEase.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
        PoseEase.InQuad => t * t,
        PoseEase.OutQuad => 1f - (1f - t) * (1f - t),
        PoseEase.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
        PoseEase.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        PoseEase.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
        PoseEase.Step => t < 1f ? 0f : 1f,
        _ => t,
    };

    /// <summary>Rises from 0 to 1 with zero slope at both ends (used for cross-fade weights).</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
