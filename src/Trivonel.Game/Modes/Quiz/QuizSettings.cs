namespace Trivonel.Game.Modes.Quiz;

/// <summary>What a difficulty sets: seconds per question, questions, mistakes that end the game, pay per right answer.</summary>
public sealed record QuizSettings(float timePerQuestion, int totalQuestions, int maxMistakes, int questionAward)
{
    /// <summary>The settings of a difficulty, paying the reward table's amount for it.</summary>
    public static QuizSettings For(QuizDifficulty difficulty, IReadOnlyList<int> rewards)
    {
        var award = rewards.Count > (int)difficulty ? rewards[(int)difficulty] : 0;
        return difficulty switch
        {
            QuizDifficulty.Hard => new QuizSettings(4f, 15, 1, award),
            QuizDifficulty.Expert => new QuizSettings(15f, 15, 1, award),
            _ => new QuizSettings(10f, 10, 3, award),
        };
    }
}
