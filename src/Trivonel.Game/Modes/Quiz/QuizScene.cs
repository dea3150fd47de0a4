using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>
/// The quiz scene: a studio backdrop of soft lights, the difficulty choice, the game panel (pictures or names),
/// the result tab, the sounds and the advertising manager whose banner shows while a game runs.
/// </summary>
public static class QuizScene
{
    public const string Name = "Quiz";
    public const string CanvasName = "quiz_Canvas";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Theme.night;

        var owner = new GameObject("quizManager");
        owner.SetActive(false);
        // Added first, so its banner exists when the quiz starts and hides it until a game runs.
        var ads = owner.AddComponent<InterstitialAdManager>();
        ads.SetBannerPosition(BannerPosition.BottomCenter);
        var quiz = owner.AddComponent<QuizManager>();
        quiz.database = CharacterDatabase.Load();
        quiz.gameRewardSO = GameRewardSO.Load();
        quiz.interstitialAdManager = ads;
        BuildAudio(owner, quiz);

        QuizBackdrop.Build();
        var canvas = Canvas.Create(CanvasName);
        quiz.start_Canvas = QuizStartPanelBuilder.Build(canvas.transform, quiz);
        QuizGamePanelBuilder.Build(canvas.transform, quiz);
        BuildResult(canvas.transform, quiz);
        owner.SetActive(true);
    }

    private static void BuildAudio(GameObject owner, QuizManager quiz)
    {
        var voice = owner.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        quiz.audioSource = voice;
        var tick = new GameObject("tictac").AddComponent<AudioSource>();
        tick.transform.SetParent(owner.transform);
        tick.playOnAwake = false;
        tick.loop = true;
        tick.volume = 0.35f;
        tick.clip = SynthClips.Get(SynthClips.Tick);
        quiz.tictac_AudioSource = tick;
        quiz.correctSFX = SynthClips.Get(SynthClips.Confirm);
        quiz.wrongSFX = SynthClips.Get(SynthClips.Error);
    }

    private static void BuildResult(Transform root, QuizManager quiz)
    {
        var panel = Panels.Screen("result_Panel", root);
        Panels.Dim(panel.transform);
        var tab = ResultGameTabBuilder.Build(panel.transform);
        tab.menu_Button!.onClick.AddListener(quiz.GoToMenu);
        tab.repeatGame_Button!.onClick.AddListener(quiz.Repeat);
        quiz.result_Panel = panel;
        quiz.resultGameTab = tab;
    }
}
