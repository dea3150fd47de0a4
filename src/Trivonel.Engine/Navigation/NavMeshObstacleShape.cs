namespace Trivonel.Engine.Navigation;

public enum NavMeshObstacleShape
{
    /// <summary>An upright cylinder of the obstacle's radius and height.</summary>
    Capsule,

    /// <summary>A box of the obstacle's size, turned with the object.</summary>
    Box,
}
