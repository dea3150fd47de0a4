/*
 * Runs the paddle game from serve to game over. Start settles the stored scores and calls NewGame,
 * which zeroes both sides and serves. After that PlayerScores and ComputerScores drive the play:
 * each raises its side's score and starts the next round, unless the computer's point ended the
 * game. Rewards and the best score are worked out inside SetPlayerScore, so a change of the
 * player's score has to go through it.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>
/// The paddle game's frame: rounds, the two scores, a coin on every even point of the player's and a gem on every
/// 4th, and the game over at the computer's 10th point.
/// </summary>
public sealed class GameManagerPlimsaTennis : MiniGameFrame
{
    public const string Scene = "PlimsaTennis";
    public const int ComputerWins = 10;

    public static readonly MiniGameKeys Keys = new("infoMiniGame5", "PlimsaTennisScore", "PlimsaTennisBestScore");

    public override MiniGameKeys keys => Keys;

    public override string sceneName => Scene;

    public BallPlimsaTennis? ball { get; set; }

    public PlayerPaddlePlimsaTennis? _playerPaddle { get; set; }

    public ComputerPaddlePlimsaTennis? computerPaddle { get; set; }

    public int playerScore { get; private set; }

    public int computerScore { get; private set; }

    public Text? playerScoreText { get; set; }

    public Text? computerScoreText { get; set; }

    protected override void Start()
    {
        // The score left from the last game is carried into the best before it is cleared below;
        // the other order would lose it.
        if (Preferences.GetInt(keys.best) < Preferences.GetInt(keys.score))
        {
            Preferences.SetInt(keys.best, Preferences.GetInt(keys.score));
        }
        gems = 0;
        coins = 0;
        Preferences.SetInt(keys.score, 0);
        base.Start();
        Set(bestScoreTextMenu, Preferences.GetInt(keys.best));
        NewGame();
    }

    public void NewGame()
    {
        SetPlayerScore(0);
        SetComputerScore(0);
        StartRound();
    }

    /// <summary>
    /// The ball's reset comes before its push, because ResetPosition zeroes the velocity. Also used
    /// after each point, so both paddles return to their places too.
    /// </summary>
    public void StartRound()
    {
        _playerPaddle?.ResetPosition();
        computerPaddle?.ResetPosition();
        ball?.ResetPosition();
        ball?.AddStartingForce();
    }

    public void PlayerScores()
    {
        if (gameOver)
        {
            return;
        }
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Chime), 0.7f);
        SetPlayerScore(playerScore + 1);
        StartRound();
    }

    public void ComputerScores()
    {
        if (gameOver)
        {
            return;
        }
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Beep), 0.5f);
        SetComputerScore(computerScore + 1);
        // Checked again because SetComputerScore may just have ended the game, and no ball should
        // be served then.
        if (!gameOver)
        {
            StartRound();
        }
    }

    public void SetPlayerScore(int s)
    {
        playerScore = s;
        Preferences.SetInt(keys.score, s);
        // Multiples of 4 give a gem instead of a coin: points 2 and 6 give coins, 4 and 8 give
        // gems. Zero is left out because it divides evenly too, and NewGame would otherwise earn a
        // gem.
        if (s != 0 && s % 4 == 0)
        {
            gems++;
        }
        else if (s != 0 && s % 2 == 0)
        {
            coins++;
        }
        // Stored as soon as it is beaten, not at the game over, so leaving midway keeps the new
        // best.
        if (s > Preferences.GetInt(keys.best))
        {
            Preferences.SetInt(keys.best, s);
        }
        Set(gemsTextMenu, gems);
        Set(coinsTextMenu, coins);
        Set(bestScoreTextMenu, Preferences.GetInt(keys.best));
        Set(scoreTextMenu, s);
        Set(playerScoreText, s);
    }

    /// <summary>The computer's 10th point ends the game before its text shows it.</summary>
    public void SetComputerScore(int s)
    {
        // Returns before storing, so computerScore and its text stay at 9 after the deciding
        // point.
        if (s >= ComputerWins)
        {
            GameOver();
            return;
        }
        computerScore = s;
        Set(computerScoreText, s);
    }

    public void GameOver()
    {
        // When FinishGame refuses, the music volume and the clock are left as they are.
        if (!FinishGame(playerScore))
        {
            return;
        }
        if (audioSources is not null)
        {
            audioSources.volume = AllScript.MusicVolumeLow;
        }
        // Stops scaled time, so the ball and paddles stand still behind the panel.
        Time.timeScale = 0f;
    }
}
