/*
 * Creates the widgets of a running game and hands them to the QuizManager, which fills them in for
 * each question. Build makes the parts shared by all levels (counter, mistakes, timer), then calls
 * Pictures and Names for the two answer panels. Each of those fills arrays in which index k means
 * the same button, picture or text, and icon. No question data is set here: texts start as
 * placeholders, and pictures and answer listeners come from NextQuestion. Build therefore has to
 * run before a game starts if its widgets are to show anything.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>
/// The game panel: the question counter and mistakes pills, the timer bar, the prompt with the name as a caption
/// (for players without sound), and the two answer panels: four pictures, or the close-up and four names.
/// </summary>
public static class QuizGamePanelBuilder
{
    /// <summary>
    /// The slot index k replaces {0}, so the object name ends up matching the button's place in the
    /// manager's arrays.
    /// </summary>
    public const string AnswerButton = "answer{0}_Button";
    public const string NameButton = "name{0}_Button";

    private const float PictureSide = 330f;
    /// <summary>
    /// Distance between picture centres: 380 less the side of 330 leaves a gap of 50.
    /// </summary>
    private const float PicturePitch = 380f;
    private static readonly Vector2 NameSize = new(560f, 100f);
    private const float FrameSide = 380f;

    public static void Build(Transform root, QuizManager quiz)
    {
        var panel = Panels.Screen("menu_Canvas", root);
        var t = panel.transform;
        quiz.menu_Canvas = panel;
        // Leaving this way goes through Repeat, which stops the game without calling EndGame, so
        // nothing is paid and no result is shown.
        Buttons.BackButton("back_Button", t, new Vector2(40f, -40f), 96f).onClick.AddListener(quiz.Repeat);

        var counter = Panels.Pill("counter_Pill", t, Anchor.TopLeft, new Vector2(170f, -52f), new Vector2(330f, 72f));
        Texts.Text("counter_Label", counter.transform, "Question", Theme.CaptionSize, Anchor.Left, new Vector2(100f, 0f), new Vector2(170f, 60f), color: Theme.textSecondary, table: CharacterDatabase.Table);
        quiz.questionCounterText = Texts.Label("questionCounter_Text", counter.transform, "0/0", Theme.BodySize, Anchor.Right, new Vector2(-70f, 0f), new Vector2(120f, 60f), bold: true);

        var mistakes = Panels.Pill("mistakes_Pill", t, Anchor.TopRight, new Vector2(-40f, -52f), new Vector2(330f, 72f));
        Deco.Shape("mistakes_Icon", mistakes.transform, new Vector2(30f, 30f), Theme.error, ImageShape.Cross).rectTransform.anchoredPosition = new Vector2(-120f, 0f);
        Texts.Text("mistakes_Label", mistakes.transform, "Mistakes", Theme.CaptionSize, Anchor.Center, new Vector2(-10f, 0f), new Vector2(160f, 60f), color: Theme.textSecondary, table: CharacterDatabase.Table);
        quiz.mistakesText = Texts.Label("mistakes_Text", mistakes.transform, "0/0", Theme.BodySize, Anchor.Right, new Vector2(-60f, 0f), new Vector2(100f, 60f), bold: true, color: Theme.error);

        Timer(t, quiz);

        // Both panels are built up front; StartGame then activates the one its difficulty needs
        // and hides the other.
        quiz.mainGame_Panel = Pictures(t, quiz);
        quiz.extremeGame_Panel = Names(t, quiz);
    }

    private static void Timer(Transform t, QuizManager quiz)
    {
        var track = Deco.Shape("timer_Track", t, new Vector2(1000f, 30f), Theme.inset, ImageShape.RoundedRectangle, 15f);
        Place.At(track.rectTransform, Anchor.Top, new Vector2(40f, -185f));
        var fill = Deco.Fill("timer_Image", track.transform, Theme.accent, ImageShape.RoundedRectangle, 15f);
        // ShowTime shortens the bar through fillAmount, which takes effect on a Filled image and
        // runs along the horizontal here.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        quiz.timerImage = fill;
        var dial = Deco.Shape("timer_Dial", t, new Vector2(96f, 96f), Theme.raised, ImageShape.Circle);
        // The track is 1000 wide around x = 40, so its left end is at -460; the dial, reaching
        // from -548 to -452, covers that end.
        Place.At(dial.rectTransform, Anchor.Top, new Vector2(-500f, -185f));
        quiz.timerText = Texts.Label("timer_Text", dial.transform, "0", Theme.HeadingSize, Anchor.Center, Vector2.Zero, new Vector2(96f, 80f), bold: true);
    }

    /// <summary>
    /// Builds the panel for Easy and Hard: the caption of the spoken name above one row of picture
    /// buttons. The arrays go to the manager only once they are filled.
    /// </summary>
    private static GameObject Pictures(Transform t, QuizManager quiz)
    {
        var panel = Panels.Screen("mainGame_Panel", t);
        // The spoken name's caption belongs to the picture answers; Expert asks with a picture instead.
        var prompt = Panels.Pill("prompt_Pill", panel.transform, Anchor.Top, new Vector2(0f, -285f), new Vector2(900f, 120f));
        Deco.Shape("speaker_Icon", prompt.transform, new Vector2(40f, 40f), Theme.accent, ImageShape.TriangleLeft).rectTransform.anchoredPosition = new Vector2(-390f, 0f);
        quiz.spokenNameText = Texts.Label("spokenName_Text", prompt.transform, "", Theme.TitleSize * 0.9f, Anchor.Center, new Vector2(20f, 0f), new Vector2(760f, 110f), bold: true, color: Theme.accent);
        Texts.Text("find_Text", panel.transform, "FindPicture", Theme.BodySize, Anchor.Center, new Vector2(0f, 140f), new Vector2(900f, 50f), color: Theme.textSecondary, table: CharacterDatabase.Table);
        var buttons = new Button?[QuizRules.Choices];
        var images = new Image?[QuizRules.Choices];
        var icons = new Image?[QuizRules.Choices];
        for (var k = 0; k < QuizRules.Choices; k++)
        {
            // 1.5 is the middle of the indices 0 to 3, so four buttons are centred at x = -570,
            // -190, 190 and 570. Another number of choices would need another middle.
            var button = Buttons.PrimaryButton(string.Format(AnswerButton, k), panel.transform, "", Anchor.Center, new Vector2((k - 1.5f) * PicturePitch, -110f), new Vector2(PictureSide, PictureSide));
            // The button's own image is restyled as a card, so PrimaryButton must put an Image on
            // the same object as the Button; without one the next line throws.
            var face = button.GetComponent<Image>()!;
            face.color = Theme.raised;
            face.cornerRadius = Theme.PanelRadius;
            face.outlineWidth = 3f;
            face.outlineColor = Theme.cardOutline;
            // 36 less than the button leaves a margin of 18 on each side. The sprite is set by
            // NextQuestion, and ShowFeedback later compares it to find the right button.
            images[k] = Deco.Shape("picture_Image", button.transform, new Vector2(PictureSide - 36f, PictureSide - 36f), Color.white);
            icons[k] = Feedback(button.transform, Vector2.Zero, 150f);
            buttons[k] = button;
        }
        quiz.answerButtons = buttons;
        quiz.answerImages = images;
        quiz.feedbackIcons = icons;
        return panel.gameObject;
    }

    /// <summary>
    /// Builds the Expert panel: one masked close-up above two rows of name buttons.
    /// </summary>
    private static GameObject Names(Transform t, QuizManager quiz)
    {
        var panel = Panels.Screen("extremeGame_Panel", t);
        Texts.Text("find_Text", panel.transform, "FindName", Theme.BodySize, Anchor.Center, new Vector2(0f, 250f), new Vector2(900f, 50f), color: Theme.textSecondary, table: CharacterDatabase.Table);
        var frame = UIFactory.Box("extremeFrame_Image", panel.transform, new Vector2(FrameSide + 24f, FrameSide + 24f), Theme.raised, ImageShape.RoundedRectangle, Theme.PanelRadius);
        frame.rectTransform.anchoredPosition = new Vector2(0f, 20f);
        var window = Place.Rect("extremeMask", frame.transform, Anchor.Center, Vector2.Zero, new Vector2(FrameSide, FrameSide));
        // NextQuestion enlarges the picture inside this window by ZoomScale; the mask cuts off
        // what lies outside, which makes it a close-up and keeps it within the frame's border of
        // 12.
        window.gameObject.AddComponent<Mask>();
        var picture = Deco.Fill("extreme_Image", window.transform, Color.white);
        quiz.extremeImage = picture;
        quiz.extremeImageRectTransform = picture.rectTransform;

        var buttons = new Button?[QuizRules.Choices];
        var texts = new Text?[QuizRules.Choices];
        var icons = new Image?[QuizRules.Choices];
        for (var k = 0; k < QuizRules.Choices; k++)
        {
            // Even k goes left and odd k right, 292 from the middle, which leaves 24 between the
            // columns. The integer division k / 2 gives the row: k = 3 lands at x = 292, y = -250
            // - 120 = -370.
            var at = new Vector2((k % 2 == 0 ? -1f : 1f) * (NameSize.X / 2f + 12f), -250f - (k / 2) * (NameSize.Y + 20f));
            var button = Buttons.PrimaryButton(string.Format(NameButton, k), panel.transform, "", Anchor.Center, at, NameSize);
            // This text is more than a label: ShowFeedback compares it with the card's name to
            // find the button to mark, so it must hold the name unchanged.
            texts[k] = Texts.Fit(Buttons.Caption(button), Theme.ButtonSize);
            icons[k] = Feedback(button.transform, new Vector2(NameSize.X / 2f - 50f, 0f), 64f);
            buttons[k] = button;
        }
        quiz.extremeAnswerButtons = buttons;
        quiz.extremeAnswerTexts = texts;
        quiz.extremeFeedbackIcons = icons;
        return panel.gameObject;
    }

    /// <summary>
    /// Creates a hidden answer mark. The shape and colour given here are only a start, as Mark sets
    /// both before it shows the icon.
    /// </summary>
    private static Image Feedback(Transform button, Vector2 at, float side)
    {
        var disc = Deco.Shape("feedback_Icon", button, new Vector2(side, side), Theme.quizRight, ImageShape.Check);
        disc.rectTransform.anchoredPosition = at;
        disc.gameObject.SetActive(false);
        return disc;
    }
}
