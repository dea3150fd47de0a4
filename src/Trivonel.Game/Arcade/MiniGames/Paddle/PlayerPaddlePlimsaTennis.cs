/*
 * Holds a direction that each accepted press flips, and feeds it as a force into the base class's
 * fixed step, so the push lasts until the next press or a reset.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Arcade.MiniGames.Frame;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>The player's paddle on one button: each press turns its push, up first, then down, then up again.</summary>
public sealed class PlayerPaddlePlimsaTennis : PaddlePlimsaTennis
{
    public bool paddleVector { get; set; }

    public Vector2 direction { get; set; }

    public GameManagerPlimsaTennis? manager { get; set; }

    protected override void Update()
    {
        if (Time.timeScale > 0f && manager is { paused: false, gameOver: false } && TapInput.Pressed())
        {
            PaddleVector();
        }
    }

    public void PaddleVector()
    {
        // The flag is read before it flips: after a reset it is false, so the first press gives +1
        // and the second −1.
        direction = paddleVector ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
        paddleVector = !paddleVector;
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        paddleVector = false;
        direction = Vector2.Zero;
    }

    protected override void Push()
    {
        if (direction != Vector2.Zero)
        {
            AddForce(direction.Y * speed);
        }
    }
}
