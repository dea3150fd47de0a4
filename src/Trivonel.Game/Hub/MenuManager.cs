/*
 * Brings the hub up: Awake publishes the data manager, and Start wires the shop, loads the
 * profile, fills the labels and applies the settings. StartGame then picks the panel to show by
 * testing which Preferences keys exist, in the order language, first settings, nickname; the first
 * missing one stops it, and with all three present the menu appears. Each first-run step writes
 * its own key and opens the next panel itself, without going back through StartGame. Panels, texts
 * and helpers are mostly optional references, so an unassigned one is usually skipped. Labels do
 * not follow the data on their own: code that changes the balance or nickname calls the matching
 * Renewal method.
 */
using System.Globalization;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Hub.Shop;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Services.GiftCodes;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub;

/// <summary>
/// The hub's entry: loads or creates the profile, dresses the character, leads a new player through language,
/// first settings and nickname, then runs the main menu — its panels, dialogs, sidebar, sounds and music.
/// </summary>
public partial class MenuManager : ISettings
{
    /// <summary>
    /// Holds the chosen locale, and its mere presence tells StartGame that the language step is
    /// done.
    /// </summary>
    public const string LanguageKey = "Language";
    public const string FirstSettingsKey = "FirstSettings";
    public const string NicknameKey = "Nickname";
    /// <summary>
    /// The key's presence marks the social gift as taken, so changing this string would let players
    /// who already claimed it claim it again.
    /// </summary>
    public const string SocialKey = "ClearAllDataUser";
    /// <summary>The local date this device first showed the menu ("dd.MM.yyyy"), shown until a time service confirms one.</summary>
    public const string LocalFirstLaunchKey = "FirstLaunchLocal";
    public const int NicknamePrice = 15;
    public const int SocialGift = 200;
    private const float SocialGiftDelay = 1.5f;
    private const float SidebarSeconds = 0.2f;
    private static readonly Vector2 SidebarOpen = Vector2.Zero;
    /// <summary>
    /// Anchored position of the shut sidebar, 700 units along X from the open one; SlideSidebar
    /// tweens between the two.
    /// </summary>
    private static readonly Vector2 SidebarClosed = new(700f, 0f);

    private readonly List<Action> closeSounds = new();
    private readonly List<Action> okaySounds = new();

    /// <summary>
    /// Selects the developer page that OurGames opens, but only off iPhone, where the iOS link wins
    /// whatever this says.
    /// </summary>
    public bool RuStore { get; set; }

    public List<GameObject> disableIphoneElements { get; set; } = [];

    public CharacterPositioner? characterPositioner { get; set; }

    public CharacterCustom? characterCustom { get; set; }

    public ProductController? productController { get; set; }

    public RenderCacheManager? renderCacheManager { get; set; }

    public SettingsCanvas? settingsCanvas { get; set; }

    public Message? message { get; set; }

    /// <summary>
    /// The position in this list decides the use: 0 is the "soon" dialog, 1 the re-render question,
    /// 2 the unreadable save, 3 nothing saved, 4 the quit question. Callers check the count first,
    /// so a list that is too short drops a dialog silently, while a reordered one shows the wrong
    /// dialog.
    /// </summary>
    public List<MessageClass> messageClasses { get; set; } = [];

    /// <summary>
    /// Without a catalogue Start skips loading the profile and checking the inventory.
    /// </summary>
    public CharacterMeshSO? catalogue { get; set; }

    public GameObject? languageSelect_Panel { get; set; }

    public GameObject? firstSettings_Panel { get; set; }

    public GameObject? enterNickname_Panel { get; set; }

    public GameObject? character_Panel { get; set; }

    public GameObject? mainMenu_Panel { get; set; }

    public GameObject? products_Panel { get; set; }

    public GameObject? Currency_Panel { get; set; }

    public GameObject? packs_Panel { get; set; }

    public GameObject? skeboxes_Panel { get; set; }

    public GameObject? gameMode_Panel { get; set; }

    /// <summary>
    /// While this panel is active AskQuit does nothing; StartScene shows it and StartGame hides it.
    /// </summary>
    public GameObject? loadGame_Panel { get; set; }

    public GameObject? profile_MainMenu_Panel { get; set; }

    public GameObject? kartonka_Object { get; set; }

