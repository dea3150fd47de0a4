namespace Trivonel.Engine.Animation;

/// <summary>How a transition condition tests its parameter against its threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A trigger is set, or a bool is true.</summary>
    If,

    /// <summary>A bool is false (or a trigger is not set).</summary>
    IfNot,

    /// <summary>An int equals the threshold.</summary>
    Equals,

    NotEqual,

    /// <summary>An int or float is above the threshold.</summary>
    Greater,

    /// <summary>An int or float is below the threshold.</summary>
    Less,
}
