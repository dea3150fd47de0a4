/*
 * Runs the arcade menu's life cycle, its refreshes and the payments from mini-games. Awake
 * publishes the data manager in a static property, and StartMenu then loads the profile, redraws
 * everything and matches the music to its setting. The Renewal methods only read the profile,
 * Preferences and the catalogue and write to the bound controls, so they can be run again after
 * any change. CoinsSummarize and GemsSummarize are static and reach the profile through the
 * published property, so Awake must have run before they can pay.
 */
using System.Globalization;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Collection;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Pass;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>
/// The arcade menu's controller: owns the arcade profile through its data manager, refreshes every shown value,
/// and carries the operations the menu's controls are bound to. The mini-games pay into the profile through
/// <see cref="CoinsSummarize"/> and <see cref="GemsSummarize"/>.
/// </summary>
public partial class AllScript : Behaviour
{
    /// <summary>
    /// Applied in Awake; TrivonelMenu sets the target back to -1 on leaving for the main menu.
    /// </summary>
    public const int MenuFrameRate = 120;
    public const float MusicVolume = 0.1f;
    public const float MusicVolumeLow = 0.02f;

    /// <summary>The arcade profile of the menu scene, published when it is created; the mini-games pay into it.</summary>
    public static DataManagerPlimsaTarno? dataManager
    {
        get => published.value;
        set => published.value = value;
    }

    /// <summary>
    /// Starts as null until Awake fills it. Balance refreshes then show 0, and payments are logged
    /// as errors and dropped.
    /// </summary>
    private static readonly WorldLocal<DataManagerPlimsaTarno?> published = new(null);

    public ArcadeCatalogue catalogue { get; set; } = new();

    public List<Text> gems_Text { get; set; } = [];

    public List<Text> coins_Text { get; set; } = [];

    public List<Text> vivozad_Text { get; set; } = [];

    public List<Text> nickname_Text { get; set; } = [];

    public List<Image> avatar_Image { get; set; } = [];

    public Image? background_Image { get; set; }

    public Image? fighter_Image { get; set; }

    public Text? fighterName_Text { get; set; }

    public Image? miniGame_Image { get; set; }

    public Text? miniGame_Text { get; set; }

    /// <summary>
    /// Matched by position with MiniGames.games; a game without a sprite at its index leaves the
    /// image unchanged.
    /// </summary>
    public List<Engine.Rendering.Sprite> miniGame_Sprites { get; set; } = [];

    public Text? passLevel_Text { get; set; }

    public Slider? passLevel_Slider { get; set; }

    public Chest? chest { get; set; }

    public List<ChestPanel> chestPanels { get; set; } = [];

    public FightersInitial? fightersInitial { get; set; }

    public PassInitial? passInitial { get; set; }

    public AdPanel? adPanel { get; set; }

    public RewardAdManager? rewardAdManager { get; set; }

    public AudioSource? audio_AudioSource { get; set; }

    /// <summary>Interface sounds by index: 0 click, 1 close, 2 coin, 3 short of funds, 4 reveal, 5 epic, 6 legendary.</summary>
    public List<AudioClip?> audio_AudioClip { get; set; } = [];

    public AudioSource? music_AudioSource { get; set; }

    public Toggle? music_Toggle { get; set; }

    /// <summary>The gem videos of the ad panel: videos needed and gems paid per button.</summary>
    public List<int> adGems { get; set; } = [];

    protected override void Awake()
    {
        // The data manager is expected on the same game object; without it the published profile
        // becomes null.
        dataManager = GetComponent<DataManagerPlimsaTarno>();
        if (dataManager is not null)
        {
            // Gives the data manager its way back to this menu.
            dataManager.allScript = this;
        }
        Application.targetFrameRate = MenuFrameRate;
        // Opened straight from the command line, the section still speaks the player's language.
        if (LocalizationSettings.GetLocale(Preferences.GetString(Hub.MenuManager.LanguageKey)) is { } locale)
        {
            LocalizationSettings.selectedLocale = locale;
        }
    }

    protected override void Start() => StartMenu();

