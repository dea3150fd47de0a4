using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.MiniGames.Frame;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>
/// The flapper's frame: play and its restarts, the score through the gaps with a gem on every 10th point and a coin
/// on every other 5th, the one continuation offered before anything is credited, and the game over.
/// </summary>
public sealed class GameManagerTarnoBird : MiniGameFrame
{
    public const string Scene = "TarnoBird";

    public static readonly MiniGameKeys Keys = new("infoMiniGame4", "TarnoBirdScore", "TarnoBirdBestScore");

    private bool hit;
    private bool respawnDue;

    public override MiniGameKeys keys => Keys;

    public override string sceneName => Scene;

    /// <summary>The continuation offer.</summary>
    public GameObject? respawnRewardMenu { get; set; }

    public PlayerTarnoBird? bird { get; set; }

    public SpawnerTarnoBird? spawner { get; set; }

    public int score => Preferences.GetInt(keys.score);

    /// <summary>The continuation has been offered in this run; it is not offered again.</summary>
    public bool respawnOffered { get; private set; }

    protected override void Awake()
    {
        Application.targetFrameRate = 60;
        base.Awake();
    }

    protected override void Start()
    {
        // The best is brought up to date only here, so a new best shows from the next game on.
        if (Preferences.GetInt(keys.best) < Preferences.GetInt(keys.score))
        {
            Preferences.SetInt(keys.best, Preferences.GetInt(keys.score));
        }
        gems = 0;
        coins = 0;
        Preferences.SetInt(keys.score, 0);
        respawnRewardMenu?.SetActive(false);
        base.Start();
        Refresh();
        if (Time.timeScale == 1f)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (respawnRewardMenu is { activeSelf: true })
        {
            // The reward comes as the video ends; the run goes on once its screen has closed.
            if (respawnDue && !AdSdk.isShowing)
            {
                respawnDue = false;
                Respawn();
                return;
            }
            // Esc closes the offer: the same as declining it.
            if (GameInput.GetKeyDown(Key.Escape) || GameInput.GetGamepadButtonDown(GamepadButton.East))
            {
                EnterGameOver();
            }
            return;
        }
        base.Update();
        if (bird is not null && !gameOver)
        {
            if (paused || Time.timeScale == 0f)
            {
                bird.ControlOff();
            }
            else if (!bird.control && !hit)
            {
                bird.ControlOn();
            }
        }
    }

    public override void InfoOff()
    {
        base.InfoOff();
        Play();
    }

    /// <summary>Time runs, the figure is under control and the obstacles are cleared away.</summary>
    public void Play()
    {
        Time.timeScale = 1f;
        foreach (var pipes in GameObject.FindObjectsOfType<PipesTarnoBird>())
        {
            Destroy(pipes.gameObject);
        }
        bird?.Restart();
        if (spawner is not null)
        {
            spawner.enabled = false;
            spawner.enabled = true;
        }
    }

    public void IncreaseScore()
    {
        if (gameOver || hit)
        {
            return;
        }
        var s = score + 1;
        Preferences.SetInt(keys.score, s);
        if (s % 10 == 0)
        {
            gems++;
        }
        else if (s % 5 == 0)
        {
            coins++;
        }
        Refresh();
    }

    /// <summary>
    /// The figure touched an obstacle. Several in one step count once. The first time in a run a continuation is
    /// offered when a video can be shown; otherwise the game is over.
    /// </summary>
    public void Hit()
    {
        if (hit || gameOver)
        {
            return;
        }
        hit = true;
        bird?.ControlOff();
        if (!respawnOffered && VideoReady())
        {
            OfferRespawn();
        }
        else
        {
            GameOver();
        }
    }

    public void OfferRespawn()
    {
        respawnOffered = true;
        Time.timeScale = 0f;
        pauseButton?.SetActive(false);
        respawnRewardMenu?.SetActive(true);
    }

    /// <summary>The offer's video button: the continuation comes with the reward; no video, no continuation.</summary>
    public void WatchVideo()
    {
        ClickSound();
        if (interstitialAdManager is null || !VideoReady())
        {
            EnterGameOver();
            return;
        }
        interstitialAdManager.ShowRewardAd(() => respawnDue = true);
    }

    public void Respawn()
    {
        if (gameOver)
        {
            return;
        }
        respawnRewardMenu?.SetActive(false);
        pauseButton?.SetActive(true);
        hit = false;
        Play();
    }

    public void EnterGameOver()
    {
        respawnRewardMenu?.SetActive(false);
        GameOver();
    }

    public void GameOver()
    {
        if (!FinishGame(score))
        {
            return;
        }
        if (audioSources is not null)
        {
            audioSources.volume = AllScript.MusicVolumeLow;
        }
        Time.timeScale = 0f;
        bird?.ControlOff();
    }

    private bool VideoReady() => interstitialAdManager is { } ads && AdSdk.IsRewardedVideoReady(ads.units.rewardedUnit);

    private void Refresh()
    {
        Set(gemsTextMenu, gems);
        Set(coinsTextMenu, coins);
        Set(bestScoreTextMenu, Preferences.GetInt(keys.best));
        Set(scoreTextMenu, score);
    }
}
