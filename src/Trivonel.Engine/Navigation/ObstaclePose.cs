namespace Trivonel.Engine.Navigation;

/// <summary>Where an obstacle stood when its carving was last applied, to notice when it moves.</summary>
internal readonly record struct ObstaclePose(bool carves, Vector3 position, Quaternion rotation, Vector3 scale)
{
    private const float MoveThreshold = 0.05f;
    private const float TurnThreshold = 0.9999f;

    public bool Differs(ObstaclePose other) =>
        carves != other.carves
        || (carves && (Vector3.DistanceSquared(position, other.position) > MoveThreshold * MoveThreshold
            || MathF.Abs(Quaternion.Dot(rotation, other.rotation)) < TurnThreshold
            || Vector3.DistanceSquared(scale, other.scale) > 1e-6f));
}
