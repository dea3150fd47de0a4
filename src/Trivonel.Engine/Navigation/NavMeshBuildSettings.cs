namespace Trivonel.Engine.Navigation;

/// <summary>The size of the agents a mesh is built for and the grid it is sampled on.</summary>
public readonly record struct NavMeshBuildSettings(float agentRadius, float agentHeight, float agentSlope, float agentClimb, float cellSize)
{
    public static readonly NavMeshBuildSettings Default = new(0.5f, 2f, 45f, 0.4f, 0.3f);

    /// <summary>The settings with every value brought into a usable range.</summary>
    internal NavMeshBuildSettings Sanitised() => new(
        float.IsFinite(agentRadius) ? Math.Clamp(agentRadius, 0f, 10f) : Default.agentRadius,
        float.IsFinite(agentHeight) ? Math.Clamp(agentHeight, 0.1f, 20f) : Default.agentHeight,
        float.IsFinite(agentSlope) ? Math.Clamp(agentSlope, 0f, 89f) : Default.agentSlope,
        float.IsFinite(agentClimb) ? Math.Clamp(agentClimb, 0f, 5f) : Default.agentClimb,
        float.IsFinite(cellSize) ? Math.Clamp(cellSize, 0.05f, 5f) : Default.cellSize);
}
