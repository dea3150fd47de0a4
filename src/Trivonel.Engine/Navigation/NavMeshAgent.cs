using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh to a destination: it steers to the path's corners, speeds up and
/// brakes within its acceleration, turns at its angular speed, keeps clear of other agents, and stops a
/// stopping distance short of the end. It moves its transform itself, once a frame after Update. Calls on a
/// disabled agent, or one that is not on the mesh, do nothing and return false.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    internal readonly NavMeshPath route = new();
    internal int rect = -1;
    internal int rectVersion;
    internal Vector3 meshPosition;
    internal Vector3 lastWritten;
    internal Vector3 moveVelocity;
    internal Vector3 wantedVelocity;
    internal int nextCorner;
    internal bool pending;
    internal Vector3 requested;
    internal bool requestedDuringLink;
    internal int linkCorner = -1;
    internal int systemSlot = -1;

    public float speed { get; set; } = 3.5f;

    public float acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    public float stoppingDistance { get; set; }

    /// <summary>Slows down before the end of the path so it stops there instead of overshooting.</summary>
    public bool autoBraking { get; set; } = true;

    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>When false the agent leaves its object's rotation alone.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>When false the agent waits on a link until <see cref="CompleteOffMeshLink"/> is called.</summary>
    public bool autoTraverseOffMeshLink { get; set; } = true;

    /// <summary>Agents with a lower value give way less.</summary>
    public int avoidancePriority { get; set; } = 50;

    /// <summary>Stops moving along the path (keeping it) while set.</summary>
    public bool isStopped { get; set; }

    public bool isOnNavMesh => isActiveAndEnabled && World.Current.navigation.EnsurePlaced(this);

    public bool isOnOffMeshLink => linkCorner >= 0;

    public OffMeshLinkData currentOffMeshLinkData => linkCorner >= 0 ? LinkData() : default;

    /// <summary>The destination the agent is heading to (its path's end once computed).</summary>
    public Vector3 destination
    {
        get => pending ? requested : route.cornerCount > 0 ? route.end : meshPosition;
        set => SetDestination(value);
    }

    public bool pathPending => pending;

    /// <summary>The end of the current path, or the agent's position with no path.</summary>
    public Vector3 pathEndPosition => route.cornerCount > 0 ? route.end : meshPosition;

    public bool hasPath => route.cornerCount > 0;

    public NavMeshPathStatus pathStatus => route.status;

    /// <summary>A copy of the current path (set it to take another path, like <see cref="SetPath"/>).</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.CopyFrom(route);
            return copy;
        }
        set => SetPath(value);
    }

    /// <summary>The length left along the path; 0 with no path; infinite while a path is being computed.</summary>
    public float remainingDistance => pending && route.cornerCount == 0 ? float.PositiveInfinity : RemainingDistance();

    /// <summary>The corner the agent is steering to, or its position with no path.</summary>
    public Vector3 steeringTarget => route.cornerCount > 0 ? route.cornerList[Math.Min(nextCorner, route.cornerCount - 1)] : meshPosition;

    public Vector3 nextPosition => meshPosition;

    public Vector3 velocity => moveVelocity;

    public Vector3 desiredVelocity => wantedVelocity;

    /// <summary>Asks for a path to the point; false when the agent is disabled or off the mesh.</summary>
    public bool SetDestination(Vector3 target) => isActiveAndEnabled && World.Current.navigation.SetDestination(this, target);

    /// <summary>Takes a computed path; false (keeping the current one) for an invalid path or an unusable agent.</summary>
    public bool SetPath(NavMeshPath? newPath) => isActiveAndEnabled && newPath is not null && World.Current.navigation.SetPath(this, newPath);

    /// <summary>Computes a path from the agent to the point without taking it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        if (result is null)
        {
            return false;
        }
        result.ClearCorners();
        return isOnNavMesh && World.Current.navigation.CalculatePath(meshPosition, target, result) && result.status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Drops the path (and a search in progress).</summary>
    public void ResetPath()
    {
        if (isActiveAndEnabled)
        {
            World.Current.navigation.ResetPath(this);
        }
    }

    /// <summary>Moves the agent to the mesh point nearest the position at once, dropping its path.</summary>
    public bool Warp(Vector3 position) => isActiveAndEnabled && World.Current.navigation.Warp(this, position);

    /// <summary>Finishes the link the agent is on: it stands at the link's far end and goes on along its path.</summary>
    public void CompleteOffMeshLink()
    {
        if (isActiveAndEnabled && linkCorner >= 0)
        {
            World.Current.navigation.CompleteLink(this);
        }
    }

    protected internal override void OnEnable() => World.Current.navigation.AddAgent(this);

    protected internal override void OnDisable() => World.Current.navigation.RemoveAgent(this);

    private float RemainingDistance()
    {
        var corners = route.cornerList;
        if (corners.Count == 0)
        {
            return 0f;
        }
        var i = Math.Min(nextCorner, corners.Count - 1);
        var total = Vector3.Distance(meshPosition, corners[i]);
        for (; i + 1 < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i], corners[i + 1]);
        }
        return total;
    }

    private OffMeshLinkData LinkData()
    {
        var link = route.linkList[linkCorner]!;
        var placed = World.Current.navigation.PlacedEnds(link);
        return new OffMeshLinkData(link, placed.start, placed.end);
    }
}
