/*
 * Holds the state of a chapter in play and the actions that change it. Start sizes the key cards,
 * brings the scene to its starting state through ResetGame, begins the one-second clock and loads
 * the settings; it then waits on the backstory window or, without one, hands over control at once
 * through CursorEnable. ReceiveLoot turns what is picked up into cards, pills, a disguise or the
 * collectible and tells listeners. MainMenu and Restart leave by loading a scene.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>
/// One per chapter scene: the start and its backstory, the clock, key cards and loot, lives, the capture and the
/// revival offer, the pills and the disguise, the pause and its settings, and the two endings.
/// </summary>
public sealed partial class GameManagerWardhelm : Behaviour
{
    public const string MenuScene = "WardhelmMenu";
    public const string CutsceneScene = "Cutscene";
    public const int PillKinds = 3;

    public int countLives { get; set; } = 3;

    /// <summary>
    /// Also the number of key cards: Start sizes cards from it once, so it has to be set before
    /// Start runs.
    /// </summary>
    public int countDoors { get; set; } = 8;

    public bool chapterAdd { get; set; }

    public int[] pillsCount { get; } = new int[PillKinds];

    public bool[] cards { get; private set; } = [];

    public int time { get; private set; }

    public int revival { get; private set; }

    public int revivalTimer { get; private set; }

    public bool revivalStop { get; private set; }

    public bool revivalAdShow { get; private set; }

    /// <summary>
    /// A tick that finds this set ends the Timer instead of skipping a second, so clearing it
    /// afterwards does not resume the count; the routine has to be started again.
    /// </summary>
    public bool timerPause { get; private set; }

    public bool gameEnd { get; private set; }

    public bool collectible { get; private set; }

    public int disguiseTime { get; private set; }

    public int rengenVisionTime { get; private set; }

    public int rengenVisionObjectTime { get; private set; }

    public string resultTimeStr { get; private set; } = "00:00";

    /// <summary>
    /// True means keyboard and mouse: Start shows the crosshair and key icons and hides the pause
    /// button, and the PointerLock calls receive it.
    /// </summary>
    public bool deviceType { get; set; } = true;

    public PlayerWardhelm? player { get; set; }

    public InterstitialAdManager? adManager { get; set; }

    public WakeUpEnemy? wakeUpEnemy { get; set; }

    public MetalDetector? metalDetector { get; set; }

    /// <summary>The sleeper whose print the tape takes, put back to sleep on every reset.</summary>
    public Tasks.FingerprintEnemy? fingerprintEnemy { get; set; }

    public GameEndPanel? gameEndPanel { get; set; }

    public TriggerDisable? triggerDisable { get; set; }

    public Door? elevatorDoor { get; set; }

    public EnemyController[] enemies { get; set; } = [];

    public FieldOfView[] fieldOfViews { get; set; } = [];

    public Hint? hint { get; set; }

    public RengenVision? rengenVision { get; set; }

    /// <summary>The final chapter's helper camera, its animation, the door it watches and the last pursuer.</summary>
    public GameObject? helperCam { get; set; }

    public Behaviour? helperCamAnim { get; set; }

    public Door? helperDoor { get; set; }

    public EnemyController? finalEnemy { get; set; }

    public GameObject? backstoryPanel { get; set; }

    /// <summary>The task windows that a capture closes.</summary>
    public GameObject?[] panels { get; set; } = [];

    public GameObject? pausePanel { get; set; }

    public GameObject? pauseButton { get; set; }

    public GameObject? crosshair { get; set; }

    public Text? countLivesTxt { get; set; }

    /// <summary>Shown once any key card is held.</summary>
    public GameObject? cardWidget { get; set; }

    /// <summary>The frame the last pause began, so the key that paused does not also resume.</summary>
    public int pausedFrame { get; private set; } = -1;

    /// <summary>Raised after any loot was received, so the chapter's display can follow.</summary>
    public event Action? lootChanged;

    protected override void Start()
    {
        if (deviceType)
        {
            crosshair?.SetActive(true);
            pauseButton?.SetActive(false);
            foreach (var icon in pillsKeyIcon)
            {
                icon?.SetActive(true);
            }
        }
        cards = new bool[Math.Max(0, countDoors)];
        pausePanel?.SetActive(false);
        HideEndPanels();
        SubscribeAds();
        // ResetGame shows the controller panel again, so it has to run before the backstory steps
        // below, which hide it and switch off walking and looking.
        ResetGame();
        StartRoutine(nameof(Timer), Timer());
        LoadSettings();
        PointerLock.Confine(deviceType);
        if (backstoryPanel is null)
        {
            CursorEnable();
            return;
        }
        if (player?.playerController is { } walk)
        {
            walk.enabled = false;
        }
        if (player?.cameraController is { } look)
        {
            look.enabled = false;
        }
        player?.controllerPanel?.SetActive(false);
        backstoryPanel.SetActive(true);
    }

    /// <summary>The backstory is closed: walking and looking begin.</summary>
    public void CursorEnable()
    {
        backstoryPanel?.SetActive(false);
        player?.RestoreControls();
        if (player?.playerController is { } walk)
        {
            walk.enabled = true;
        }
        PointerLock.Lock(deviceType);
    }

    /// <summary>
    /// Puts player, enemies, triggers and end flags back to their starting state and unfreezes
    /// time. The clock, cards, pill counts and countLives are not touched here, so progress is
    /// kept; RefreshLives just shows the current number.
    /// </summary>
    public void ResetGame()
    {
        Time.timeScale = 1f;
        disguiseTime = 0;
        rengenVisionTime = 0;
        if (player is not null)
        {
            player.ResetPos();
            player.BackgroundAudio(AmbienceMixer.Chase, false);
            player.BackgroundAudio(AmbienceMixer.TurnOff, false);
            player.playerController?.JoystickReset(true);
        }
        wakeUpEnemy?.ResetGame();
        if (metalDetector is not null)
        {
            metalDetector.caught = false;
        }
        RefreshLives();
        triggerDisable?.ResetTriggers();
        player?.controllerPanel?.SetActive(true);
        gameOverPanel?.SetActive(false);
        // Object vision can outlast a reset, unlike the disguise and the other vision, whose times
        // were set to 0 above. ResetTriggers has just put the interactables back without an
        // outline, so this has to come after it. A value of 6 turns the outlines on again; 5 does
        // not.
        if (rengenVisionObjectTime > 5)
        {
            rengenVision?.Rengen(true);
        }
        foreach (var enemy in enemies)
        {
            enemy.ResetPos();
            enemy.Outline(false);
            enemy.enabled = true;
        }
        fingerprintEnemy?.ResetSleepEnemy();
        if (gameEndPanel is not null)
        {
            gameEndPanel.GameEnd = false;
        }
    }

    /// <summary>
    /// Counts one second per run and then starts its own successor. The flags are checked after the
    /// wait, so the second in which the game ends or the timer is paused is not added.
    /// </summary>
    private IEnumerator Timer()
    {
        yield return new WaitForSeconds(1f);
        if (gameEnd || timerPause)
        {
            yield break;
        }
        time++;
        StartRoutine(nameof(Timer), Timer());
    }

    /// <summary>
    /// With 8 cards the valid ids are 0 to 7; asking for 8 logs a warning and answers false, so a
    /// door with a wrong id stays closed to the caller instead of throwing.
    /// </summary>
    public bool HasCard(int id)
    {
        if (id < 0 || id >= cards.Length)
        {
            Log.Warning($"Wardhelm: no key card {id} (this chapter has {cards.Length})");
            return false;
        }
        return cards[id];
    }

    /// <summary>
    /// Case order matters for cards: the guarded case takes ids inside the array and the plain one
    /// catches the rest, so with 8 cards id 7 is stored and id 8 is only logged.
    /// </summary>
    public void ReceiveLoot(string type, int id)
    {
        switch (type)
        {
            case "card" when id >= 0 && id < cards.Length:
                OneTimeHint(WardhelmKeys.Card, 3);
                cards[id] = true;
                cardWidget?.SetActive(true);
                break;
            case "card":
                Log.Warning($"Wardhelm: key card {id} is outside this chapter's {cards.Length} cards");
                break;
            case "pills" when id is 0 or 1:
                OneTimeHint(id == 0 ? WardhelmKeys.Pills1 : WardhelmKeys.Pills2, id == 0 ? 4 : 5);
                pillsCount[id]++;
                PillReady(id);
                break;
            case "pills":
                break;
            case "disguise":
                OneTimeHint(WardhelmKeys.LockerClothes, 14);
                Disguise();
                break;
            case "collection":
                collectible = true;
                break;
            case "another":
                break;
            default:
                Log.Warning($"Wardhelm: unknown loot type '{type}'");
                break;
        }
        // Raised after the switch, so listeners read the new counts; it also fires for ids and
        // types that were rejected.
        lootChanged?.Invoke();
    }

    public void MainMenu()
    {
        // The time scale is static, so leaving from the pause window without this could carry the
        // frozen 0 into the next scene.
        Time.timeScale = 1f;
        PointerLock.Confine(deviceType);
        // The chapter's banner belongs to the chapter; the menu shows none.
        adManager?.DestroyBanner();
        SceneManager.LoadScene(MenuScene);
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        adManager?.DestroyBanner();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    private void RefreshLives()
    {
        if (countLivesTxt is not null)
        {
            countLivesTxt.text = countLives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// A stored 1 means the hint was used before, in this run or an earlier one. It is written
    /// before the hint opens, and also when hint is null, so the same key opens nothing again until
    /// its preference is cleared, as WriteDefaults does.
    /// </summary>
    private void OneTimeHint(string key, int hintId)
    {
        if (Preferences.GetInt(key) == 1)
        {
            return;
        }
        Preferences.SetInt(key, 1);
        hint?.HintOpenRealTime(hintId);
    }
}
