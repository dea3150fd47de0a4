namespace Trivonel.Engine.Animation;

/// <summary>A snapshot of a playing state.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
{
    /// <summary>Whole passes completed: the loops played so far, or 1 once a one-shot has reached its end.</summary>
    public int loopCount => loop ? (int)MathF.Floor(normalizedTime) : normalizedTime >= 1f ? 1 : 0;

    public bool IsName(string stateName) => name == stateName;
}
