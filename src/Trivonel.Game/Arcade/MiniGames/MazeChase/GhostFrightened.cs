using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// Fleeing after a power pellet: half speed, the way away from the target at each junction, edible. An eaten
/// ghost goes home and stays frightened until its time is over. Its looks are <see cref="GhostLook"/>'s.
/// </summary>
public sealed class GhostFrightened : GhostBehavior
{
    public const float Slow = 0.5f;

    public bool eaten { get; private set; }

    /// <summary>Set half-way through the frightened time, for the looks to blink.</summary>
    public bool flashing { get; private set; }

    public override void Enable(float duration)
    {
        base.Enable(duration);
        // A second power pellet starts the blinking over.
        flashing = false;
        Invoke(Flash, duration * 0.5f);
    }

    public void Flash()
    {
        if (!eaten)
        {
            flashing = true;
        }
    }

    public void Eaten()
    {
        eaten = true;
        flashing = false;
        if (ghost?.home is { } home)
        {
            ghost.SetPosition(home.inside);
            home.Enable(duration);
        }
    }

    protected override void OnEnable()
    {
        eaten = false;
        flashing = false;
        if (ghost?.movement is { } m)
        {
            m.speedMultiplier = Slow;
        }
    }

    protected override void OnDisable()
    {
        eaten = false;
        flashing = false;
        if (ghost?.movement is { } m)
        {
            m.speedMultiplier = 1f;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (enabled && ghost is not null && other.GetComponent<Node>() is { } node)
        {
            ghost.Steer(node, nearest: false);
        }
    }
}
