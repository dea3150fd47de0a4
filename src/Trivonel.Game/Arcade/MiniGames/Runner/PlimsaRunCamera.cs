using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.MiniGames.Frame;

namespace Trivonel.Game.Arcade.MiniGames.Runner;

/// <summary>
/// The runner's camera and frame: the score of passed ground pieces, the gems and coins picked up, and the game over
/// that stops the ground.
/// </summary>
public sealed class PlimsaRunCamera : MiniGameFrame
{
    public const string Scene = "PlimsaRun";

    /// <summary>How passed pieces are scored: 2 shows the score, 1 counts it unseen, anything else counts nothing.</summary>
    public const string AutorizationKey = "Autorization";

    public const int ShownScore = 2;
    public const int UnseenScore = 1;

    public static readonly MiniGameKeys Keys = new("infoMiniGame2", "MiniGame2Score", "MiniGame2BestScore");

    public override MiniGameKeys keys => Keys;

    public override string sceneName => Scene;

    public LandClock? land { get; set; }

    public PlayerPlimsaRun? runner { get; set; }

    public int score => Preferences.GetInt(keys.score);

    /// <summary>The count kept when the preference asks for an unseen score.</summary>
    public int unseenScore { get; private set; }

    protected override void Start()
    {
        Preferences.SetInt(keys.score, 0);
        base.Start();
        Refresh();
    }

    /// <summary>
    /// A piece has left the view. With no stored preference the score is shown; the best follows the score after
    /// it grows, so it is never one short of the final score.
    /// </summary>
    public void LandPassed()
    {
        if (gameOver)
        {
            return;
        }
        var mode = Preferences.HasKey(AutorizationKey) ? Preferences.GetInt(AutorizationKey) : ShownScore;
        if (mode == ShownScore)
        {
            var s = score + 1;
            Preferences.SetInt(keys.score, s);
            if (s >= Preferences.GetInt(keys.best))
            {
                Preferences.SetInt(keys.best, s);
            }
        }
        else if (mode == UnseenScore)
        {
            unseenScore++;
        }
        Refresh();
    }

    public void GemTaken()
    {
        gems++;
        Refresh();
    }

    public void CoinTaken()
    {
        coins++;
        Refresh();
    }

    public void GameOver()
    {
        if (!FinishGame(score))
        {
            return;
        }
        land?.Stop();
        runner?.PlayerOff();
        if (audioSources is not null)
        {
            audioSources.volume = AllScript.MusicVolumeLow;
        }
    }

    private void Refresh()
    {
        Set(gemsTextMenu, gems);
        Set(coinsTextMenu, coins);
        Set(bestScoreTextMenu, Preferences.GetInt(keys.best));
        Set(scoreTextMenu, score);
    }
}