    /// <summary>
    /// SetBackground switches entry 1 only, so it has no effect with fewer than two images.
    /// </summary>
    public List<Image> backgrounds_Image { get; set; } = [];

    public List<Sprite> backgrounds_Sprite { get; set; } = [];

    public AudioSource? menuAudio_AudioSource { get; set; }

    /// <summary>
    /// Indexed by the integer value of UiSound, so the clips must stand in the order of that enum.
    /// </summary>
    public List<AudioClip?> menuAudio_AudioClip { get; set; } = [];

    public AudioSource? menuMusic_AudioSource { get; set; }

    public Button? enterNickname_Button { get; set; }

    public Button? socialButton { get; set; }

    public GameObject? socialMark { get; set; }

    public Text? bundleVersion { get; set; }

    public Text? firstLanchDate_Text { get; set; }

    public RectTransform? sidebar { get; set; }

    public PostProcessLayer? postProcessLayer { get; set; }

    public List<Text> currencyText { get; set; } = [];

    public List<Text> nickname_Text { get; set; } = [];

    /// <summary>The store and community addresses (build settings).</summary>
    public MenuLinks links { get; set; } = new();

    /// <summary>
    /// The latest sidebar slide, kept so that SlideSidebar can kill it before starting another and
    /// two tweens never pull the sidebar at once.
    /// </summary>
    public Tween? currentTween { get; private set; }

    /// <summary>
    /// The state the sidebar is heading for: it changes when a slide begins, not when it ends, so a
    /// toggle in mid-slide turns it back.
    /// </summary>
    public bool sidebar_Bool { get; private set; }

    protected override void Awake()
    {
        // Fills the static property that the other scenes also read; Start relies on it being set
        // already.
        dataManager = GetComponent<DataManager>();
    }

    protected override void Start()
    {
        var grants = PremiumGrants.Load();
        // Comes before the load because SetFirstSkin, called inside the save block below, needs a
        // product controller that already has its delegates.
        InitialShop();
        if (dataManager is not null && catalogue is not null)
        {
            // The inventory is built from the catalogue together with the ids of the premium
            // grants.
            var inventory = new CatalogueInventory(catalogue, grants.grants.Select(g => g.id).ToList());
            // The first launch writes its complete record in one save: a crash can leave no record or all of it.
            dataManager.SaveOnce(() =>
            {
                if (dataManager.LoadOrCreate(inventory))
                {
                    productController?.SetFirstSkin();
                }
                dataManager.CheckInventory(inventory);
            });
        }
        characterCustom?.InitialPlayerSkin();
        // When the stored string matches no locale, the current one stays selected.
        if (LocalizationSettings.GetLocale(Preferences.GetString(LanguageKey)) is { } locale)
        {
            LocalizationSettings.selectedLocale = locale;
        }
        if (Application.platform == RuntimePlatform.IPhone)
        {
            foreach (var go in disableIphoneElements)
            {
                go.SetActive(false);
            }
        }
        if (bundleVersion is not null)
        {
            bundleVersion.text = Application.version;
        }
        closeSounds.Add(MsgCloseSound);
        okaySounds.Add(MessageOkaySound);
        // Dialogs opened with okaySounds get two actions, confirm first and close second, while
        // closeSounds holds only the close sound.
        okaySounds.Add(MsgCloseSound);
        if (messageClasses.Count > 1)
        {
            // Entry 1 is the dialog that ReRender opens, so StartReRender runs from its click
            // actions.
            messageClasses[1].clickActions.Add(StartReRender);
        }
        RenewalVivozad();
        RenewalNickname();
        RenewalFirstLanchDate();
        // Passes this object as the receiver whose MenuMusic, PostProcessing and ISoundEffect
        // overrides appear further down.
        settingsCanvas?.InitilSettings(this);
        RenewalBoxInfo();
        RenewalSocial();
        // The preview cache shows the first panel once every picture is there; without one the menu starts at once.
        if (renderCacheManager is null)
        {
            StartGame();
        }
    }

    // ---- panel decisions ----

