using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// One step of a rig layer: it turns some parts after the animator has posed them. Constraints run in the order
/// they were added, each on the pose the previous ones left.
/// </summary>
public abstract class RigConstraint
{
    /// <summary>How much of the correction is applied (0 to 1), times the layer's weight.</summary>
    public float weight { get; set; } = 1f;

    /// <summary>The parts whose local rotation this constraint writes.</summary>
    internal abstract void CollectParts(List<Transform> into);

    /// <summary>Applies the correction at <paramref name="amount"/> (0 to 1) to the current pose.</summary>
    internal abstract void Apply(float amount);

    internal static bool Usable(Transform? t) => t is not null && !t.isDestroyed;
}
