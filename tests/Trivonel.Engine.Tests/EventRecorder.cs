using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

/// <summary>Records every animation event it is sent, with where the base layer stood at that moment.</summary>
public sealed class EventRecorder : Behaviour, IAnimationEventReceiver
{
    public readonly List<(string name, float normalizedTime, int frame, AnimationEvent e)> received = new();

    public Action<AnimationEvent>? onEvent;

    public IEnumerable<string> names => received.Select(r => r.name);

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        var info = GetComponent<Animator>()?.GetCurrentAnimatorStateInfo(0) ?? default;
        received.Add((animationEvent.functionName, info.normalizedTime, Time.frameCount, animationEvent));
        onEvent?.Invoke(animationEvent);
    }
}
