using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>A surface that sends the ball off harder: an impulse of <see cref="bounceStrength"/> away from itself.</summary>
public sealed class BouncySurfacePlimsaTennis : Behaviour
{
    public float bounceStrength { get; set; } = 1f;

    public Action? bounced { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.rigidbody is not { } ball || ball.GetComponent<BallPlimsaTennis>() is null || collision.contactCount == 0)
        {
            return;
        }
        // The normal points from the ball towards this surface.
        ball.AddForce(-collision.GetContact(0).normal * bounceStrength, ForceMode2D.Impulse);
        bounced?.Invoke();
    }
}
