namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A power pellet: it frightens every ghost for <see cref="duration"/> seconds.</summary>
public sealed class PowerPellet : Pellet
{
    public float duration { get; set; } = 8f;

    public override void Eat() => manager?.PowerPelletEaten(this);
}
