using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.MiniGames.Frame;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>The maze chase's frame: panels, the swipe area and the ways out; its manager keeps the score.</summary>
public sealed class PlimsaManCamera : MiniGameFrame
{
    public const string Scene = "PlimsaMan";
    public const string GemsKey = "PlimsaManGems";

    public GameObject? swipeArea { get; set; }

    public override MiniGameKeys keys => MiniGameKeys.Maze;

    public override string sceneName => Scene;

    protected override BannerPosition bannerPosition => BannerPosition.CenterLeft;

    protected override void Start()
    {
        Preferences.SetInt(GemsKey, 0);
        base.Start();
        swipeArea?.SetActive(true);
    }

    /// <summary>The game-over panel with the score and gems; the gems are credited as gems and as coins.</summary>
    public bool GameOverPanel(int score, int gained)
    {
        gems = gained;
        coins = gained;
        if (!FinishGame(score))
        {
            return false;
        }
        swipeArea?.SetActive(false);
        return true;
    }
}
