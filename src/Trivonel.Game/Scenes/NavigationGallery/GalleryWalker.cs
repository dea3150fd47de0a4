/*
 * Steers a NavMeshAgent through an endless round of walking, pausing and choosing a new point.
 * Each Update takes one branch: on a link it hands the frame to Jump, on the way it does nothing,
 * otherwise it counts the pause down and picks a target. Jump keeps its progress in fields between
 * frames and gives control back to the agent at the end.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;

namespace Trivonel.Game.Scenes.NavigationGallery;

/// <summary>Sends its agent to random points of the level, pausing at each, and jumps links by hand in an arc.</summary>
public sealed class GalleryWalker : Behaviour
{
    private const float JumpSeconds = 0.55f;
    private const float JumpHeight = 1.4f;

    private System.Random rng = new(1);
    private NavMeshAgent agent = null!;
    private float wait;
    /// <summary>
    /// Progress of the jump from 0 to 1; a negative value means none has begun, which tells Jump to
    /// read the link.
    /// </summary>
    private float jump = -1f;
    private Vector3 jumpFrom;
    private Vector3 jumpTo;

    public int seed { get; set; }

    protected override void Start()
    {
        rng = new System.Random(seed);
        agent = GetComponent<NavMeshAgent>()!;
        wait = (float)rng.NextDouble();
    }

    protected override void Update()
    {
        if (agent.isOnOffMeshLink)
        {
            Jump();
            return;
        }
        if (agent.pathPending || agent.hasPath && agent.remainingDistance > 0.3f)
        {
            return;
        }
        wait -= Time.deltaTime;
        if (wait > 0f)
        {
            return;
        }
        wait = 0.5f + (float)rng.NextDouble() * 1.5f;
        var point = new Vector3(-12.5f + (float)rng.NextDouble() * 24f, 0f, -7.5f + (float)rng.NextDouble() * 15f);
        if (NavMesh.SamplePosition(point, out var hit, 2f, NavMesh.AllAreas))
        {
            agent.SetDestination(hit.position);
        }
    }

    private void Jump()
    {
        if (jump < 0f)
        {
            var link = agent.currentOffMeshLinkData;
            // Links can be entered from either end, so the farther end becomes the landing point.
            var backward = Vector3.Distance(transform.position, link.startPos) > Vector3.Distance(transform.position, link.endPos);
            jumpFrom = transform.position;
            jumpTo = backward ? link.startPos : link.endPos;
            jump = 0f;
        }
        jump += Time.deltaTime / JumpSeconds;
        var t = MathF.Min(jump, 1f);
        // 4t(1 - t) is 0 at both ends and 1 halfway, so the arc peaks at 1.4 units.
        transform.position = Vector3.Lerp(jumpFrom, jumpTo, t) + Vector3.UnitY * (JumpHeight * 4f * t * (1f - t));
        var flat = new Vector3(jumpTo.X - jumpFrom.X, 0f, jumpTo.Z - jumpFrom.Z);
        transform.rotation = MathUtil.YawLookRotation(flat);
        if (jump >= 1f)
        {
            jump = -1f;
            agent.CompleteOffMeshLink();
        }
    }
}
