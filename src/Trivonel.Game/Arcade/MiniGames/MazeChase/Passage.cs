using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A tunnel end: whatever enters comes out at the other end, keeping its depth.</summary>
public sealed class Passage : Behaviour
{
    public Vector2 connection { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.attachedRigidbody is { } body)
        {
            body.position = connection;
        }
        else
        {
            var p = other.transform.position;
            other.transform.position = new Vector3(connection, p.Z);
        }
    }
}
