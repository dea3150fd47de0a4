using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A ghost: its movement, its four behaviours, the target it hunts and the points it is worth when eaten.</summary>
public sealed class Ghost : Behaviour
{
    public const string Tag = "Ghost";

    public Movement? movement { get; set; }

    public GhostHome? home { get; set; }

    public GhostScatter? scatter { get; set; }

    public GhostChase? chase { get; set; }

    public GhostFrightened? frightened { get; set; }

    public GhostBehavior? initialBehavior { get; set; }

    public Transform? target { get; set; }

    public int points { get; set; } = 10;

    public GameManagerPlimsaMan? manager { get; set; }

    protected override void Start() => ResetState();

    public void ResetState()
    {
        gameObject.SetActive(true);
        movement?.ResetState();
        frightened?.Disable();
        chase?.Disable();
        scatter?.Enable();
        if (home is not null && home != initialBehavior)
        {
            home.Disable();
        }
        initialBehavior?.Enable();
    }

    /// <summary>Moves the ghost keeping its depth.</summary>
    public void SetPosition(Vector2 position)
    {
        if (movement?.body is { } body)
        {
            body.position = position;
        }
        var p = transform.position;
        transform.position = new Vector3(position, p.Z);
    }

    /// <summary>The way at <paramref name="node"/> nearest to the target, or farthest from it, not back unless it is the only one; ties go to the earlier way.</summary>
    public void Steer(Node node, bool nearest)
    {
        if (movement is null || target is null || node.availableDirections.Count == 0)
        {
            return;
        }
        var at = movement.body?.position ?? new Vector2(transform.position.X, transform.position.Y);
        var goal = new Vector2(target.position.X, target.position.Y);
        // Turning back only when there is no other way keeps a ghost from pacing between two junctions.
        var back = -movement.direction;
        var ways = node.availableDirections.Count > 1 ? node.availableDirections.Where(d => d != back) : node.availableDirections;
        Vector2? best = null;
        var bestDistance = 0f;
        foreach (var d in ways)
        {
            var distance = Vector2.DistanceSquared(at + d, goal);
            if (best is null || (nearest ? distance < bestDistance : distance > bestDistance))
            {
                (best, bestDistance) = (d, distance);
            }
        }
        if (best is { } way)
        {
            movement.SetDirection(way, false);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tag))
        {
            movement?.SetDirection(-movement.direction, false);
        }
        else if (collision.gameObject.CompareTag(PlimsaMan.Tag) && manager is not null)
        {
            if (frightened is { enabled: true })
            {
                manager.GhostEaten(this);
                frightened.Eaten();
            }
            else
            {
                manager.PlimsaManEaten();
            }
        }
    }
}
