namespace Trivonel.Game.Arcade.Menu;

/// <summary>The five mini-games in selection order ("ChooseMiniGame" is the index): scene names and title entries.</summary>
public static class MiniGames
{
    public static readonly IReadOnlyList<(string scene, string title)> games =
    [
        ("PlimsaJump", "GameJump"),
        ("PlimsaRun", "GameRun"),
        ("PlimsaMan", "GameMaze"),
        ("TarnoBird", "GameBird"),
        ("PlimsaTennis", "GameTennis"),
    ];
}
