using System.Collections;
using System.Globalization;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Scenes;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>
/// What every mini-game shares: the chosen fighter on the player's figure, the one-time help, the delayed banner,
/// pause, the game-over panel with crediting, replay and the way back to the arcade menu. A game over acts once
/// per run, and every way out leaves the time running and the banner removed.
/// </summary>
public abstract class MiniGameFrame : Behaviour
{
    public const float BannerSeconds = 5f;
    public const float MusicVolume = AllScript.MusicVolume;

    public GameObject? pauseMenu { get; set; }

    public GameObject? deathMenu { get; set; }

    public GameObject? pauseButton { get; set; }

    public GameObject? menuInfo { get; set; }

    public GameObject? canvasScore { get; set; }

    public Text? scoreTextMenu { get; set; }

    public Text? bestScoreTextMenu { get; set; }

    public Text? gemsTextMenu { get; set; }

    public Text? coinsTextMenu { get; set; }

    public Text? scoreTextLocalDeadMenu { get; set; }

    public Text? gemsTextLocalDeadMenu { get; set; }

    public Text? coinsTextLocalDeadMenu { get; set; }

    public AudioSource? audioSources { get; set; }

    public AudioSource? myFx { get; set; }

    /// <summary>The figure dressed in the chosen fighter's picture.</summary>
    public SpriteRenderer? player { get; set; }

    public FightersListSO fightersListSO { get; set; } = new();

    public InterstitialAdManager? interstitialAdManager { get; set; }

    public int gems { get; set; }

    public int coins { get; set; }

    /// <summary>Set by the first game over of the run; later ones are ignored.</summary>
    public bool gameOver { get; private set; }

    public bool paused { get; private set; }

    public abstract MiniGameKeys keys { get; }

    /// <summary>The own scene, reloaded by <see cref="RepeatLevel"/>.</summary>
    public abstract string sceneName { get; }

    protected virtual BannerPosition bannerPosition => BannerPosition.BottomCenter;

    /// <summary>The fighter picture put on <see cref="player"/>; null when the catalogue has none.</summary>
    public FighterItemSO? fighter { get; private set; }

    protected override void Awake() => interstitialAdManager?.SetBannerPosition(bannerPosition);

    protected override void Start()
    {
        Dress();
        Help();
        // The manager created the banner as it started; it comes back after a while.
        interstitialAdManager?.HideBanner();
        Invoke(BannerDelay, BannerSeconds);
    }

    protected override void Update()
    {
        var esc = GameInput.GetKeyDown(Key.Escape) || GameInput.GetGamepadButtonDown(GamepadButton.Start);
        if (!esc && !GameInput.GetKeyDown(Key.P))
        {
            return;
        }
        if (menuInfo is { activeSelf: true })
        {
            InfoOff();
        }
        else if (paused)
        {
            PauseGameOff();
        }
        else if (!gameOver)
        {
            PauseGameOn();
        }
    }

    public void BannerDelay()
    {
        if (!gameOver)
        {
            interstitialAdManager?.ShowBanner();
        }
    }

    public void PauseGameOn()
    {
        if (gameOver || menuInfo is { activeSelf: true })
        {
            return;
        }
        paused = true;
        audioSources?.Pause();
        Time.timeScale = 0f;
        pauseMenu?.SetActive(true);
        pauseButton?.SetActive(false);
    }

    public void PauseGameOff()
    {
        paused = false;
        audioSources?.UnPause();
        Time.timeScale = 1f;
        pauseMenu?.SetActive(false);
        pauseButton?.SetActive(!gameOver);
    }

    public virtual void InfoOff()
    {
        menuInfo?.SetActive(false);
        pauseButton?.SetActive(true);
        canvasScore?.SetActive(true);
        Time.timeScale = 1f;
    }

    public void ClickSound() => myFx?.PlayOneShot(SynthClips.Get(SynthClips.Click));

    public void RepeatLevel()
    {
        ClickSound();
        Leave();
        SceneManager.LoadScene(sceneName);
    }

    /// <summary>Back to the arcade menu through an asynchronous load.</summary>
    public void Load()
    {
        ClickSound();
        Leave();
        StartRoutine(LoadMenu);
    }

    /// <summary>Back to the arcade menu at once.</summary>
    public void BackToMainMenu()
    {
        ClickSound();
        Leave();
        SceneManager.LoadScene(GameScenes.TarnoMainMenu);
    }

    /// <summary>
    /// Ends the run once: interstitial, panel, crediting. Returns false (doing nothing) when the run is already over.
    /// </summary>
    protected bool FinishGame(int score)
    {
        if (gameOver)
        {
            return false;
        }
        gameOver = true;
        CancelInvoke(nameof(BannerDelay));
        interstitialAdManager?.ShowInterstitialAd();
        canvasScore?.SetActive(false);
        pauseButton?.SetActive(false);
        pauseMenu?.SetActive(false);
        paused = false;
        Set(scoreTextLocalDeadMenu, score);
        Set(gemsTextLocalDeadMenu, gems);
        Set(coinsTextLocalDeadMenu, coins);
        deathMenu?.SetActive(true);
        AllScript.GemsSummarize(gems);
        AllScript.CoinsSummarize(coins);
        myFx?.PlayOneShot(SynthClips.Get(SynthClips.Lose));
        return true;
    }

    protected static void Set(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every way out: the time runs again and the banner goes.</summary>
    protected void Leave()
    {
        Time.timeScale = 1f;
        paused = false;
        interstitialAdManager?.DestroyBanner();
    }

    private IEnumerator LoadMenu()
    {
        var load = SceneManager.LoadSceneAsync(GameScenes.TarnoMainMenu);
        while (!load.isDone)
        {
            yield return null;
        }
    }

    private void Dress()
    {
        fighter = FighterChoice.Of(fightersListSO);
        if (player is not null && fighter is not null)
        {
            player.sprite = fighter.sprite;
        }
    }

    private void Help()
    {
        var first = Preferences.GetInt(keys.help) != 1;
        if (first)
        {
            Preferences.SetInt(keys.help, 1);
        }
        Time.timeScale = first ? 0f : 1f;
        pauseButton?.SetActive(!first);
        canvasScore?.SetActive(!first);
        menuInfo?.SetActive(first);
    }
}
