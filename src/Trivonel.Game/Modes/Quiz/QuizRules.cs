using Trivonel.Engine.Core;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>The quiz's draws over the world's random numbers, as functions the tests call with lists.</summary>
public static class QuizRules
{
    public const int Choices = 4;

    /// <summary>The zoomed picture's pivots: the four quarters and the middle.</summary>
    public static readonly Vector2[] ZoomPivots = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f), new(0.5f, 0.5f)];

    /// <summary>Takes a uniformly chosen card out of <paramref name="available"/>.</summary>
    public static CharacterCard TakeQuestion(List<CharacterCard> available)
    {
        var index = Random.Range(0, available.Count);
        var card = available[index];
        available.RemoveAt(index);
        return card;
    }

    /// <summary>The right card and distinct others of <paramref name="all"/> up to four (fewer when there are not), shuffled.</summary>
    public static List<CharacterCard> Choose(CharacterCard correct, IReadOnlyList<CharacterCard> all)
    {
        var choices = new List<CharacterCard> { correct };
        var others = all.Where(c => c != correct).ToList();
        while (choices.Count < Choices && others.Count > 0)
        {
            choices.Add(TakeQuestion(others));
        }
        Shuffle(choices);
        return choices;
    }

    /// <summary>Fisher–Yates: for i from the count down to 2, entry i − 1 swaps with a uniformly chosen entry below i.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count; i > 1; i--)
        {
            var j = Random.Range(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }
}
