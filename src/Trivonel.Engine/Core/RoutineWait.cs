namespace Trivonel.Engine.Core;

/// <summary>What a routine is waiting for before its next step.</summary>
internal enum RoutineWait
{
    NextFrame,
    ScaledTime,
    RealTime,
    Condition,
    EndOfFrame,
    FixedStep,
    OtherRoutine,
    Load,
}
