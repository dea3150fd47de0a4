/*
 * Turns pellet, power pellet and ghost events into score, lives, gems, sounds and the end of the
 * run. Start opens a run through NewGame, which sets score and lives and calls NewRound to refill
 * the maze and put everyone back. Ghost collisions arrive at GhostEaten or PlimsaManEaten, and a
 * catch with lives left schedules ResetState. The flags over and dying gate these events, and
 * score, best score, gems and games played are kept in Preferences.
 */
using System.Globalization;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// The maze chase's rules: score, lives, the refill of an eaten maze, frightening and eating ghosts, a gem at each
/// multiple of 40 points, and a single game over per run even when several ghosts catch the player at once.
/// </summary>
public sealed class GameManagerPlimsaMan : Behaviour
{
    public const int Lives = 3;
    public const int GemEvery = 40;
    public const float CaughtSeconds = 3f;
    public const string GamesKey = "TarnoMan";

    public PlimsaManCamera? plimsaManCamera { get; set; }

    public List<Ghost> ghosts { get; set; } = [];

    public PlimsaMan? plimsaMan { get; set; }

    public Transform? pellets { get; set; }

    public Text? scoreText { get; set; }

    public Text? bestScoreText { get; set; }

    public Text? gemsText { get; set; }

    public Text? livesText { get; set; }

    public AudioSource? myFx { get; set; }

    public int ghostMultiplier { get; private set; } = 1;

    public int score { get; private set; }

    public int lives { get; private set; }

    /// <summary>From a catch until the reset three seconds later; catches meanwhile are ignored.</summary>
    public bool dying { get; private set; }

    /// <summary>
    /// Read from the camera on each use; with no camera it is false, so it holds no event back.
    /// </summary>
    public bool over => plimsaManCamera?.gameOver ?? false;

    private string scoreKey => plimsaManCamera?.keys.score ?? "MiniGame3Score";

    private string bestKey => plimsaManCamera?.keys.best ?? "MiniGame3BestScore";

    protected override void Start()
    {
        if (plimsaMan?.movement is { } m)
        {
            m.enabled = true;
        }
        NewGame();
        Set(bestScoreText, Preferences.GetInt(bestKey));
        Preferences.SetInt(scoreKey, 0);
        Set(scoreText, 0);
        Set(gemsText, 0);
    }

    public void NewGame()
    {
        SetScore(0);
        SetLives(Lives);
        NewRound();
    }

    public void NewRound()
    {
        SpawnNewBalls();
        ResetState();
    }

    public void ResetState()
    {
        dying = false;
        foreach (var ghost in ghosts)
        {
            ghost.ResetState();
        }
        plimsaMan?.ResetState();
    }

    public void SetScore(int s)
    {
        score = s;
        Preferences.SetInt(scoreKey, s);
        // A tie rewrites the same value; a gain is stored at once, so the best score needs no step
        // at game over.
        if (s >= Preferences.GetInt(bestKey))
        {
            Preferences.SetInt(bestKey, s);
        }
        Set(scoreText, s);
        Set(bestScoreText, Preferences.GetInt(bestKey));
        // Only a total landing exactly on a multiple counts, such as 40 or 80, and the zero test
        // keeps NewGame from paying a gem, since 0 % 40 is 0.
        if (s != 0 && s % GemEvery == 0)
        {
            var gems = Preferences.GetInt(PlimsaManCamera.GemsKey) + 1;
            Preferences.SetInt(PlimsaManCamera.GemsKey, gems);
            Set(gemsText, gems);
            myFx?.PlayOneShot(SynthClips.Get(SynthClips.Chime), 0.8f);
        }
    }

    public void SetLives(int value)
    {
        lives = value;
        Set(livesText, value);
    }

    public void PelletEaten(Pellet pellet)
    {
        if (over || !pellet.gameObject.activeSelf)
        {
            return;
        }
        // Switched off before the remaining check below, or the last pellet would count itself as
        // left and the maze would not refill.
        pellet.gameObject.SetActive(false);
        SetScore(score + pellet.points);
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Tick), 0.35f);
        if (!HasRemainingPellets())
        {
            // Only the pellets come back; ghosts, player, score and lives carry on as they are.
            SpawnNewBalls();
        }
    }

    public void PowerPelletEaten(PowerPellet pellet)
    {
        if (over || !pellet.gameObject.activeSelf)
        {
            return;
        }
        foreach (var ghost in ghosts)
        {
            ghost.frightened?.Enable(pellet.duration);
        }
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Whoosh), 0.7f);
        // PelletEaten tests for an active pellet again, so switching it off before this call would
        // lose its points.
        PelletEaten(pellet);
        // A pending reset from an earlier power pellet is dropped, so a second one within its time
        // extends the streak instead of cutting it short.
        CancelInvoke(nameof(ResetGhostMultiplier));
        Invoke(ResetGhostMultiplier, pellet.duration);
    }

    public void GhostEaten(Ghost ghost)
    {
        if (over || dying)
        {
            return;
        }
        // With 10 points per ghost, a streak pays 10, 20, then 30, as the multiplier grows after
        // each ghost.
        SetScore(score + ghost.points * ghostMultiplier);
        ghostMultiplier++;
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Coin), 0.8f);
    }

    public void ResetGhostMultiplier() => ghostMultiplier = 1;

    /// <summary>A ghost caught the player. Only the first catch counts until the reset, and none after the game ended.</summary>
    public void PlimsaManEaten()
    {
        if (over || dying)
        {
            return;
        }
        // The last life goes straight to game over, with no dying state and no reset scheduled.
        if (lives <= 1)
        {
            GameOver();
            return;
        }
        dying = true;
        plimsaMan?.DeathSequence();
        SetLives(lives - 1);
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Hit));
        // ResetState clears dying, which ends the time in which catches and eaten ghosts are
        // ignored.
        Invoke(ResetState, CaughtSeconds);
    }

    public void GameOver()
    {
        if (over)
        {
            return;
        }
        Time.timeScale = 0f;
        plimsaManCamera?.GameOverPanel(score, Preferences.GetInt(PlimsaManCamera.GemsKey));
        Preferences.SetInt(GamesKey, Preferences.GetInt(GamesKey) + 1);
    }

    public bool HasRemainingPellets()
    {
        if (pellets is null)
        {
            return false;
        }
        for (var i = 0; i < pellets.childCount; i++)
        {
            if (pellets.GetChild(i).gameObject.activeSelf)
            {
                return true;
            }
        }
        return false;
    }

    public void SpawnNewBalls()
    {
        if (pellets is null)
        {
            return;
        }
        for (var i = 0; i < pellets.childCount; i++)
        {
            pellets.GetChild(i).gameObject.SetActive(true);
        }
    }

    private static void Set(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
