/*
 * Places agents on the mesh, finds their paths and moves them. Step runs a frame in fixed order:
 * it readies the mesh, renews routes if the graph's version changed, advances queued searches,
 * then lets Prepare set wanted velocities, AgentAvoidance adjust them, Move change mesh positions
 * and Finish write transforms. SetDestination first tries a short search at once; if that runs
 * out, the agent joins a queue that RunQueue serves with a separate search. A linkCorner of zero
 * or more marks an agent crossing a link, and a new destination then waits for CompleteLink.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>Agents: placing them on the mesh, giving them paths, and the frame step that moves them.</summary>
internal sealed partial class NavigationSystem
{
    /// <summary>Polygons a destination's search may expand at once before it carries on over later frames.</summary>
    public const int ImmediateNodes = 1024;

    /// <summary>Polygons the searches carried over may expand per frame, all agents together.</summary>
    public const int FrameNodes = 4096;

    /// <summary>
    /// Horizontal distance at which a corner or link entry counts as reached; a frame's travel is
    /// used instead when it is longer.
    /// </summary>
    private const float CornerReach = 0.1f;

    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshAgent> queue = new();
    /// <summary>
    /// Kept apart from the search SetDestination uses, so an immediate request does not wipe out
    /// one that is half done.
    /// </summary>
    private readonly PathSearch background = new();
    /// <summary>
    /// The agent the background search belongs to; when it is not the head of the queue, RunQueue
    /// begins a new search.
    /// </summary>
    private NavMeshAgent? backgroundAgent;
    /// <summary>
    /// Steered velocities, index for index with agents; only the first agents.Count entries count.
    /// </summary>
    private Vector3[] steer = new Vector3[64];
    private int seenVersion = -1;

    public IReadOnlyList<NavMeshAgent> liveAgents => agents;

    public void AddAgent(NavMeshAgent a)
    {
        agents.Add(a);
        // Leaves placement to the first EnsurePlaced call; until then the mesh position is simply
        // the transform's.
        a.rect = -1;
        a.meshPosition = a.transform.position;
        a.lastWritten = a.meshPosition;
    }

    public void RemoveAgent(NavMeshAgent a)
    {
        agents.Remove(a);
        Cancel(a);
        a.route.ClearCorners();
        a.linkCorner = -1;
        a.moveVelocity = Vector3.Zero;
        a.wantedVelocity = Vector3.Zero;
        a.rect = -1;
    }

    /// <summary>Puts the agent on the mesh near where it stands when it is not yet (or the mesh changed); false when nothing is near.</summary>
    public bool EnsurePlaced(NavMeshAgent a)
    {
        EnsureReady();
        var g = graph;
        if (g is null)
        {
            a.rect = -1;
            return false;
        }
        // lastWritten is what the transform held after this system's last write, so a gap above
        // 0.001 units (1e-6 squared) means other code moved the object. The test is skipped on a
        // link, where the agent is between two places on the mesh.
        if (a.linkCorner < 0 && Vector3.DistanceSquared(a.transform.position, a.lastWritten) > 1e-6f)
        {
            // Moved from outside: start again from where it now stands.
            a.rect = -1;
            a.meshPosition = a.transform.position;
            a.lastWritten = a.meshPosition;
        }
        // A polygon index means something only in the graph version it was taken from.
        if (a.rect >= 0 && a.rectVersion == g.version)
        {
            return true;
        }
        // An agent that was already placed, or is on a link, resumes from its mesh position; a new
        // one starts from its transform. The polygon at that point is preferred, and the nearest
        // one within SnapDistance is the fallback.
        var from = a.rect >= 0 || a.linkCorner >= 0 ? a.meshPosition : a.transform.position;
        a.rect = g.RectAt(from, 0.5f);
        a.meshPosition = a.rect >= 0 ? g.ClosestIn(a.rect, from) : from;
        if (a.rect < 0)
        {
            a.rect = g.Nearest(from, SnapDistance, out var p);
            a.meshPosition = p;
        }
        a.rectVersion = g.version;
        return a.rect >= 0;
    }

    /// <summary>
    /// True means the request was accepted, not that a path exists yet: the search may be queued or
    /// put off until a link is crossed. When the search cannot begin, the result is false and the
    /// current route stays.
    /// </summary>
    public bool SetDestination(NavMeshAgent a, Vector3 target)
    {
        if (!EnsurePlaced(a))
        {
            return false;
        }
        a.requested = target;
        // Move and CompleteLink still need the route to finish the crossing, so the target is only
        // stored here and CompleteLink asks for it again.
        if (a.linkCorner >= 0)
        {
            a.requestedDuringLink = true;
            return true;
        }
        Cancel(a);
        if (!Begin(search, a.meshPosition, target, DefaultMaxNodes))
        {
            return false;
        }
        // The old route stays in place while the request is queued, so the agent keeps walking it.
        // RunQueue begins the search afresh from where the agent stands by then.
        if (search.Step(ImmediateNodes) == SearchState.Running)
        {
            a.pending = true;
            queue.Add(a);
            return true;
        }
        Take(a, search);
        return true;
    }

    public bool SetPath(NavMeshAgent a, NavMeshPath p)
    {
        if (p.status == NavMeshPathStatus.PathInvalid || p.cornerCount == 0 || !EnsurePlaced(a) || a.linkCorner >= 0)
        {
            return false;
        }
        Cancel(a);
        a.route.CopyFrom(p);
        // Kept so that Repath can search again for the same end after the mesh changes.
        a.requested = p.end;
        // Corner 0 is the path's start, so steering begins at corner 1; a path of one corner uses
        // index 0.
        a.nextCorner = Math.Min(1, p.cornerCount - 1);
        return true;
    }

    public void ResetPath(NavMeshAgent a)
    {
        Cancel(a);
        a.route.ClearCorners();
        a.nextCorner = 0;
        a.requestedDuringLink = false;
    }

    public bool Warp(NavMeshAgent a, Vector3 position)
    {
        EnsureReady();
        // Nearest replaces position with the snapped point, which is what gets written below. With
        // no graph or nothing near, the agent keeps its place and path.
        var r = graph?.Nearest(position, SnapDistance, out position) ?? -1;
        if (r < 0)
        {
            return false;
        }
        ResetPath(a);
        a.linkCorner = -1;
        a.rect = r;
        a.rectVersion = graph!.version;
        a.moveVelocity = Vector3.Zero;
        Write(a, position);
        return true;
    }

    public void CompleteLink(NavMeshAgent a)
    {
        // The link spans linkCorner and the corner after it: with linkCorner 3 the agent lands on
        // corner 4 and steers to 5, or stays at 4 if that is the last.
        var exitCorner = a.linkCorner + 1;
        var exit = a.route.cornerList[exitCorner];
        a.linkCorner = -1;
        a.rect = graph?.Nearest(exit, SnapDistance, out exit) ?? -1;
        a.rectVersion = graph?.version ?? 0;
        a.meshPosition = exit;
        a.nextCorner = Math.Min(exitCorner + 1, a.route.cornerCount - 1);
        a.moveVelocity = Vector3.Zero;
        Write(a, a.meshPosition);
        // Must come after linkCorner is reset, or SetDestination would put the request off again.
        if (a.requestedDuringLink)
        {
            a.requestedDuringLink = false;
            SetDestination(a, a.requested);
        }
    }

    /// <summary>The placed ends of a link, or its own ends when it is not placed.</summary>
    public (Vector3 start, Vector3 end) PlacedEnds(OffMeshLink link)
    {
        foreach (var e in linkEnds)
        {
            if (e.link == link)
            {
                return (e.start, e.end);
            }
        }
        return (link.startWorld, link.endWorld);
    }

    /// <summary>The frame step: mesh changes, searches carried over, then every agent's steering and motion.</summary>
    public void Step()
    {
        PollMoves();
        EnsureReady();
        var g = graph;
        if (g is null)
        {
            return;
        }
        // Runs before RunQueue, so new searches that outgrow their immediate share get background
        // time in the same frame.
        if (seenVersion != g.version)
        {
            seenVersion = g.version;
            Repath();
        }
        RunQueue();
        var dt = Time.deltaTime;
        // With time paused, searches still advance but nobody moves. The negated test also catches
        // NaN, and Prepare relies on it because it divides by dt.
        if (!(dt > 0f))
        {
            return;
        }
        if (steer.Length < agents.Count)
        {
            steer = new Vector3[agents.Count * 2];
        }
        // Preparing, moving and finishing are separate passes, so avoidance sees every agent's
        // wanted velocity before anyone has moved.
        for (var i = 0; i < agents.Count; i++)
        {
            Prepare(agents[i], dt);
        }
        AgentAvoidance.Steer(agents, steer);
        for (var i = 0; i < agents.Count; i++)
        {
            Move(agents[i], steer[i], dt);
        }
        AgentAvoidance.Separate(agents, g);
        for (var i = 0; i < agents.Count; i++)
        {
            Finish(agents[i], dt);
        }
    }

    private void Take(NavMeshAgent a, PathSearch s)
    {
        // A failed result leaves nextCorner alone, but pending is cleared either way.
        if (Finish(s, a.route))
        {
            a.nextCorner = Math.Min(1, a.route.cornerCount - 1);
        }
        a.pending = false;
    }

    private void Cancel(NavMeshAgent a)
    {
        if (!a.pending)
        {
            return;
        }
        a.pending = false;
        queue.Remove(a);
        // Without this RunQueue could take the abandoned search for a live one if the same agent
        // were queued again.
        if (backgroundAgent == a)
        {
            backgroundAgent = null;
        }
    }

    /// <summary>After the mesh changed, agents heading somewhere look for their way again.</summary>
    private void Repath()
    {
        foreach (var a in agents)
        {
            // Pending agents are skipped because RunQueue notices the new version and restarts
            // their search; those on a link finish crossing first.
            if (a.route.cornerCount > 0 && a.linkCorner < 0 && !a.pending)
            {
                a.rect = -1;
                SetDestination(a, a.requested);
            }
        }
    }

    private void RunQueue()
    {
        var budget = FrameNodes;
        while (budget > 0 && queue.Count > 0)
        {
            var a = queue[0];
            if (backgroundAgent != a || background.graphVersion != graph!.version)
            {
                backgroundAgent = a;
                if (!EnsurePlaced(a) || !Begin(background, a.meshPosition, a.requested, DefaultMaxNodes))
                {
                    Cancel(a);
                    continue;
                }
            }
            var before = background.expanded;
            var state = background.Step(budget);
            // The extra 1 charges even a step that expands nothing, so the loop always ends: 100
            // polygons cost 101.
            budget -= background.expanded - before + 1;
            // The agent stays at the head with its search intact, and the next frame resumes it.
            if (state == SearchState.Running)
            {
                break;
            }
            queue.RemoveAt(0);
            backgroundAgent = null;
            Take(a, background);
        }
    }

    /// <summary>Follows outside moves of the transform, passes reached corners and sets the wanted velocity.</summary>
    private void Prepare(NavMeshAgent a, float dt)
    {
        a.wantedVelocity = Vector3.Zero;
        if (a.linkCorner >= 0)
        {
            return;
        }
        if (!EnsurePlaced(a) || a.route.cornerCount == 0 || a.isStopped)
        {
            return;
        }
        var corners = a.route.cornerList;
        var step = a.speed * dt;
        // Passes several corners in one frame if they are close, but stops at a link's entry,
        // which Move must handle, and at the last corner. At speed 3.5 and dt 0.05 the reach is
        // 0.175 rather than 0.1, so a fast agent does not overshoot a corner and turn back.
        while (a.nextCorner < corners.Count - 1 && a.route.linkList[a.nextCorner] is null && FlatDistance(a.meshPosition, corners[a.nextCorner]) <= MathF.Max(CornerReach, step))
        {
            a.nextCorner++;
        }
        var target = corners[a.nextCorner];
        var to = new Vector3(target.X - a.meshPosition.X, 0f, target.Z - a.meshPosition.Z);
        var distance = to.Length();
        var remaining = a.remainingDistance;
        var last = a.nextCorner == corners.Count - 1;
        var wanted = a.speed;
        if ((remaining <= a.stoppingDistance && last) || distance < 1e-5f)
        {
            wanted = 0f;
        }
        else if (a.autoBraking && last)
        {
            // The highest speed that can still brake to zero in the distance left, v = sqrt(2ad):
            // acceleration 8 with 1 unit to go allows 4.
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * MathF.Max(a.acceleration, 0.1f) * MathF.Max(0f, remaining - a.stoppingDistance)));
            // Caps the speed at what covers the rest in this frame: 0.01 units at dt 0.05 allows
            // 0.2, where the line above allows 0.4.
            wanted = MathF.Min(wanted, (remaining - a.stoppingDistance) / dt);
        }
        a.wantedVelocity = distance > 1e-5f ? to / distance * MathF.Max(0f, wanted) : Vector3.Zero;
    }

    private void Move(NavMeshAgent a, Vector3 wanted, float dt)
    {
        var g = graph!;
        if (a.linkCorner >= 0)
        {
            if (a.autoTraverseOffMeshLink)
            {
                var exit = a.route.cornerList[a.linkCorner + 1];
                // Crosses in a straight line at full speed, without acceleration or the mesh,
                // since a link may span a gap.
                a.meshPosition = MathUtil.MoveTowards(a.meshPosition, exit, a.speed * dt);
                Write(a, a.meshPosition);
                if (Vector3.DistanceSquared(a.meshPosition, exit) < 1e-6f)
                {
                    CompleteLink(a);
                }
            }
            return;
        }
        if (a.rect < 0)
        {
            a.moveVelocity = Vector3.Zero;
            return;
        }
        // Limits the change of velocity, 0.4 per frame for acceleration 8 at dt 0.05. A stopped
        // agent has no wanted velocity of its own and so slows down instead of halting dead.
        a.moveVelocity = MathUtil.MoveTowards(a.moveVelocity, wanted, MathF.Max(a.acceleration, 0f) * dt);
        var from = a.meshPosition;
        var move = a.moveVelocity * dt;
        var corners = a.route.cornerList;
        if (a.route.cornerCount > 0 && !a.isStopped && a.route.linkList[a.nextCorner] is not null)
        {
            var linkStart = corners[a.nextCorner];
            var left = FlatDistance(from, linkStart);
            // Setting linkCorner here sends later frames into the crossing branch above;
            // nextCorner stays on the entry until CompleteLink moves it on.
            if (left <= MathF.Max(CornerReach, move.Length()))
            {
                a.meshPosition = g.MoveAlong(ref a.rect, from, linkStart);
                a.linkCorner = a.nextCorner;
                a.moveVelocity = Vector3.Zero;
                Write(a, a.meshPosition);
                return;
            }
        }
        if (move.LengthSquared() > 0f)
        {
            // The polygon index goes in by reference, so it is updated together with the position.
            a.meshPosition = g.MoveAlong(ref a.rect, from, from + move);
        }
    }

    /// <summary>Writes the position and turns the object toward its motion.</summary>
    private void Finish(NavMeshAgent a, float dt)
    {
        // Agents on a link had their position written in Move, and those without a polygon have no
        // mesh position to show.
        if (a.linkCorner >= 0 || a.rect < 0)
        {
            return;
        }
        Write(a, a.meshPosition);
        var flat = new Vector3(a.moveVelocity.X, 0f, a.moveVelocity.Z);
        // At 0.1 units per second or less the direction is too unsteady to face, so the rotation
        // is kept.
        if (a.updateRotation && flat.LengthSquared() > 0.01f)
        {
            var t = a.transform;
            t.rotation = MathUtil.RotateTowards(t.rotation, MathUtil.YawLookRotation(flat), a.angularSpeed * dt);
        }
    }

    private static void Write(NavMeshAgent a, Vector3 position)
    {
        a.meshPosition = position;
        a.transform.position = position;
        // Read back instead of copying position, so rounding in the transform is not mistaken for
        // an outside move.
        a.lastWritten = a.transform.position;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
