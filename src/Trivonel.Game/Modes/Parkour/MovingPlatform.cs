using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// A kinematic platform between two points that carries whoever stands on it. A ferry waits at its first point
/// for a rider, sets off once he has stood there <see cref="wait"/> seconds, stays at the far point while he is on
/// it and comes back when nobody rides; otherwise it shuttles to and fro, pausing at each end.
/// </summary>
public sealed class MovingPlatform : Behaviour
{
    public Vector3 from { get; set; }

    public Vector3 to { get; set; }

    /// <summary>Units per second.</summary>
    public float speed { get; set; } = 4f;

    /// <summary>The pause at each end, in seconds.</summary>
    public float wait { get; set; } = 0.8f;

    /// <summary>Moves only for a rider (a ferry or a lift) instead of shuttling all the time.</summary>
    public bool waitForRider { get; set; } = true;

    public Rigidbody? body { get; set; }

    /// <summary>0 at <see cref="from"/>, 1 at <see cref="to"/>.</summary>
    public float progress { get; private set; }

    private readonly HashSet<Character> onBoard = new();
    private float goal;
    private float pause;

    protected override void Start()
    {
        body ??= GetComponent<Rigidbody>();
        transform.position = from;
        pause = wait;
    }

    // The rider volume sits on a child of the body, so its reports come here.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Character>() is { } character)
        {
            onBoard.Add(character);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Character>() is { } character)
        {
            onBoard.Remove(character);
        }
    }

    protected override void FixedUpdate()
    {
        if (waitForRider)
        {
            var wanted = onBoard.Count > 0 ? 1f : 0f;
            if (wanted != goal)
            {
                goal = wanted;
                pause = wait;
            }
        }
        else if (progress == goal)
        {
            goal = 1f - goal;
            pause = wait;
        }
        if (pause > 0f)
        {
            pause -= Time.fixedDeltaTime;
            return;
        }
        var length = Vector3.Distance(from, to);
        var step = length > 0f ? speed * Time.fixedDeltaTime / length : 1f;
        progress = goal > progress ? Math.Min(goal, progress + step) : Math.Max(goal, progress - step);
        var place = Vector3.Lerp(from, to, progress);
        if (body is not null)
        {
            body.MovePosition(place);
        }
        else
        {
            transform.position = place;
        }
    }
}