    public void StartGame()
    {
        loadGame_Panel?.SetActive(false);
        // Safe to repeat on every StartGame, for instance after a re-render, because the method
        // remembers that it has shown its notice.
        NoticeSaveProblem();
        // A player with a stored language but no first-settings key passes this test and stops at
        // the next one.
        if (!Preferences.HasKey(LanguageKey))
        {
            Show(languageSelect_Panel);
            Hide(firstSettings_Panel, enterNickname_Panel, character_Panel, mainMenu_Panel);
            return;
        }
        Hide(languageSelect_Panel);
        if (!Preferences.HasKey(FirstSettingsKey))
        {
            Show(firstSettings_Panel);
            Hide(enterNickname_Panel, character_Panel, mainMenu_Panel);
            return;
        }
        Hide(firstSettings_Panel);
        if (Preferences.HasKey(NicknameKey))
        {
            ShowMenu();
            Hide(enterNickname_Panel);
        }
        else
        {
            Hide(character_Panel, mainMenu_Panel);
            Show(enterNickname_Panel);
        }
    }

    public void SelectLanguage(string local)
    {
        LocalizationSettings.SelectLocale(local);
        Preferences.SetString(LanguageKey, local);
    }

    public void FirstSelectLanguage(string local)
    {
        SelectLanguage(local);
        Hide(languageSelect_Panel);
        Show(firstSettings_Panel);
        SoundEffect(UiSound.Open);
    }

    public void FirstSettings()
    {
        Hide(firstSettings_Panel);
        Preferences.SetInt(FirstSettingsKey, 1);
        SettingsCanvas.FirstSettingsInitial();
        settingsCanvas?.InitilSettings(this);
        // A nickname may already be stored although the settings step was not done; the name panel
        // is then skipped.
        if (!Preferences.HasKey(NicknameKey))
        {
            Show(enterNickname_Panel);
        }
        else
        {
            ShowMenu();
        }
        SoundEffect(UiSound.Open);
    }

    public void CheckInputField(InputField inputField)
    {
        if (enterNickname_Button is not null)
        {
            // Uses the same trimmed test as SetNickname, so a name of spaces alone leaves the
            // button off.
            enterNickname_Button.interactable = inputField.text.Trim().Length > 0;
        }
    }

    /// <summary>
    /// Ends both the first-run name step and a paid rename. It charges nothing itself, since
    /// BuyEditName has taken the price by then.
    /// </summary>
    public void SetNickname(InputField inputField)
    {
        var name = inputField.text.Trim();
        if (name.Length == 0)
        {
            return;
        }
        Preferences.SetString(NicknameKey, name);
        RenewalNickname();
        ShowMenu();
        Hide(enterNickname_Panel);
        SoundEffect(UiSound.Confirm);
    }

    public void BuyEditName()
    {
        // A balance of exactly 15 is enough; 14 only plays the short sound and changes nothing.
        if (Services.Profile.balance < NicknamePrice)
        {
            SoundEffect(UiSound.Short);
            return;
        }
        Services.Profile.Spend(NicknamePrice);
        RenewalVivozad();
        SoundEffect(UiSound.Bought);
        Hide(character_Panel, mainMenu_Panel, profile_MainMenu_Panel);
        Show(enterNickname_Panel);
    }

    // ---- shown values ----

    public void SoundEffect(UiSound sound) => SoundEffect((int)sound);

    public void SoundEffect(int id)
    {
        // An id without a clip, or a missing audio source, is passed over in silence.
        if (menuAudio_AudioSource is null || id < 0 || id >= menuAudio_AudioClip.Count)
        {
            return;
        }
        menuAudio_AudioSource.PlayOneShot(menuAudio_AudioClip[id]);
    }

    /// <summary>
    /// Must be called after each reward or spending, because the profile operations refresh no
    /// label.
    /// </summary>
    public void RenewalVivozad()
    {
        var text = Services.Profile.balance.ToString(CultureInfo.InvariantCulture);
        foreach (var t in currencyText)
        {
            t.text = text;
        }
    }

    public void RenewalNickname()
    {
        var name = Preferences.GetString(NicknameKey);
        foreach (var t in nickname_Text)
        {
            t.text = name;
        }
    }

