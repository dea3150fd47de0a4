using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>Path and point queries on the current world's navigation mesh.</summary>
public static class NavMesh
{
    /// <summary>Every area (the mesh has one area; masks are accepted for familiarity).</summary>
    public const int AllAreas = -1;

    /// <summary>
    /// Computes a path between the mesh points nearest the two ends (each within 2 units). Returns false, with an
    /// invalid path, when an end is off the mesh; otherwise the path is complete or partial.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        path is not null && World.Current.navigation.CalculatePath(sourcePosition, targetPosition, path);

    /// <summary>As <see cref="CalculatePath(Vector3, Vector3, int, NavMeshPath)"/>, expanding at most <paramref name="maxNodes"/> polygons.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path, int maxNodes) =>
        path is not null && World.Current.navigation.CalculatePath(sourcePosition, targetPosition, path, maxNodes);

    /// <summary>The mesh point nearest to the position within <paramref name="maxDistance"/>; false (no hit) when there is none.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        World.Current.navigation.SamplePosition(sourcePosition, out hit, maxDistance);
}
