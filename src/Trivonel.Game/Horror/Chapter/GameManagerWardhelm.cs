using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Horror.Chapter;

/// <summary>
/// One per chapter scene: the key cards and pills the player holds, the pause and the way back to the section's
/// menu. The capture, revival and ending flows build on it.
/// </summary>
public sealed class GameManagerWardhelm : Behaviour
{
    public const string MenuScene = "WardhelmMenu";
    public const int PillKinds = 3;

    public int countDoors { get; set; } = 8;

    public bool chapterAdd { get; set; }

    public int[] pillsCount { get; } = new int[PillKinds];

    public bool[] cards { get; private set; } = [];

    public bool collectible { get; private set; }

    public bool deviceType { get; set; } = true;

    public PlayerWardhelm? player { get; set; }

    public Hint? hint { get; set; }

    public InterstitialAdManager? adManager { get; set; }

    public GameObject? pausePanel { get; set; }

    public GameObject? crosshair { get; set; }

    /// <summary>Pill counters by pill kind ("x" + count) and the widgets that show them.</summary>
    public Text?[] pillsTimerTxt { get; set; } = new Text?[PillKinds];

    public GameObject?[] pillsObjUI { get; set; } = new GameObject?[PillKinds];

    /// <summary>Shown once any key card is held.</summary>
    public GameObject? cardWidget { get; set; }

    /// <summary>The frame the last pause began, so the key that paused does not also resume.</summary>
    public int pausedFrame { get; private set; } = -1;

    /// <summary>Raised after any loot was received, so the chapter's display can follow.</summary>
    public event Action? lootChanged;

    protected override void Awake() => cards = new bool[Math.Max(0, countDoors)];

    protected override void Start()
    {
        crosshair?.SetActive(deviceType);
        pausePanel?.SetActive(false);
    }

    public bool HasCard(int id)
    {
        if (id < 0 || id >= cards.Length)
        {
            Log.Warning($"Wardhelm: no key card {id} (this chapter has {cards.Length})");
            return false;
        }
        return cards[id];
    }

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
                if (pillsTimerTxt[id] is { } counter)
                {
                    counter.text = "x" + pillsCount[id];
                }
                pillsObjUI[id]?.SetActive(true);
                break;
            case "pills":
                break;
            case "disguise":
                OneTimeHint(WardhelmKeys.LockerClothes, 14);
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
        lootChanged?.Invoke();
    }

    public void Pause()
    {
        pausedFrame = Time.frameCount;
        Time.timeScale = 0f;
        player?.controllerPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        player?.PauseAudio(true);
        player?.playerController?.JoystickReset(false);
        if (player?.playerRaycast is { } ray)
        {
            ray.enabled = false;
        }
        if (player?.cameraController is { } look)
        {
            look.enabled = false;
        }
    }

    public void Resume()
    {
        if (deviceType)
        {
            if (player?.playerRaycast is { } ray)
            {
                ray.enabled = true;
            }
            PointerLock.Lock(true);
        }
        Time.timeScale = 1f;
        player?.controllerPanel?.SetActive(true);
        pausePanel?.SetActive(false);
        player?.PauseAudio(false);
        player?.playerController?.JoystickReset(true);
        if (player?.cameraController is { } look)
        {
            look.enabled = true;
        }
    }

    public void MainMenu()
    {
        Time.timeScale = 1f;
        PointerLock.Confine(deviceType);
        // The chapter's banner belongs to the chapter; the menu shows none.
        adManager?.DestroyBanner();
        SceneManager.LoadScene(MenuScene);
    }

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
