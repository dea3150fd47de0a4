namespace Trivonel.Engine.Animation;

/// <summary>
/// Implemented by components that take animation events: every component on the animator's object that
/// implements it gets each event, and dispatches on <see cref="AnimationEvent.functionName"/> itself.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
