namespace Trivonel.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    PathComplete,

    /// <summary>The path ends at the reachable point nearest the target (unreachable, or the search budget ran out).</summary>
    PathPartial,

    /// <summary>No path: an end is not on the mesh, or there is no mesh.</summary>
    PathInvalid,
}