    /// <summary>The start of the menu, run again after the first-run nickname.</summary>
    public void StartMenu()
    {
        // Must come first: the refreshes below read balances, collected fighters and bought
        // backgrounds from the loaded profile.
        dataManager?.LoadOrCreate(catalogue.FighterIds, catalogue.backgroundSO.Count);
        RenewalAll();
        // Hands GetGems over as the award callback; it receives the index of the ad panel's
        // button.
        adPanel?.InitialAwardFunc(GetGems);
        // With no nickname yet, no colour button is marked.
        if (Preferences.GetString(ArcadeKeys.Nickname).Length > 0)
        {
            MarkColorButton(Preferences.GetInt(ArcadeKeys.NicknameColorButtonID));
        }
        // Shown after the refresh; the notice carries the path of the record and plays the
        // short-of-funds sound, the default of this overload.
        if (dataManager?.keptAside is { } aside)
        {
            OpenErrorMenu(LocalizedArcade("RecordKeptAside").SetArgument("path", aside));
        }
        // Despite its name this also starts the music: it plays or stops to match the toggle, or
        // the stored preference when there is no toggle.
        MusicOff();
    }

    /// <summary>
    /// Pays coins from a mini-game and saves at once. Nothing is redrawn here; the menu shows the
    /// new balance the next time RenewalCoins runs.
    /// </summary>
    public static void CoinsSummarize(int value)
    {
        if (Profile(nameof(CoinsSummarize)) is not { } profile)
        {
            return;
        }
        // Add computes in long and clamps, so 2,147,483,600 plus 100 gives 2,147,483,647 instead
        // of a negative balance. The balance can be spent, while the earned counter below feeds
        // the statistics.
        profile.coins = Add(profile.coins, value);
        profile.countCoinsEarned = Add(profile.countCoinsEarned, value);
        profile.SaveGame();
    }

    /// <summary>
    /// Works as CoinsSummarize does, for the gem balance and its earned counter.
    /// </summary>
    public static void GemsSummarize(int value)
    {
        if (Profile(nameof(GemsSummarize)) is not { } profile)
        {
            return;
        }
        profile.gems = Add(profile.gems, value);
        profile.countGemsEarned = Add(profile.countGemsEarned, value);
        profile.SaveGame();
    }

    /// <summary>A sum that stops at the largest balance instead of wrapping around.</summary>
    internal static int Add(int balance, int value) => (int)Math.Clamp((long)balance + value, int.MinValue, int.MaxValue);

    public void DefaultAudioClick() => Sound(0);

    /// <summary>
    /// An index outside the clip list, or a missing audio source, plays nothing, so callers need no
    /// check of their own.
    /// </summary>
    public void Sound(int id)
    {
        if (audio_AudioSource is not null && id >= 0 && id < audio_AudioClip.Count)
        {
            audio_AudioSource.PlayOneShot(audio_AudioClip[id]);
        }
    }

    public void SetMusicVolume(float volume)
    {
        if (music_AudioSource is not null)
        {
            music_AudioSource.volume = volume;
        }
    }

    // ---- refreshes ----

    public void RenewalAll()
    {
        RenewalAvatar();
        RenewalBG();
        RenewalGems();
        RenewalCoins();
        RenewalNickname();
        // Every case panel recounts, unlike CountOpenFighters below, which picks the panels of one
        // case kind.
        foreach (var panel in chestPanels)
        {
            panel.CountOpenFighters();
        }
        RenewalFighter();
        RenewalVivozad();
        RenewalPlimsaPassMenuSlider();
        RenewalMiniGame();
    }

    /// <summary>
    /// Shows 0 while no profile is published.
    /// </summary>
    public void RenewalGems() => SetAll(gems_Text, dataManager?.gems ?? 0);

    public void RenewalCoins() => SetAll(coins_Text, dataManager?.coins ?? 0);

    /// <summary>The hub balance; left as it is when the hub profile is not loaded.</summary>
    public void RenewalVivozad()
    {
        if (HubProfile.available)
        {
            SetAll(vivozad_Text, HubProfile.Didazazo());
        }
    }

