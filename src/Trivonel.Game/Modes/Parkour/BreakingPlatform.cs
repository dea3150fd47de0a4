/*
 * Runs a tile through a repeating cycle of Whole, Cracking and Broken. OnTriggerEnter starts it,
 * then Update advances one shared clock and calls Break and Restore when the current state's time
 * is up. The clock restarts at each timed state, so with the defaults a tile is back 0.6 + 3 = 3.6
 * seconds after the step, give or take a frame.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// A crumbling tile: a character stepping on it sets it shaking; <see cref="breakDelay"/> seconds later it drops
/// away (its solid off, its model falling), and <see cref="returnSeconds"/> after that it is back in place.
/// </summary>
public sealed class BreakingPlatform : Behaviour
{
    public const float ShakeReach = 0.06f;
    public const float FallSpeed = 9f;

    public float breakDelay { get; set; } = 0.6f;

    public float returnSeconds { get; set; } = 3f;

    public Collider? solid { get; set; }

    public Transform? model { get; set; }

    public bool cracking => state == State.Cracking;

    public bool broken => state == State.Broken;

    private enum State
    {
        Whole,
        Cracking,
        Broken,
    }

    private State state;
    private float clock;
    /// <summary>
    /// The model's local position at Start, from which the shake is measured and to which Restore
    /// returns; the model must be assigned by then.
    /// </summary>
    private Vector3 rest;

    protected override void Start()
    {
        if (model is not null)
        {
            rest = model.localPosition;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only a whole tile reacts, so further steps while it cracks or is gone do not restart the
        // clock.
        if (state == State.Whole && other.GetComponentInParent<Character>() is not null)
        {
            state = State.Cracking;
            clock = 0f;
        }
    }

    protected override void Update()
    {
        if (state == State.Whole)
        {
            return;
        }
        clock += Time.deltaTime;
        if (state == State.Cracking)
        {
            if (model is not null)
            {
                var t = clock * 60f;
                // Offsets are taken from the rest position, not the last frame's, so the shake
                // cannot drift; the differing rates keep the two axes out of step.
                model.localPosition = rest + new Vector3(MathF.Sin(t) * ShakeReach, 0f, MathF.Cos(t * 1.3f) * ShakeReach);
            }
            if (clock >= breakDelay)
            {
                Break();
            }
            // Falling therefore begins on the frame after the break.
            return;
        }
        if (model is not null)
        {
            // Falls at constant speed until the time is up: about 9 * 3 = 27 units with the
            // default delay.
            model.localPosition -= new Vector3(0f, FallSpeed * Time.deltaTime, 0f);
        }
        if (clock >= returnSeconds)
        {
            Restore();
        }
    }

    private void Break()
    {
        state = State.Broken;
        clock = 0f;
        if (solid is not null)
        {
            solid.enabled = false;
        }
    }

    private void Restore()
    {
        state = State.Whole;
        if (solid is not null)
        {
            solid.enabled = true;
        }
        if (model is not null)
        {
            model.localPosition = rest;
        }
    }
}
