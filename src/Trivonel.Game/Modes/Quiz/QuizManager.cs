/*
 * Holds the quiz's widgets, settings and running score, and switches between the difficulty
 * choice, the game and the result. Start shows the choice; Play passes the chosen level to
 * StartGame, which loads the settings, resets the score and hands over to NextQuestion. Repeat
 * leads back to the choice and GoToMenu leaves the scene. Most widget and sound references may
 * stay null, in which case the step that uses them is skipped. The score has private setters, so
 * other classes can read it but not change it.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>
/// The character quiz: the difficulty choice, then questions (a spoken name and four pictures, or at Expert a
/// close-up and four names) each under a time limit, until the questions run out or too many mistakes are made.
/// A won game pays the Didazazo it earned through the profile's reward path, once.
/// </summary>
public partial class QuizManager : Behaviour
{
    public const string HubScene = "MainMenu";
    /// <summary>
    /// Both delays keep the answer marks on screen before the next question or the result replaces
    /// them.
    /// </summary>
    public const float NextQuestionDelay = 2.5f;
    public const float EndGameDelay = 3f;
    /// <summary>
    /// At 2 the Expert window shows half the picture's width and half its height, a quarter of its
    /// area.
    /// </summary>
    public const float ZoomScale = 2f;

    public GameObject? start_Canvas { get; set; }

    public GameObject? menu_Canvas { get; set; }

    public GameObject? result_Panel { get; set; }

    public ResultGameTab? resultGameTab { get; set; }

    public InterstitialAdManager? interstitialAdManager { get; set; }

    public GameRewardSO gameRewardSO { get; set; } = new();

    public GameObject? mainGame_Panel { get; set; }

    public GameObject? extremeGame_Panel { get; set; }

    public Image? extremeImage { get; set; }

    public RectTransform? extremeImageRectTransform { get; set; }

    public Text?[] extremeAnswerTexts { get; set; } = [];

    /// <summary>
    /// Shares its index with extremeAnswerTexts and extremeFeedbackIcons: entry k of each belongs
    /// to the same button. answerButtons, answerImages and feedbackIcons are tied together in the
    /// same way.
    /// </summary>
    public Button?[] extremeAnswerButtons { get; set; } = [];

    public Image?[] extremeFeedbackIcons { get; set; } = [];

    public Button?[] answerButtons { get; set; } = [];

    /// <summary>The picture on each picture-answer button.</summary>
    public Image?[] answerImages { get; set; } = [];

    public Image?[] feedbackIcons { get; set; } = [];

    /// <summary>
    /// Read anew by each StartGame, so a change takes effect with the next game. The default is
    /// empty and gives a game without questions.
    /// </summary>
    public CharacterDatabase database { get; set; } = new();

    public Text? mistakesText { get; set; }

    public Text? spokenNameText { get; set; }

    public Text? questionCounterText { get; set; }

    public Text? timerText { get; set; }

    public Image? timerImage { get; set; }

    public AudioSource? tictac_AudioSource { get; set; }

    public AudioSource? audioSource { get; set; }

    public AudioClip? correctSFX { get; set; }

    public AudioClip? wrongSFX { get; set; }

    public ImageShape correctIconSprite { get; set; } = ImageShape.Check;

    public ImageShape wrongIconSprite { get; set; } = ImageShape.Cross;

    public List<CharacterCard> allCharacters { get; private set; } = [];

    /// <summary>
    /// The characters questions are still drawn from, a separate list from allCharacters.
    /// </summary>
    public List<CharacterCard> availableCharacters { get; private set; } = [];

    public CharacterCard? correctAnswer { get; private set; }

    /// <summary>This question's answers in button order.</summary>
    public IReadOnlyList<CharacterCard> choices => currentChoices;

    /// <summary>
    /// Grows by questionAward with each right answer and is set back to 0 when the game is lost.
    /// </summary>
    public int didazazo { get; private set; }

    public int maxMistakes { get; private set; }

    public int questionAward { get; private set; }

    public int totalQuestions { get; private set; }

    public float timePerQuestion { get; private set; }

    public int currentMistakes { get; private set; }

    public int currentQuestionCount { get; private set; }

    public int rightAnswers { get; private set; }

    /// <summary>
    /// True from the start of a question until it is answered or times out; AnswerSelected ignores
    /// calls while it is false.
    /// </summary>
    public bool questionActive { get; private set; } = true;

    public QuizDifficulty difficulty { get; private set; }

    /// <summary>Seconds left for the current question.</summary>
    public float remainingTime { get; private set; }

    /// <summary>Whether the last game ended, and whether it was won.</summary>
    public bool gameEnded { get; private set; }

    public bool gameWon { get; private set; }

    private List<CharacterCard> currentChoices = [];

    /// <summary>
    /// Hides the game and result screens whatever state they were built in, so the difficulty
    /// choice comes first.
    /// </summary>
    protected override void Start()
    {
        start_Canvas?.SetActive(true);
        menu_Canvas?.SetActive(false);
        result_Panel?.SetActive(false);
        interstitialAdManager?.HideBanner();
    }

    /// <summary>The difficulty buttons: 0 Easy, 1 Hard, 2 Expert.</summary>
    public void Play(int difficultLevel) => StartGame(difficultLevel);

    /// <summary>Back to the difficulty choice.</summary>
    public void Repeat()
    {
        // A pending delay would otherwise bring up the next question or the result while the
        // player is choosing a difficulty.
        StopAllRoutines();
        CancelInvoke();
        tictac_AudioSource?.Stop();
        interstitialAdManager?.HideBanner();
        result_Panel?.SetActive(false);
        menu_Canvas?.SetActive(false);
        start_Canvas?.SetActive(true);
    }

    /// <summary>
    /// Removes the banner and shows the interstitial before the scene is changed; without an ad
    /// manager only the scene change happens.
    /// </summary>
    public void GoToMenu()
    {
        interstitialAdManager?.DestroyBanner();
        interstitialAdManager?.ShowInterstitialAd();
        SceneManager.LoadScene(HubScene);
    }

    public void StartGame(int level)
    {
        // A level outside 0 to 2 keeps the current difficulty: 5 after a Hard game plays Hard
        // again, and on a new manager it plays Easy.
        if (level is >= 0 and <= 2)
        {
            difficulty = (QuizDifficulty)level;
        }
        var settings = QuizSettings.For(difficulty, gameRewardSO.quiz_RewardCount);
        (timePerQuestion, totalQuestions, maxMistakes, questionAward) = (settings.timePerQuestion, settings.totalQuestions, settings.maxMistakes, settings.questionAward);
        // Joins the three parallel lists into cards by index. Count is the shortest length, so no
        // index runs past the end of a list.
        allCharacters = Enumerable.Range(0, database.Count)
            .Select(i => new CharacterCard(database.characterNames[i], database.characterSprites[i], database.characterAudios[i]))
            .ToList();
        interstitialAdManager?.ShowBanner();
        start_Canvas?.SetActive(false);
        result_Panel?.SetActive(false);
        menu_Canvas?.SetActive(true);
        currentQuestionCount = 0;
        currentMistakes = 0;
        rightAnswers = 0;
        didazazo = 0;
        // Must be cleared before NextQuestion, or a replay would ignore each answer and EndGame
        // would return at once.
        gameEnded = false;
        gameWon = false;
        // A copy, so that taking characters out for questions leaves the full cast in
        // allCharacters for the choices.
        availableCharacters = [.. allCharacters];
        extremeGame_Panel?.SetActive(difficulty == QuizDifficulty.Expert);
        mainGame_Panel?.SetActive(difficulty != QuizDifficulty.Expert);
        // Comes last because it reads the settings, counters and lists prepared above, and may end
        // the game straight away.
        NextQuestion();
    }
}
