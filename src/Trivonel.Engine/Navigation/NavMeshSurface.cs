using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// Marks the geometry the navigation mesh is baked from: every mesh renderer (drawn or hidden) of the scene or of
/// this object's children on <see cref="layerMask"/>, except objects carrying an agent and those ignored by a
/// <see cref="NavMeshModifier"/>. The mesh is baked on first use after the surfaces change (at scene start),
/// and reused when the same scene comes back with the same geometry.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public CollectObjects collectObjects { get; set; } = CollectObjects.All;

    public int layerMask { get; set; } = -1;

    public float agentRadius { get; set; } = NavMeshBuildSettings.Default.agentRadius;

    public float agentHeight { get; set; } = NavMeshBuildSettings.Default.agentHeight;

    /// <summary>The steepest walkable slope in degrees.</summary>
    public float agentSlope { get; set; } = NavMeshBuildSettings.Default.agentSlope;

    /// <summary>The highest step an agent walks up.</summary>
    public float agentClimb { get; set; } = NavMeshBuildSettings.Default.agentClimb;

    /// <summary>The grid spacing the geometry is sampled at; smaller is finer and slower to bake.</summary>
    public float cellSize { get; set; } = NavMeshBuildSettings.Default.cellSize;

    internal NavMeshBuildSettings settings => new NavMeshBuildSettings(agentRadius, agentHeight, agentSlope, agentClimb, cellSize).Sanitised();

    /// <summary>Bakes the mesh again now (for geometry changed after the scene started).</summary>
    public void BuildNavMesh() => World.Current.navigation.Rebake(force: true);

    protected internal override void OnEnable() => World.Current.navigation.AddSurface(this);

    protected internal override void OnDisable() => World.Current.navigation.RemoveSurface(this);
}
