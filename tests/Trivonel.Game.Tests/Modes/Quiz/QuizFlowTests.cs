/*
 * Plays the quiz from the start panel to the result, mostly through its real buttons, and checks
 * questions, mistakes, timer, feedback and pay. Open loads the scene with a hub holding 100, Begin
 * starts a level directly, and Answer clicks a choice and waits until the game has moved on. The
 * right choice is read from the quiz itself, so the tests do not depend on the order in which
 * questions are drawn. The hub's balance changes only when a won game ends, which several tests
 * confirm by ending or repeating it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.Quiz;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Game.Ui;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.Quiz;

public class QuizFlowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-quiz-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws on a missing folder, so this counts on the folder existing by the
    /// end of each test.
    /// </summary>
    public void Dispose()
    {
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private (TestHost host, QuizManager quiz, DataManager hub) Open(Action? register = null)
    {
        // Frames of a twentieth of a second keep the long question timers cheap: 5 s takes 100
        // frames.
        var host = TestHost.Start(dataDir: folder, register: register ?? GameScenes.Register, frameSeconds: 1f / 20f);
        var hub = MatchFixture.Hub(100);
        host.LoadScene(GameScenes.Quiz);
        // Waits for the first difficulty button, then steps one more frame before a test may click
        // it.
        host.RunUntil(() => host.Find("easy_Button") is not null);
        host.Step();
        return (host, GameObject.Find("quizManager")!.GetComponent<QuizManager>()!, hub);
    }

    /// <summary>Starts a game and lets one frame place the panel the clicks aim at.</summary>
    private static void Begin(TestHost host, QuizManager quiz, int level)
    {
        quiz.Play(level);
        host.Step();
    }

    /// <summary>
    /// The position of the right answer among the choices, which is also its index among the
    /// buttons and feedback icons. It would be -1 if the answer were not offered.
    /// </summary>
    private static int CorrectIndex(QuizManager quiz) => quiz.choices.ToList().IndexOf(quiz.correctAnswer!);

    /// <summary>Clicks the button holding the right answer (or a wrong one) and waits for what follows.</summary>
    private static void Answer(TestHost host, QuizManager quiz, bool right)
    {
        var k = CorrectIndex(quiz);
        // A wrong pick is the next choice, wrapping at the end: with four choices and the right
        // one at 3, it is 0.
        var pick = right ? k : (k + 1) % quiz.choices.Count;
        // Expert answers by name buttons on its own panel, so the path to click differs from the
        // other levels.
        var button = quiz.difficulty == QuizDifficulty.Expert ? QuizGamePanelBuilder.NameButton : QuizGamePanelBuilder.AnswerButton;
        // Read before the click, since the wait below recognises the next question by a higher
        // count.
        var count = quiz.currentQuestionCount;
        host.Click(string.Format(button, pick));
        // The question must close in the same call as the click, before the feedback pause, or a
        // second answer could be counted.
        Assert.False(quiz.questionActive);
        // A last question or a final mistake brings no new question, so the end of the game also
        // stops the wait.
        host.RunUntil(() => quiz.gameEnded || quiz.currentQuestionCount > count, 5f);
    }

    /// <summary>
    /// The product of questions and pay is what a perfect game earns: 10, 30 and 45 for the three
    /// levels.
    /// </summary>
    public static TheoryData<int, int, int, int> Difficulties => new()
    {
        // level, questions, mistakes that end it, pay per right answer (the shipped reward table)
        { 0, 10, 3, 1 },
        { 1, 15, 1, 2 },
        { 2, 15, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void A_game_of_right_answers_ends_after_its_questions_and_pays_once(int level, int questions, int mistakes, int award)
    {
        var (host, quiz, hub) = Open();
        using var _ = host;
        // Starts by the real button here, where Begin would skip the start panel, so the mapping
        // from button to difficulty is tested too.
        host.Click(QuizStartPanelBuilder.DifficultyButtons[level]);
        Assert.Equal((QuizDifficulty)level, quiz.difficulty);
        Assert.Equal(mistakes, quiz.maxMistakes);
        Assert.Equal(level == 2, host.Find("extremeGame_Panel") is not null);
        var seen = new HashSet<string>();
        for (var q = 1; q <= questions; q++)
        {
            Assert.Equal(q, quiz.currentQuestionCount);
            Assert.Equal($"{q}/{questions}", quiz.questionCounterText!.text);
            // HashSet.Add returns false on a repeat, which makes this both the record and the
            // check.
            Assert.True(seen.Add(quiz.correctAnswer!.name), "a character was asked twice");
            // The choices must be distinct and include the right answer, otherwise a question
            // could not be answered fairly.
            Assert.Equal(QuizRules.Choices, quiz.choices.Distinct().Count());
            Assert.Contains(quiz.correctAnswer, quiz.choices);
            Answer(host, quiz, right: true);
        }
        Assert.True(quiz.gameEnded && quiz.gameWon);
        Assert.Equal(questions * award, quiz.didazazo);
        // The hub is credited once, at the end: 100 becomes 110, 130 or 145.
        Assert.Equal(100 + questions * award, hub.vivozadCount);
        Assert.True(host.Find("result_Panel")!.activeSelf);
        Assert.Equal(questions * award, quiz.resultGameTab!.total);

        // Ending an ended game again must pay nothing, even after a further second.
        quiz.EndGame();
        host.RunFor(1f);
        Assert.Equal(100 + questions * award, hub.vivozadCount);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void Too_many_mistakes_end_the_game_at_the_last_allowed_one_and_pay_nothing(int level, int mistakes)
    {
        var (host, quiz, hub) = Open();
        using var _ = host;
        Begin(host, quiz, level);
        // One right answer first, so there is something earned for the lost game to take away.
        Answer(host, quiz, right: true);
        for (var m = 1; m <= mistakes; m++)
        {
            // Checked before each mistake, to show that the game does not end earlier than the
            // allowed number.
            Assert.False(quiz.gameEnded);
            Answer(host, quiz, right: false);
            Assert.Equal(m, quiz.currentMistakes);
        }
        Assert.True(quiz.gameEnded);
        Assert.False(quiz.gameWon);
        // One question was answered rightly and one for each mistake; the last mistake ends the
        // game without asking another. On the first level that is 1 + 3 = 4.
        Assert.Equal(1 + mistakes, quiz.currentQuestionCount);
        Assert.Equal(0, quiz.didazazo);
        Assert.Equal(100, hub.vivozadCount);
        Assert.Equal($"{mistakes}/{mistakes}", quiz.mistakesText!.text);
    }

    [Fact]
    public void A_timeout_is_a_mistake_that_shows_the_right_answer_in_green_and_a_second_answer_counts_nothing()
    {
        var (host, quiz, _) = Open();
        using var __ = host;
        Begin(host, quiz, 0);
        var correct = CorrectIndex(quiz);
        Assert.Equal("10", quiz.timerText!.text);
        // Half of the ten seconds: the text reads 5 and the ring is about half full, with a
        // tolerance for frame steps.
        host.RunFor(5f);
        Assert.True(quiz.questionActive);
        Assert.Equal("5", quiz.timerText.text);
        Assert.InRange(quiz.timerImage!.fillAmount, 0.45f, 0.55f);
        // Brings the total to 10.2 s, just past the limit, while the feedback is still on screen.
        host.RunFor(5.2f);
        Assert.False(quiz.questionActive);
        Assert.Equal(1, quiz.currentMistakes);
        Assert.Equal("1/3", quiz.mistakesText!.text);
        var icon = quiz.feedbackIcons[correct]!;
        Assert.True(icon.gameObject.activeSelf);
        Assert.Equal(Theme.quizRight, icon.color);
        Assert.Equal(ImageShape.Check, icon.shape);
        // With no pick there is nothing to mark as wrong, so only the right answer's icon shows.
        Assert.Equal(1, quiz.feedbackIcons.Count(i => i!.gameObject.activeSelf));
        Assert.All(quiz.answerButtons, b => Assert.False(b!.interactable));

        // The right answer, given too late: the question is closed, so it earns nothing and adds
        // no mistake.
        quiz.AnswerSelected(quiz.correctAnswer);
        Assert.Equal(0, quiz.didazazo);
        Assert.Equal(1, quiz.currentMistakes);
        // Long enough for the feedback pause to end and the second question to open with the icons
        // hidden again.
        host.RunFor(2.6f);
        Assert.Equal(2, quiz.currentQuestionCount);
        Assert.True(quiz.questionActive);
        Assert.All(quiz.feedbackIcons, i => Assert.False(i!.gameObject.activeSelf));
    }

    [Fact]
    public void A_wrong_pick_is_marked_red_beside_the_green_right_one()
    {
        var (host, quiz, _) = Open();
        using var __ = host;
        Begin(host, quiz, 0);
        var correct = CorrectIndex(quiz);
        var wrong = (correct + 1) % 4;
        host.Click(string.Format(QuizGamePanelBuilder.AnswerButton, wrong));
        Assert.Equal(Theme.quizRight, quiz.feedbackIcons[correct]!.color);
        Assert.Equal(Theme.quizWrong, quiz.feedbackIcons[wrong]!.color);
        Assert.Equal(ImageShape.Cross, quiz.feedbackIcons[wrong]!.shape);
        // Exactly two icons show: the two choices not involved stay unmarked.
        Assert.Equal(2, quiz.feedbackIcons.Count(i => i!.gameObject.activeSelf));
    }

    [Fact]
    public void Expert_shows_a_zoomed_quarter_or_middle_and_the_names_then_restores_the_picture_on_answering()
    {
        var (host, quiz, _) = Open();
        using var __ = host;
        Begin(host, quiz, 2);
        var picture = quiz.extremeImageRectTransform!;
        // The pivot decides which part of the picture the zoom shows, and it must be one of the
        // listed points.
        Assert.Contains(picture.pivot, QuizRules.ZoomPivots);
        Assert.Equal(QuizManager.ZoomScale, picture.transform.localScale.X);
        Assert.Same(quiz.correctAnswer!.sprite, quiz.extremeImage!.sprite);
        // The name must not be shown in this mode, as it is what the player has to pick.
        Assert.Equal("", quiz.spokenNameText!.text);
        // Compares in order, so each button's label must match the choice at the same index.
        Assert.Equal(quiz.choices.Select(c => c.name), quiz.extremeAnswerTexts.Select(t => t!.text));
        Answer(host, quiz, right: true);
        Assert.Equal(2, quiz.currentQuestionCount);
        // Answer has already run on to the second question, so a further answer is given to see
        // the picture just after answering. Null matches no choice.
        quiz.AnswerSelected(null);
        Assert.Equal(1f, picture.transform.localScale.X);
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.pivot);
    }

    [Fact]
    public void Repeat_returns_to_the_choice_and_a_new_game_starts_afresh()
    {
        var (host, quiz, hub) = Open();
        using var _ = host;
        Begin(host, quiz, 1);
        Answer(host, quiz, right: true);
        // On this level a single mistake ends the game, so the result panel follows.
        Answer(host, quiz, right: false);
        host.RunUntil(() => quiz.gameEnded, 5f);
        host.Click("result_Panel/resultGameTab_Card/buttons_Panel/repeatGame_Button");
        Assert.True(host.Find("start_Canvas")!.activeSelf);
        // The pattern accepts a panel that is hidden as well as one that Find no longer returns.
        Assert.False(host.Find("result_Panel") is { activeSelf: true });
        Begin(host, quiz, 0);
        // Question, mistakes and earnings must not carry over from the lost game, which had 2, 1
        // and 2 or less.
        Assert.Equal((1, 0, 0), (quiz.currentQuestionCount, quiz.currentMistakes, quiz.didazazo));
        Assert.False(quiz.gameEnded);
        Assert.Equal(100, hub.vivozadCount);

        // The second result shows its own line only.
        Answer(host, quiz, right: true);
        // Ends the game by hand after one right answer worth 1, so the hub goes from 100 to 101.
        quiz.EndGame();
        host.Step(2);
        Assert.Equal(1, quiz.resultGameTab!.currentCellId);
        Assert.Equal(1, quiz.resultGameTab.total);
        Assert.Equal(101, hub.vivozadCount);
    }

    [Fact]
    public void The_menu_button_of_the_result_leaves_for_the_hub()
    {
        // A stand-in hub, so the test sees the load without building the menu.
        var (host, quiz, _) = Open(() =>
        {
            // The hub's builder does nothing: only the name of the active scene matters to this
            // test.
            SceneManager.Register(QuizManager.HubScene, _ => { });
            SceneManager.Register(QuizScene.Name, QuizScene.Build);
        });
        using var __ = host;
        Begin(host, quiz, 1);
        Answer(host, quiz, right: false);
        host.RunUntil(() => quiz.gameEnded, 5f);
        host.Click("result_Panel/resultGameTab_Card/buttons_Panel/menu_Button");
        host.RunUntil(() => SceneManager.GetActiveScene().name == QuizManager.HubScene, 5f);
    }
}
