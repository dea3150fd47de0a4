/*
 * Drives the HUD from two sides: Show puts it into one numbered state, and Fight feeds it invented
 * match events on timers. Awake loads and publishes the profile, Start fills the counters and
 * enters state 1, and Update then reads the keys and calls Fight while the live flag is set. Show
 * clears the panels of the previous state before opening new ones, and it alone changes that flag.
 * Ammo, health, scores and the clock belong to this class and survive a change of state, so the
 * match resumes where it stopped.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.HudGallery;

/// <summary>
/// Keeps a make-believe match going under the HUD (hits with damage numbers, the player hurt from all sides, feed
/// lines, the clock) and switches what the HUD shows by key: 1 touch layout, 2 keyboard layout, 3 pause,
/// 4 pause with settings, 5 the feed with long and hostile names, 6 the offer, 7 the offer's video, 8 the end
/// panel, 9 the podium, 0 the countdowns and a message, L the other language, F full screen (1920×1080 reviews).
/// </summary>
public sealed class HudGalleryDirector : Behaviour
{
    /// <summary>
    /// The three intervals are minimum gaps: each timer is checked once a frame and rescheduled
    /// from the current time. A full magazine of 30 therefore lasts about 16 seconds (29 gaps of
    /// 0.55) before a reload.
    /// </summary>
    public const float HitSeconds = 0.55f;
    public const float HurtSeconds = 2.3f;
    public const float FeedSeconds = 2.8f;
    public const int Magazine = 30;
    public const int OfferPrice = 50;

    private static readonly string[] Names = ["Oskar", "Juno", "Tamsin", "Pell", "Rook", "Ilse"];

    /// <summary>Names another player could pick: very long, and full of markup.</summary>
    public static readonly string[] HostileNames =
    [
        "Bartholomew_the_Unstoppable_Destroyer_of_Worlds",
        "<color=#00FF00>FakeAdmin</color>",
        "</color><b>everyone is red",
        "line\nbreak",
        "<color=#FF000000>invisible",
    ];

    private float nextHit;
    private float nextHurt;
    private float nextFeed;
    private int ammo = Magazine;
    private int health = Character.DefaultHealth;
    /// <summary>
    /// Seconds left on the match clock, starting at 05:00. It runs only while the match is live and
    /// stops at zero.
    /// </summary>
    private float clock = 300f;
    private int blue;
    private int red;
    private int kills;
    private int feedTurn;
    /// <summary>
    /// Above zero while a reload is running; Fight makes no hits during that time.
    /// </summary>
    private float reloadLeft;

    /// <summary>
    /// Without a HUD, Start, Update and Show all return at once.
    /// </summary>
    public ControllerCanvas? hud { get; set; }

    public GameManager? frame { get; set; }

    public Text? caption { get; set; }

    /// <summary>
    /// Filled by the scene with the opponents. When empty, no shots are fired and the ammo stays
    /// put, but the clock, the hurt effects and the feed go on.
    /// </summary>
    public List<Character> targets { get; } = new();

    /// <summary>The hub profile the offer pays from, loaded here as the main menu would have published it.</summary>
    public DataManager? profile { get; set; }

    public CharacterMeshSO? catalogue { get; set; }

    /// <summary>
    /// Cleared by Show in the states that hold a still picture, which freezes the clock and the
    /// timers.
    /// </summary>
    public bool live { get; private set; } = true;

    // Before any start, so the advertising manager finds the profile's no-ads flag.
    protected override void Awake()
    {
        // Both are needed to load the profile. The catalogue is missing when the scene failed to
        // load it, and the gallery then runs without a published profile.
        if (profile is null || catalogue is null)
        {
            return;
        }
        profile.LoadOrCreate(new CatalogueInventory(catalogue, []));
        Preferences.SetInt(DataManager.FirstLaunchKey, 1);
        Services.Profile.record = profile;
    }

    protected override void Start()
    {
        if (hud is null)
        {
            return;
        }
        // The layout is chosen by the number keys through SetTouchMode, so the HUD must not pick
        // one from the device.
        hud.followDevice = false;
        hud.ScorePanelEnable(true);
        hud.RenewalAmmoCount(ammo, Magazine);
        hud.RenewalGrenadeCount(0, 3);
        hud.SetKillCount(0);
        hud.SetAssistCount(0);
        Show(1);
    }

    protected override void Update()
    {
        if (hud is null)
        {
            return;
        }
        for (var i = 0; i <= 9; i++)
        {
            // Relies on the digit keys having consecutive values, so that Alpha0 + 7 is the 7 key
            // and the loop index equals the state.
            if (GameInput.GetKeyDown(Key.Alpha0 + i))
            {
                Show(i);
            }
        }
        if (GameInput.GetKeyDown(Key.F))
        {
            Screen.fullScreen = !Screen.fullScreen;
        }
        if (GameInput.GetKeyDown(Key.L))
        {
            // Anything other than Russian, including no selected locale, switches to Russian.
            LocalizationSettings.SelectLocale(LocalizationSettings.selectedLocale?.code == "ru" ? "en" : "ru");
        }
        if (live)
        {
            Fight(hud);
        }
    }

    /// <summary>Switches the HUD to state <paramref name="state"/> (the number keys).</summary>
    public void Show(int state)
    {
        if (hud is null)
        {
            return;
        }
        // Comes before the switch because states open panels without closing others; without it, a
        // pause would still cover the next state.
        Reset(hud);
        // On returning to a live state the timers are overdue, so each fires once and is then
        // rescheduled from the current time; missed events are not made up.
        live = state is 1 or 2 or 5;
        switch (state)
        {
            case 1:
                hud.SetTouchMode(true);
                Caption("1 · touch layout");
                break;
            case 2:
                hud.SetTouchMode(false);
                Caption("2 · keyboard and mouse layout: key hints in place of the buttons");
                break;
            case 3:
                hud.Pause(true);
                Caption("3 · pause");
                break;
            case 4:
                hud.Pause(true);
                hud.OpenSettings();
                Caption("4 · pause with the settings panel (the HUD is its receiver)");
                break;
            case 5:
                hud.SetTouchMode(false);
                HostileFeed(hud);
                Caption("5 · the feed with long and hostile names: the markup shows as typed");
                break;
            case 6:
                // The callback runs when the offer is paid, and replaces the caption set just
                // below.
                hud.OfferMessage?.OfferMessagePanel_WithAds(frame, () => Caption("6 · offer paid"), OfferPrice, new LocalizedString(HudTexts.Table, "OfferContinue"));
                Caption("6 · offer: pay Didazazo or watch a video");
                break;
            case 7:
                hud.OfferMessage?.OfferMessagePanel_WithAds(frame, () => Caption("7 · the video paid the offer"), OfferPrice, new LocalizedString(HudTexts.Table, "OfferContinue"));
                // Starts the video route on the offer opened one line above, so the panel has to
                // come first.
                hud.OfferMessage?.OfferForAd();
                Caption("7 · offer waiting for its video (close it early: the buttons come back)");
                break;
            case 8:
                hud.SetAwardCount("120");
                hud.GameEndPanelEnable(true, ControllerCanvas.AwardWin);
                Caption("8 · end of the match with its award");
                break;
            case 9:
                hud.gameGroup?.SetActive(false);
                hud.PodiumPanel(true, true);
                hud.PoidumStatusPanel(true);
                Caption("9 · podium (the mode builds the podium view and the result tab)");
                break;
            case 0:
                hud.StartTimerPanelEnable(true);
                hud.SetTimerStartGame("3");
                hud.SetRespawnTime(4);
                hud.RespawnTimerPanelEnable(true);
                hud.GameMessage(new LocalizedString(HudTexts.Table, "MessageLastMinute"));
                hud.SetGameModeNameLocal(new LocalizedString("Menu", "ModeTeamBattle"));
                hud.GameModeNameEnable(true);
                Caption("0 · countdowns and a message");
                break;
        }
    }

    /// <summary>
    /// Closes panels only. Counters, scores and the locale are left alone.
    /// </summary>
    private void Reset(ControllerCanvas canvas)
    {
        canvas.Pause(false);
        canvas.OfferMessage?.Close();
        canvas.GameEndPanelEnable(false, "");
        canvas.PodiumPanel(false, true);
        canvas.winPodium_Panel?.SetActive(false);
        canvas.losePodium_Panel?.SetActive(false);
        canvas.StartTimerPanelEnable(false);
        canvas.RespawnTimerPanelEnable(false);
        canvas.GameMessageEnable(false);
        canvas.GameModeNameEnable(false);
        canvas.SkipPanelEnable(false);
    }

    /// <summary>
    /// Sends the awkward names through each kind of line: kills, chat, a join or leave notice and a
    /// client message.
    /// </summary>
    private void HostileFeed(ControllerCanvas canvas)
    {
        canvas.SetKillInfo(1, HostileNames[0], 0, HostileNames[1]);
        canvas.GetMessage(HostileNames[2], false, "<color=#FFFFFF>gg</color> <b>ez</b>");
        canvas.PlayerJoinLeftInfo(false, HostileNames[3], true);
        canvas.SetKillInfo(0, HostileNames[4], 1, "You");
        canvas.KillTab?.ClientMessage("nice try <b>");
        // Holds back the ordinary feed for 30 seconds so that it does not push these lines away.
        // The delay remains if another live state is chosen meanwhile.
        nextFeed = Time.time + 30f;
    }

    private void Fight(ControllerCanvas canvas)
    {
        var now = Time.time;
        clock = Math.Max(0f, clock - Time.deltaTime);
        // The cast binds before the division, so whole seconds are split: 299.4 becomes 299,
        // giving 4 and 59, shown as 04:59.
        canvas.SetTimerScore(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)clock / 60, (int)clock % 60));
        if (reloadLeft > 0f)
        {
            reloadLeft -= Time.deltaTime;
            // Runs from 0 to 1 over the 1.5 seconds set in Hit: with 0.75 left it is 0.5. The
            // clamp makes the last step exactly 1 when a frame overshoots.
            canvas.SetReloadIndicator(1f - Math.Max(0f, reloadLeft) / 1.5f);
            if (reloadLeft <= 0f)
            {
                ammo = Magazine;
                canvas.RenewalAmmoCount(ammo, Magazine);
            }
        }
        else if (now >= nextHit && targets.Count > 0)
        {
            nextHit = now + HitSeconds;
            Hit(canvas, targets[Random.Range(0, targets.Count)]);
        }
        if (now >= nextHurt)
        {
            nextHurt = now + HurtSeconds;
            // The player never dies: at 300 or less the next hurt restores full health instead of
            // subtracting. A loss of at most 160 from 301 or more leaves at least 141.
            health = health <= 300 ? Character.DefaultHealth : health - Random.Range(60, 160);
            canvas.SetHealthValue(health);
            canvas.EnableDamageScreenEffect(true);
            canvas.EnableDamageDirect(Random.Range(-180f, 180f), true);
        }
        if (now >= nextFeed)
        {
            nextFeed = now + FeedSeconds;
            Feed(canvas);
        }
    }

    private void Hit(ControllerCanvas canvas, Character target)
    {
        var damage = Random.Range(40, 140);
        ammo--;
        canvas.RenewalAmmoCount(ammo, Magazine);
        canvas.EnableHitEffect(true);
        if (target.characterBar is { } bar)
        {
            var left = bar.health - damage;
            // Opponents never die either: 30 health minus 50 damage gives -20, so the bar jumps
            // back to full while the number still shows 50.
            bar.HealthValue = left <= 0 ? bar.healthMax : left;
            bar.SpawnFloatDamage(damage);
        }
        if (ammo <= 0)
        {
            // From the next frame Fight takes the reload branch, which refills the magazine when
            // this runs out.
            reloadLeft = 1.5f;
            canvas.SetReloadIndicator(0f);
        }
    }

    private void Feed(ControllerCanvas canvas)
    {
        // Raised before use, so the first line comes from case 1, followed by 2, the default and
        // then 0, one every 2.8 seconds.
        feedTurn++;
        switch (feedTurn % 4)
        {
            case 0:
                kills++;
                blue++;
                // The turn number also picks the name, wrapped by the list length: turn 4 gives
                // "Rook", turn 8 gives index 2, "Tamsin".
                canvas.SetKillInfo(1, "You", 0, Names[feedTurn % Names.Length]);
                canvas.SetKillCount(kills);
                canvas.SetGameInfo(GameInfo.Kill);
                canvas.SetBlueScore(blue);
                break;
            case 1:
                red++;
                canvas.SetKillInfo(0, Names[(feedTurn + 1) % Names.Length], 1, feedTurn % 2 == 0 ? "Mira" : "You");
                canvas.SetRedScore(red);
                break;
            case 2:
                canvas.GetMessage(Names[(feedTurn + 2) % Names.Length], feedTurn % 3 == 0, "good game!");
                break;
            default:
                // Assists have no counter of their own and follow the kills with whole-number
                // division: 3 kills show 2 assists.
                canvas.SetAssistCount(kills / 2 + 1);
                canvas.SetGameInfo(GameInfo.Assist);
                canvas.PlayerJoinLeftInfo(true, Names[(feedTurn + 3) % Names.Length], feedTurn % 2 == 0);
                break;
        }
    }

    private void Caption(string text)
    {
        if (caption is not null)
        {
            caption.text = "HUD gallery  ·  " + text + "  ·  0–9 · L · F";
        }
    }
}
