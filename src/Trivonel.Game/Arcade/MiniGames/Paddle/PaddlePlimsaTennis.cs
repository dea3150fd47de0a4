using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>
/// A paddle pushed up and down by forces. Its body is kinematic, so the ball bounces off it as off a wall and it
/// stays on its x; the forces are turned into speed here, through <see cref="mass"/> and <see cref="drag"/>, and
/// the court's edges stop it.
/// </summary>
public class PaddlePlimsaTennis : Behaviour
{
    private float pushed;

    public float speed { get; set; } = 8f;

    public Rigidbody2D? body { get; set; }

    public float mass { get; set; } = 0.5f;

    public float drag { get; set; } = 2f;

    /// <summary>How far the paddle's centre may go from the middle.</summary>
    public float reach { get; set; } = 3.5f;

    public float verticalSpeed { get; private set; }

    /// <summary>Adds a force for the coming step.</summary>
    public void AddForce(float force) => pushed += force;

    public virtual void ResetPosition()
    {
        pushed = 0f;
        verticalSpeed = 0f;
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
            body.position = body.position with { Y = 0f };
        }
    }

    protected override void FixedUpdate()
    {
        Push();
        if (body is null)
        {
            return;
        }
        var dt = Time.fixedDeltaTime;
        verticalSpeed = (verticalSpeed + pushed / mass * dt) / (1f + drag * dt);
        pushed = 0f;
        var y = body.position.Y;
        var next = y + verticalSpeed * dt;
        if (next > reach || next < -reach)
        {
            next = Math.Clamp(next, -reach, reach);
            verticalSpeed = 0f;
        }
        body.velocity = new Vector2(0f, (next - y) / dt);
    }

    /// <summary>Where each kind of paddle decides its force for the step.</summary>
    protected virtual void Push()
    {
    }
}
