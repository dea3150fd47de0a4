/*
 * Runs a game from question to question. NextQuestion picks a character, fills the widgets of the
 * current difficulty and starts QuestionTimer; a click or the timeout then reaches AnswerSelected,
 * which scores it, shows the marks and starts a delayed step to the next question or to EndGame.
 * The flags questionActive and gameEnded let one answer count per question and one end per game.
 * Each step stops the running routines before it starts its own, so a timer and a delay do not
 * overlap.
 */
using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Services;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Quiz;

public partial class QuizManager
{
    public void NextQuestion()
    {
        // A question needs a full set of choices, so the game also ends when fewer than
        // QuizRules.Choices characters are left. With an empty database this happens on the first
        // call.
        if (currentQuestionCount >= totalQuestions || availableCharacters.Count <= QuizRules.Choices - 1)
        {
            EndGame();
            return;
        }
        currentQuestionCount++;
        RefreshMistakes();
        SetText(questionCounterText, Pair(currentQuestionCount, totalQuestions));
        ShowTime(timePerQuestion);
        HideFeedback();
        SetButtons(true);
        // Must be set before the timer starts, because the timer's loop runs only while it is
        // true.
        questionActive = true;

        // The right answer is drawn from the characters still available, while the choices are
        // picked from the whole cast, so the wrong answers do not depend on what is left.
        correctAnswer = QuizRules.TakeQuestion(availableCharacters);
        currentChoices = QuizRules.Choose(correctAnswer, allCharacters);
        if (difficulty == QuizDifficulty.Expert)
        {
            if (extremeImage is not null)
            {
                extremeImage.sprite = correctAnswer.sprite;
            }
            if (extremeImageRectTransform is not null)
            {
                // Scaling works around the pivot, so a random pivot decides which region of the
                // picture stays inside the mask. AnswerSelected puts both values back.
                extremeImageRectTransform.pivot = QuizRules.ZoomPivots[Random.Range(0, QuizRules.ZoomPivots.Length)];
                extremeImageRectTransform.transform.localScale = new Vector3(ZoomScale, ZoomScale, 1f);
            }
            SetText(spokenNameText, "");
            for (var k = 0; k < extremeAnswerButtons.Length; k++)
            {
                // A button beyond the number of choices gets an empty text, and Bind leaves it
                // without a listener.
                SetText(At(extremeAnswerTexts, k), k < currentChoices.Count ? currentChoices[k].name : "");
                Bind(At(extremeAnswerButtons, k), k);
            }
        }
        else
        {
            SetText(spokenNameText, correctAnswer.name);
            // A character without a clip is asked silently; the caption set above still gives the
            // name.
            if (correctAnswer.audio is not null)
            {
                audioSource?.PlayOneShot(correctAnswer.audio);
            }
            for (var k = 0; k < answerButtons.Length; k++)
            {
                if (At(answerImages, k) is { } picture)
                {
                    picture.sprite = k < currentChoices.Count ? currentChoices[k].sprite : null;
                }
                Bind(At(answerButtons, k), k);
            }
        }
        // Clears leftover routines so that a single timer runs; it has to come before
        // StartRoutine, or it would stop the new timer as well.
        StopAllRoutines();
        StartRoutine(QuestionTimer);
    }

    /// <summary>
    /// Counts down once per frame, clamped at zero so the display does not go negative. An answer
    /// clears questionActive and stops this routine, so only a timeout gets past the loop with the
    /// flag still set.
    /// </summary>
    private IEnumerator QuestionTimer()
    {
        remainingTime = timePerQuestion;
        Log.Info("QuestionTimer");
        tictac_AudioSource?.Play();
        while (remainingTime > 0f && questionActive)
        {
            yield return null;
            remainingTime = Math.Max(0f, remainingTime - Time.deltaTime);
            ShowTime(remainingTime);
        }
        tictac_AudioSource?.Stop();
        if (questionActive)
        {
            // AnswerSelected stops all routines, this one included, so no work may be placed after
            // this call.
            AnswerSelected(null);
        }
    }

    /// <summary>Answers the current question; null is a timeout. A second answer to the same question does nothing.</summary>
    public void AnswerSelected(CharacterCard? choice)
    {
        // Zooms back out so the whole character is visible while the result is shown. It comes
        // before the guard, so it also happens for a call that is then ignored.
        if (difficulty == QuizDifficulty.Expert && extremeImageRectTransform is not null)
        {
            extremeImageRectTransform.transform.localScale = Vector3.One;
            extremeImageRectTransform.pivot = new Vector2(0.5f, 0.5f);
        }
        if (!questionActive || gameEnded)
        {
            return;
        }
        // Closes the question first, so a further click or timeout during the delay returns at the
        // guard above.
        questionActive = false;
        StopAllRoutines();
        SetButtons(false);
        tictac_AudioSource?.Stop();
        // A timeout passes null, which is not right and so costs a mistake like a wrong answer.
        var right = choice is not null && choice == correctAnswer;
        if (right)
        {
            didazazo += questionAward;
            rightAnswers++;
            audioSource?.PlayOneShot(correctSFX);
        }
        else
        {
            currentMistakes++;
            audioSource?.PlayOneShot(wrongSFX);
        }
        ShowFeedback(choice);
        RefreshMistakes();
        // With maxMistakes at 3, the first two mistakes lead on to another question and the third
        // ends the game.
        if (currentMistakes < maxMistakes)
        {
            StartRoutine(WaitAndLoadNextQuestion);
        }
        else
        {
            StartRoutine(WaitAndEndGame);
        }
    }

