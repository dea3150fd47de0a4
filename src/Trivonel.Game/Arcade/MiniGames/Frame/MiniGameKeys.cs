namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>One mini-game's preference keys: its help flag, its last score and its best score.</summary>
public sealed record MiniGameKeys(string help, string score, string best)
{
    public static readonly MiniGameKeys Jumper = new("infoMiniGame1", "MiniGame1Score", "MiniGame1BestScore");
    public static readonly MiniGameKeys Maze = new("infoMiniGame3", "MiniGame3Score", "MiniGame3BestScore");
}
