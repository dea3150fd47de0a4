/*
 * Matches an event's functionName against the names of two Box methods and calls the one that
 * fits, passing intParameter on to BoxButton; an event with another name is only logged.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>On the reveal view: forwards the reveal animation's events to the panel.</summary>
public sealed class BoxDropAnim : Behaviour, IAnimationEventReceiver
{
    /// <summary>
    /// While this is null, events with a known name have no effect.
    /// </summary>
    public Box? box { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.functionName)
        {
            case nameof(Box.DropBG):
                box?.DropBG();
                break;
            case nameof(Box.BoxButton):
                box?.BoxButton(animationEvent.intParameter);
                break;
            default:
                Log.Warning($"The reveal animation sent '{animationEvent.functionName}', which the box does not take.");
                break;
        }
    }
}