    public void RenewalFighter()
    {
        var (chestID, fighterID) = ShownFighter();
        // Gives null when the case has no list or the index lies past its end, which hides the
        // image further down.
        var fighter = catalogue.fightersListSO.ListOf(chestID)?.ElementAtOrDefault(fighterID);
        // Comparing with true covers both a missing profile and a fighter not yet collected; in
        // either case no fighter is shown.
        if (fighter is not null && dataManager?.FighterCollected(fighter.nameID) != true)
        {
            fighter = null;
        }
        if (fighter_Image is not null)
        {
            fighter_Image.sprite = fighter?.sprite;
            fighter_Image.gameObject.SetActive(fighter is not null);
        }
        if (fighterName_Text is not null && fighter is not null)
        {
            fighterName_Text.text = fighter.name_Ref.GetLocalizedString();
        }
    }

    /// <summary>"ChestID" and "FighterID", each falling back to 0 when it names no fighter.</summary>
    public (int chestID, int fighterID) ShownFighter()
    {
        var list = catalogue.fightersListSO;
        var chestID = Preferences.GetInt(ArcadeKeys.ChestID);
        // The stored number is tried as a case id first. Only when no list belongs to it does it
        // go through ArcadeKeys.Index, with the number of cases as the limit.
        if (list.ListOf(chestID) is null)
        {
            chestID = ArcadeKeys.Index(ArcadeKeys.ChestID, list.fighterChest.Count);
        }
        // Looked up again because the fallback may have changed chestID.
        var fighters = list.ListOf(chestID);
        if (fighters is null || fighters.Count == 0)
        {
            // Index 0 of a missing or empty list finds nothing, so RenewalFighter ends up with no
            // fighter instead of failing.
            return (chestID, 0);
        }
        return (chestID, ArcadeKeys.Index(ArcadeKeys.FighterID, fighters.Count));
    }

    public void RenewalPlimsaPassMenuSlider()
    {
        // The level is derived from the number of opened cases, not stored in its own right;
        // without a profile it is worked out for 0 cases.
        var level = PassInitial.Level(dataManager?.countOpenChests ?? 0);
        if (passLevel_Text is not null)
        {
            passLevel_Text.text = level.ToString(CultureInfo.InvariantCulture) + "/" + PassInitial.Cards.ToString(CultureInfo.InvariantCulture);
        }
        if (passLevel_Slider is not null)
        {
            // The upper end is set before the level so that the level is placed on the right
            // scale.
            passLevel_Slider.maxValue = PassInitial.Cards;
            passLevel_Slider.SetValueWithoutNotify(level);
        }
    }

    /// <summary>Counts of one case kind's panel (−1: none).</summary>
    public void CountOpenFighters(int chestID)
    {
        // Updates each panel with this chestID; an id that no panel has changes nothing.
        foreach (var panel in chestPanels.Where(p => p.chestID == chestID))
        {
            panel.CountOpenFighters();
        }
    }

    public void RenewalMiniGame()
    {
        var id = ArcadeKeys.Index(ArcadeKeys.ChooseMiniGame, MiniGames.games.Count);
        // The sprite list may be shorter than the list of games, so the index is checked against
        // it separately.
        if (miniGame_Image is not null && id < miniGame_Sprites.Count)
        {
            miniGame_Image.sprite = miniGame_Sprites[id];
        }
        if (miniGame_Text?.gameObject.GetComponent<LocalizedText>() is { } title)
        {
            // The title is given as a table entry, not as finished text, so the LocalizedText
            // component supplies the wording.
            title.stringReference = new LocalizedString(ArcadeCatalogue.Table, MiniGames.games[id].title);
        }
    }

    /// <summary>
    /// Refers to an entry of the arcade text table; callers add values with SetArgument, such as
    /// "gems" for the gift notice.
    /// </summary>
    internal static LocalizedString LocalizedArcade(string entry) => new(ArcadeCatalogue.Table, entry);

    /// <summary>
    /// Formats the number once, independent of the device's culture, and writes the same string to
    /// each text.
    /// </summary>
    private static void SetAll(List<Text> texts, int value)
    {
        var shown = value.ToString(CultureInfo.InvariantCulture);
        foreach (var t in texts)
        {
            t.text = shown;
        }
    }

    /// <summary>
    /// Gives the static payment methods their profile. When there is none it logs the operation's
    /// name and returns null, and the caller then drops the payment instead of throwing.
    /// </summary>
    private static DataManagerPlimsaTarno? Profile(string operation)
    {
        if (dataManager is null)
        {
            Log.Error($"{operation}: the arcade profile is not loaded; the arcade menu has not started in this process.");
        }
        return dataManager;
    }
}
