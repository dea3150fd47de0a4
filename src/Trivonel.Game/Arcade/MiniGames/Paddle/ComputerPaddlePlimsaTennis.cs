using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>The computer's paddle: it follows the ball coming towards it and drifts back to the middle while the ball goes away.</summary>
public sealed class ComputerPaddlePlimsaTennis : PaddlePlimsaTennis
{
    public Rigidbody2D? ball { get; set; }

    protected override void Push()
    {
        if (ball is null || body is null)
        {
            return;
        }
        var y = body.position.Y;
        if (ball.velocity.X > 0f)
        {
            AddForce(ball.position.Y > y ? speed : -speed);
        }
        else if (y > 0f)
        {
            AddForce(-speed);
        }
        else if (y < 0f)
        {
            AddForce(speed);
        }
    }
}
