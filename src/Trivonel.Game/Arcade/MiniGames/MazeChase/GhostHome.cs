using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// Waiting in the home, bouncing off its walls; when the time is up the ghost glides to the middle of the home,
/// out through the door, and leaves left or right.
/// </summary>
public sealed class GhostHome : GhostBehavior
{
    public const float GlideSeconds = 0.5f;

    private bool exiting;

    public Vector2 inside { get; set; }

    public Vector2 outside { get; set; }

    protected override void OnEnable()
    {
        StopAllRoutines();
        if (exiting)
        {
            exiting = false;
            Release();
        }
    }

    protected override void OnDisable()
    {
        if (gameObject.activeInHierarchy)
        {
            StartRoutine(Exit);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Forced: the home is too small for the usual look-ahead to find the way back free.
        if (enabled && collision.gameObject.layer == MazeScene.ObstacleLayer && ghost?.movement is { } m)
        {
            m.SetDirection(-m.direction, true);
        }
    }

    private IEnumerator Exit()
    {
        if (ghost?.movement is not { } movement || movement.body is not { } body)
        {
            yield break;
        }
        exiting = true;
        movement.SetDirection(Node.Up, true);
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = Vector2.Zero;
        movement.enabled = false;
        foreach (var (from, to) in new[] { (body.position, inside), (inside, outside) })
        {
            for (var t = 0f; t < GlideSeconds; t += Time.deltaTime)
            {
                body.position = Vector2.Lerp(from, to, t / GlideSeconds);
                yield return null;
            }
            body.position = to;
        }
        movement.SetDirection(Random.value < 0.5f ? Node.Left : Node.Right, true);
        exiting = false;
        Release();
    }

    private void Release()
    {
        if (ghost?.movement is { } movement && movement.body is { } body)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
            movement.enabled = true;
        }
    }
}
