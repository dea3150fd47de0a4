using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's buttons: the player's actions, the pause and sandbox panels, and leaving the scene.</summary>
public sealed partial class ControllerCanvas
{
    public const string MenuScene = "MainMenu";

    public bool paused { get; private set; }

    public void Jump() => playerControls?.Jump();

    public void SwapFaceMode() => playerControls?.SwapFaceMode();

    public void SwapWeapon() => playerControls?.SwapWeapon();

    /// <summary>Pressed (true) and let go (false).</summary>
    public void Attack(bool value)
    {
        if (playerControls is not null)
        {
            playerControls.SetAttack(value);
            return;
        }
        player?.SetAttack(value);
    }

    public void GrenadeTrow(int id) => playerControls?.GrenadeTrow(id);

    public void Reload()
    {
        if (playerControls is not null)
        {
            playerControls.Reload(true);
            return;
        }
        player?.Reload(true);
    }

    /// <summary>The match view gives way to the pause menu; looking stops and the banner shows while paused. Time goes on.</summary>
    public void Pause(bool value)
    {
        paused = value;
        gameGroup?.SetActive(!value);
        pause_Panel?.SetActive(value);
        if (!value)
        {
            settingsCanvas?.gameObject.SetActive(false);
        }
        playerControls?.PlayerRotate(value);
        BannerAdEnable(value);
    }

    /// <summary>Opens the settings panel over the pause menu; the banner steps aside while it is open.</summary>
    public void OpenSettings()
    {
        pause_Panel?.SetActive(false);
        settingsCanvas?.gameObject.SetActive(true);
        BannerAdEnable(false);
        SoundEffect(HudSound.Click);
    }

    public void SandboxSettings(bool value)
    {
        gameGroup?.SetActive(!value);
        sandboxSettings_Panel?.SetActive(value);
        playerControls?.PlayerRotate(value);
    }

    public void SandboxMenu(bool value) => SidePanel(sandboxMenu_Panel, value);

    public void Chat(bool value) => SidePanel(chat_Panel, value);

    public void SkipToEndGame() => gameManager?.SkipToEndGame();

    /// <summary>Back to the hub: the banner goes, an interstitial may show, an online scene leaves its server.</summary>
    public void GoToMenu()
    {
        BannderDestroy();
        gameManager?.GetInterstitialAdManager?.ShowInterstitialAd();
        leaveServer?.Invoke();
        Leave(MenuScene);
    }

    /// <summary>The same scene again, after an interstitial when one is due.</summary>
    public void Repeat()
    {
        BannderDestroy();
        gameManager?.GetInterstitialAdManager?.ShowInterstitialAd();
        Leave(SceneManager.GetActiveScene().name);
    }

    public void AfterVictoryPodium()
    {
        podium_Panel?.SetActive(false);
        GameResultPanelEnable(true);
    }

    /// <summary>The server sent this player away.</summary>
    public void YouKicked()
    {
        BannderDestroy();
        Leave(MenuScene);
    }

    /// <summary>What leaving the scene tells the server; the online client sets it.</summary>
    public Action? leaveServer { get; set; }

    public void BannerAdEnable(bool value)
    {
        if (gameManager?.GetInterstitialAdManager is not { } ads)
        {
            return;
        }
        if (value)
        {
            ads.ShowBanner();
        }
        else
        {
            ads.HideBanner();
        }
    }

    public void BannderDestroy() => gameManager?.GetInterstitialAdManager?.DestroyBanner();

    // T opens the chat of an online match, typing at once; Escape closes the top panel, else pauses (the
    // keyboard's way to the pause menu).
    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.T) && chat_Button is { gameObject.activeInHierarchy: true } && chat_Panel is { activeSelf: false } && !paused)
        {
            Chat(true);
            chat?.sendMessage_InputField?.ActivateInputField();
            return;
        }
        if (!GameInput.GetKeyDown(Key.Escape) || loadGroup is { activeSelf: true })
        {
            return;
        }
        if (settingsCanvas is { gameObject.activeSelf: true } settings)
        {
            settings.CloseSettings();
        }
        else if (chat_Panel is { activeSelf: true })
        {
            Chat(false);
        }
        else if (offerMessage is { gameObject.activeSelf: true })
        {
            return;
        }
        else
        {
            Pause(!paused);
        }
    }

    private void SidePanel(GameObject? panel, bool value)
    {
        panel?.SetActive(value);
        playerControls?.PlayerRotate(value);
        BannerAdEnable(value);
    }

    private void Leave(string scene)
    {
        loadGroup?.SetActive(true);
        SceneManager.LoadScene(scene);
    }
}
