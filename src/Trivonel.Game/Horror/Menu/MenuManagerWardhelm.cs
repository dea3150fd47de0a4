using System.Collections;
using System.Globalization;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Menu;

/// <summary>
/// The section's menu: the first-launch preferences, the language book, the chapter folder with its two tabs and
/// the description card, the full-version and final-note panels, and the ways into a chapter, the cutscene and
/// back to the hub.
/// </summary>
public sealed partial class MenuManagerWardhelm : Behaviour
{
    public const string DefaultChapterScene = "WardhelmChapter";
    public const string CutsceneScene = "Cutscene";
    public const string HubScene = "MainMenu";
    public const int TargetFps = 120;
    public const int QualityLevel = 2;

    /// <summary>The menu's data manager, for the chapters to reach.</summary>
    private static readonly WorldLocal<DataManagerWardhelm?> published = new(null);

    public static DataManagerWardhelm? dataManager
    {
        get => published.value;
        private set => published.value = value;
    }

    public bool Reset { get; set; }

    public bool deviceType { get; set; }

    public int currentChapterId { get; private set; }

    public string chapterEnemiesCountText { get; private set; } = "";

    public string chaptersNameText { get; private set; } = "";

    public string[] chaptersName { get; set; } = [];

    public string[] chaptersAddName { get; set; } = [];

    /// <summary>Per chapter, main chapters first and then the additional ones.</summary>
    public int[] chapterEnemiesCount { get; set; } = [];

    public Sprite?[] chapterImgSprite { get; set; } = [];

    public LocalizedString[] difficultRef { get; set; } = [];

    public LocalizedString[] chaptersNameRef { get; set; } = [];

    public GameObject? waitPan { get; set; }

    public GameObject? mainPan { get; set; }

    public GameObject? finalNotePan { get; set; }

    public GameObject? chaptersPan { get; set; }

    public GameObject? chaptersFolderPan { get; set; }

    public GameObject? chapterDescriptionPan { get; set; }

    public GameObject? languagePanel { get; set; }

    public GameObject? startPanel { get; set; }

    public GameObject? fullVersionPanel { get; set; }

    /// <summary>The tab captions and buttons (0 main chapters, 1 additional) and their two colours (idle, chosen).</summary>
    public Text[] chaptersTypeText { get; set; } = [];

    public Button[] chaptersTypeButton { get; set; } = [];

    public Color[] textColors { get; set; } = [Color.white, Color.white];

    /// <summary>The chapter cards under each tab.</summary>
    public GameObject[] chaptersTypePages { get; set; } = [];

    public SlideSwitch? langAnim { get; set; }

    public SlideSwitch? chaptersAnim { get; set; }

    public AudioSource? audioSource { get; set; }

    /// <summary>The description card's texts (0 pursuers, 1 difficulty, 2 name) and picture.</summary>
    public LocalizedText?[] descriptionTexts { get; set; } = [];

    public Image? chapterImg { get; set; }

    public WardhelmLinks links { get; set; } = new("", "", "");

    public RuntimePlatform platform { get; set; } = Application.platform;

    protected override void Start()
    {
        StartRoutine(LocalizationStart());
        dataManager = GetComponent<DataManagerWardhelm>();
        Application.targetFrameRate = TargetFps;
        QualitySettings.SetQualityLevel(QualityLevel);
        PointerLock.Lock(deviceType);
        if (Reset)
        {
            Preferences.SetInt(WardhelmKeys.FirstLaunch, 0);
        }
        if (Preferences.GetInt(WardhelmKeys.FirstLaunch) == 1)
        {
            dataManager?.LoadGame(chaptersName, chaptersAddName);
        }
        else
        {
            WardhelmKeys.WriteDefaults();
            dataManager?.CreateDataFile(chaptersName, chaptersAddName);
        }
    }

    private IEnumerator LocalizationStart()
    {
        while (!LocalizationSettings.isInitialized)
        {
            yield return null;
        }
        waitPan?.SetActive(false);
        var language = Preferences.GetInt(WardhelmKeys.Language);
        if (language != 0)
        {
            languagePanel?.SetActive(false);
            var note = Preferences.GetInt(WardhelmKeys.FinalNote) == 1;
            finalNotePan?.SetActive(note);
            mainPan?.SetActive(!note);
            LocalizationSettings.SelectLocale(language - 1);
        }
        else
        {
            languagePanel?.SetActive(true);
            mainPan?.SetActive(false);
        }
    }

    /// <summary>Called at the end of the final chapter: the pass and its time are kept.</summary>
    public static void ChapterComplete(string chapterName, int time, bool collect)
    {
        Log.Info($"Wardhelm: chapter '{chapterName}' done in {time} s{(collect ? " with its keepsake" : "")}.");
        ChapterProgress.Passed(chapterName, time);
    }

    public static void ChapterAddComplete(string chapterName, int time)
    {
        Log.Info($"Wardhelm: additional chapter '{chapterName}' done in {time} s.");
        ChapterProgress.Passed(chapterName, time);
    }

    private void Clip(int index)
    {
        // A sound asked for while the menu is not live yet (its first frame, a scene change) is skipped.
        if (audioSource is not null && audioSource.isActiveAndEnabled && index >= 0 && index < audioSource.clips.Count)
        {
            audioSource.clip = audioSource.clips[index];
            audioSource.Play();
        }
    }

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
