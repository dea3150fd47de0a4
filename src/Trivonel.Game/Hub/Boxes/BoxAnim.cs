/*
 * Turns the function names carried by animation events into calls on the panel, dropping a known
 * event silently while box is null and logging a name it does not know.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>On the animated box: forwards the opening animation's events to the panel.</summary>
public sealed class BoxAnim : Behaviour, IAnimationEventReceiver
{
    public Box? box { get; set; }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // These cases must cover what BoxAnimations.Opening sends; a new event there needs a case
        // here, or it ends in the warning.
        switch (animationEvent.functionName)
        {
            case nameof(Box.SoundEffect):
                box?.SoundEffect(animationEvent.intParameter);
                break;
            case nameof(Box.BoxButton):
                box?.BoxButton(animationEvent.intParameter);
                break;
            case nameof(Box.BoxOpenSprite):
                box?.BoxOpenSprite();
                break;
            case nameof(Box.Flash):
                box?.Flash();
                break;
            default:
                Log.Warning($"The box animation sent '{animationEvent.functionName}', which the box does not take.");
                break;
        }
    }
}
