/*
 * Drives a looping walk over points. Start gives RouteChange to the route points as their
 * callback, and each call of it picks the next pointId, switches the carrying state and sends the
 * agent on.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;

namespace Trivonel.Game.Horror.Companions;

/// <summary>A porter walking a round of points: he carries a box on the way out and walks back to the first point empty-handed.</summary>
public sealed class DecorLoader : Behaviour
{
    public const string Loader = "Loader";

    public GameObject? box { get; set; }

    public NavMeshAgent? agent { get; set; }

    public Animator? animator { get; set; }

    public RoutePoint[] routePoint { get; set; } = [];

    public Transform[] points { get; set; } = [];

    public int pointId { get; private set; }

    protected override void Start()
    {
        pointId = 0;
        foreach (var point in routePoint)
        {
            point.SetAct(RouteChange);
        }
        Carry(false);
        Head();
    }

    public void RouteChange()
    {
        if (points.Length == 0)
        {
            return;
        }
        // With three points the index goes 0, 1, 2, 0: the box shows on the legs to 1 and 2 and is
        // hidden on the leg to 0. A single point keeps the index at 0, never carrying.
        if (pointId >= points.Length - 1)
        {
            pointId = 0;
            Carry(false);
        }
        else
        {
            pointId++;
            Carry(true);
        }
        Head();
    }

    private void Carry(bool value)
    {
        animator?.SetBool(Loader, value);
        box?.SetActive(value);
    }

    private void Head()
    {
        if (agent is not null && points.Length > 0)
        {
            agent.SetDestination(points[pointId].position);
        }
    }
}
