using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>A goal behind a paddle: the ball entering it is a point for the other side.</summary>
public sealed class ScoringZonePlimsaTennis : Behaviour
{
    public GameManagerPlimsaTennis? gameManager { get; set; }

    /// <summary>True for the player's own goal.</summary>
    public bool leftOrRight { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (gameManager is null || other.GetComponent<BallPlimsaTennis>() is null)
        {
            return;
        }
        if (leftOrRight)
        {
            gameManager.ComputerScores();
        }
        else
        {
            gameManager.PlayerScores();
        }
    }
}
