using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Tests.Battle;

/// <summary>Records the animation events its object receives, with the game time they arrived at.</summary>
internal sealed class EventLog : Behaviour, IAnimationEventReceiver
{
    public readonly List<(string name, int value, float time)> events = new();

    public int Count(string name) => events.Count(e => e.name == name);

    public void OnAnimationEvent(AnimationEvent animationEvent) =>
        events.Add((animationEvent.functionName, animationEvent.intParameter, Time.time));
}
