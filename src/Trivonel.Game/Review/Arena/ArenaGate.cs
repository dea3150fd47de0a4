using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Review.Arena;

/// <summary>Raises and sinks the arena's barrier in turn; it carves the navigation mesh only while it stands.</summary>
public sealed class ArenaGate : Behaviour
{
    public const float PeriodSeconds = 5f;
    private const float MoveSeconds = 0.6f;

    private float elapsed;
    private float raised = 1f;
    private bool up = true;
    private float standingY;

    protected override void Start()
    {
        standingY = transform.position.Y;
        GetComponent<NavMeshObstacle>()!.carving = true;
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (elapsed >= PeriodSeconds)
        {
            elapsed = 0f;
            up = !up;
            // Open the way as soon as it starts to sink; close it once it stands again.
            if (!up)
            {
                GetComponent<NavMeshObstacle>()!.carving = false;
            }
        }
        var before = raised;
        raised = MathUtil.MoveTowards(raised, up ? 1f : 0f, Time.deltaTime / MoveSeconds);
        if (up && before < 1f && raised >= 1f)
        {
            GetComponent<NavMeshObstacle>()!.carving = true;
        }
        var p = transform.position;
        transform.position = new Vector3(p.X, standingY - (1f - raised) * 1.15f, p.Z);
    }
}
