/*
 * The quiz levels; StartGame casts 0 to 2 straight to these values.
 */
namespace Trivonel.Game.Modes.Quiz;

public enum QuizDifficulty
{
    Easy = 0,
    Hard = 1,
    Expert = 2,
}