    /// <summary>
    /// The confirmed date once a time service has answered; until then the device's own date of the first start,
    /// marked as not confirmed, so a player who never reaches a service still sees when he began.
    /// </summary>
    public void RenewalFirstLanchDate()
    {
        if (firstLanchDate_Text is null || dataManager is null)
        {
            return;
        }
        var localized = firstLanchDate_Text.GetComponent<LocalizedText>() ?? firstLanchDate_Text.gameObject.AddComponent<LocalizedText>();
        // Zero ticks is the default DateTime and means that no confirmed date has been stored.
        if (dataManager.firstLaunchDate.Ticks != 0)
        {
            // The empty reference replaces the "unconfirmed" string set on an earlier call, and
            // the plain date is written after it.
            localized.stringReference = new LocalizedString();
            firstLanchDate_Text.text = dataManager.firstLaunchDate.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
            return;
        }
        // Written once only, so later starts keep showing the first date rather than today's.
        if (!Preferences.HasKey(LocalFirstLaunchKey))
        {
            Preferences.SetString(LocalFirstLaunchKey, DateTime.Now.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture));
        }
        localized.target = firstLanchDate_Text;
        localized.stringReference = new LocalizedString("Menu", "FirstLaunchUnconfirmed").SetArgument("date", Preferences.GetString(LocalFirstLaunchKey));
    }

    public void RenewalBoxInfo() => boxInfoChanged?.Invoke();

    /// <summary>Refreshes the loot-box counters (the loot-box panel listens).</summary>
    public Action? boxInfoChanged { get; set; }

    /// <summary>The loot-box panel calls this when a box starts (true) and finishes (false) opening; the menu banner steps aside.</summary>
    public void BoxOpening(bool opening) => boxOpening?.Invoke(opening);

    /// <summary>
    /// Being an event, it can be raised only from inside this class, which is why the loot-box
    /// panel goes through BoxOpening.
    /// </summary>
    public event Action<bool>? boxOpening;

    /// <summary>The menu's rewarded videos and banner.</summary>
    public RewardAdManager? rewardAdManager { get; set; }

    // ---- settings receiver ----

    public override void MenuMusic(bool value)
    {
        if (menuMusic_AudioSource is null)
        {
            return;
        }
        // The source is enabled before Play, and the isPlaying test keeps a running track from
        // starting over when the settings are applied again.
        menuMusic_AudioSource.enabled = value;
        if (value && !menuMusic_AudioSource.isPlaying)
        {
            menuMusic_AudioSource.Play();
        }
    }

    public override void PostProcessing(bool value)
    {
        if (postProcessLayer is not null)
        {
            postProcessLayer.enabled = value;
        }
    }

    public override void ISoundEffect(int value) => SoundEffect(value);

    private void MsgCloseSound() => SoundEffect(UiSound.Close);

    private void MessageOkaySound() => SoundEffect(UiSound.Confirm);

    /// <summary>
    /// Invoked by SocialTask after SocialGiftDelay. SocialKey is already written by then, so
    /// RenewalSocial finds the gift claimed and shows the mark.
    /// </summary>
    private void PaySocialGift()
    {
        Services.Profile.Reward(SocialGift);
        RenewalVivozad();
        RenewalSocial();
    }

    private void RenewalSocial()
    {
        var claimed = Preferences.HasKey(SocialKey);
        // The button is only ever switched off here, whereas the mark follows the claimed state
        // both ways.
        if (claimed && socialButton is not null)
        {
            socialButton.interactable = false;
        }
        socialMark?.SetActive(claimed);
    }

    private void InitialShop()
    {
        if (productController is not null && dataManager is not null)
        {
            // Tests whether the name is a key, not whether the item is owned: an entry holding
            // false still counts. The lambda looks the dictionary up at each call, so it sees the
            // record loaded after this wiring.
            productController.inventoryHas = n => dataManager.productInventory.ContainsKey(n);
            // Changes the record in memory only; the controller has to call saveRecord to write
            // it.
            productController.markOwned = n => dataManager.productInventory[n] = true;
            productController.saveRecord = dataManager.SaveGame;
            productController.InitialProductContoller();
        }
    }

    /// <summary>The main menu appears: after the loading screen, the first-run steps or a re-render. The banner belongs to it.</summary>
    private void ShowMenu()
    {
        rewardAdManager?.ShowBanner();
        Show(character_Panel, mainMenu_Panel);
        characterPositioner?.OnCharacterShown();
    }

    /// <summary>
    /// Null entries are skipped, so callers may pass panels that were never assigned.
    /// </summary>
    private static void Show(params GameObject?[] objects)
    {
        foreach (var go in objects)
        {
            go?.SetActive(true);
        }
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var go in objects)
        {
            go?.SetActive(false);
        }
    }

    private static void SetActive(GameObject? go, bool value) => go?.SetActive(value);
}
