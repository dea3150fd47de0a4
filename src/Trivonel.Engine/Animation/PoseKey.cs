namespace Trivonel.Engine.Animation;

/// <summary>A part's pose at a clip time, and how it moves on to the next key.</summary>
internal readonly record struct PoseKey(float time, PartPose value, PoseEase ease);
