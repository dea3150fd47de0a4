namespace Trivonel.Engine.Hosting;

/// <summary>Points in the frame where engine systems (physics, tweens) hook in.</summary>
public enum HostPhase
{
    /// <summary>Inside each fixed step, after the FixedUpdate calls (the physics step).</summary>
    FixedStep,

    /// <summary>After the fixed steps, before Update (pointer events reach the UI here).</summary>
    BeforeUpdate,

    /// <summary>After Update, timed calls and routines, before LateUpdate (animators).</summary>
    BeforeLateUpdate,

    /// <summary>After LateUpdate, before drawing (tweens).</summary>
    AfterLateUpdate,

    /// <summary>After the end-of-frame routines, before destroys (read-backs are done by then).</summary>
    EndOfFrame,
}