    private IEnumerator WaitAndLoadNextQuestion()
    {
        yield return new WaitForSeconds(NextQuestionDelay);
        NextQuestion();
    }

    private IEnumerator WaitAndEndGame()
    {
        yield return new WaitForSeconds(EndGameDelay);
        EndGame();
    }

    /// <summary>Shows the result; a won game pays its Didazazo, a lost one pays nothing. Only the first end of a game counts.</summary>
    public void EndGame()
    {
        if (gameEnded)
        {
            return;
        }
        gameEnded = true;
        StopAllRoutines();
        tictac_AudioSource?.Stop();
        // Reaching the limit is a loss; ending with fewer mistakes, because the questions ran out,
        // is a win.
        gameWon = currentMistakes < maxMistakes;
        if (gameWon)
        {
            if (Profile.record is not null)
            {
                Profile.Reward(didazazo);
            }
        }
        else
        {
            // Cleared before the result tab reads it, so a lost game shows 0.
            didazazo = 0;
        }
        if (resultGameTab is not null)
        {
            resultGameTab.Clear();
            resultGameTab.InitialResultGameTab(gameWon, buttonRepeat: true);
            resultGameTab.InitialCell(gameWon ? (int)GameReward.win : (int)GameReward.lose, rightAnswers, didazazo);
            resultGameTab.SetTotalCount = didazazo;
        }
        result_Panel?.SetActive(true);
    }

    /// <summary>
    /// Marks the right answer in every case and the player's choice only if it was wrong. If slot 0
    /// is right and slot 2 was clicked, 0 gets the right mark and 2 the wrong one; after a timeout
    /// only slot 0 is marked.
    /// </summary>
    private void ShowFeedback(CharacterCard? choice)
    {
        var expert = difficulty == QuizDifficulty.Expert;
        var icons = expert ? extremeFeedbackIcons : feedbackIcons;
        for (var k = 0; k < icons.Length && k < currentChoices.Count; k++)
        {
            // Buttons are matched by what they show: the name text at Expert, the picture otherwise.
            var shown = expert ? At(extremeAnswerTexts, k)?.text : null;
            var holdsCorrect = expert ? shown == correctAnswer?.name : At(answerImages, k)?.sprite == correctAnswer?.sprite;
            var holdsChoice = choice is not null && (expert ? shown == choice.name : At(answerImages, k)?.sprite == choice.sprite);
            if (At(icons, k) is not { } icon)
            {
                continue;
            }
            if (holdsCorrect)
            {
                Mark(icon, correctIconSprite, Theme.quizRight);
            }
            else if (holdsChoice)
            {
                Mark(icon, wrongIconSprite, Theme.quizWrong);
            }
        }
    }

    private static void Mark(Image icon, ImageShape shape, Color color)
    {
        icon.shape = shape;
        icon.color = color;
        icon.gameObject.SetActive(true);
    }

    private void HideFeedback()
    {
        // Goes through both sets of icons, so marks from a game at another difficulty do not
        // remain.
        foreach (var icon in feedbackIcons.Concat(extremeFeedbackIcons))
        {
            icon?.gameObject.SetActive(false);
        }
    }

    private void SetButtons(bool on)
    {
        foreach (var button in answerButtons.Concat(extremeAnswerButtons))
        {
            if (button is not null)
            {
                button.interactable = on;
            }
        }
    }

    private void Bind(Button? button, int k)
    {
        if (button is null)
        {
            return;
        }
        // Without this the button would keep the earlier questions' listeners and answer with an
        // old card first.
        button.onClick.RemoveAllListeners();
        if (k < currentChoices.Count)
        {
            // The listener holds on to this card itself, so it does not look up currentChoices
            // when clicked.
            var choice = currentChoices[k];
            button.onClick.AddListener(() => AnswerSelected(choice));
        }
    }

    private void RefreshMistakes() => SetText(mistakesText, Pair(currentMistakes, maxMistakes));

    private void ShowTime(float seconds)
    {
        // Rounds up, so 0.2 seconds still reads 1 and 0 appears only when the time is over.
        SetText(timerText, ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture));
        if (timerImage is not null)
        {
            // The share of time left, such as 5 of 20 seconds giving 0.25; a limit of zero gives
            // an empty bar instead of a division by zero.
            timerImage.fillAmount = timePerQuestion > 0f ? seconds / timePerQuestion : 0f;
        }
    }

    private static string Pair(int a, int b) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a, b);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Gives null past the end of the list, so arrays of different lengths can be walked with one
    /// index; k must not be negative.
    /// </summary>
    private static T? At<T>(T?[] list, int k) where T : class => k < list.Length ? list[k] : null;
}
