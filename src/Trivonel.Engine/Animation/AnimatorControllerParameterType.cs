namespace Trivonel.Engine.Animation;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken, or until reset.</summary>
    Trigger,
}
