/*
 * Reports a touch by a collider tagged as the player's to the manager through Eat, which
 * PowerPellet overrides to report a power pellet instead.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A pellet: eaten when the player's figure touches it.</summary>
public class Pellet : Behaviour
{
    public int points { get; set; } = 1;

    public GameManagerPlimsaMan? manager { get; set; }

    /// <summary>
    /// Without a manager, eating does nothing.
    /// </summary>
    public virtual void Eat() => manager?.PelletEaten(this);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(PlimsaMan.Tag))
        {
            Eat();
        }
    }
}
