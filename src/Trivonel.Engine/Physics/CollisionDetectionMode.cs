namespace Trivonel.Engine.Physics;

/// <summary>Whether a body is swept between steps so it cannot tunnel through thin walls.</summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
}
