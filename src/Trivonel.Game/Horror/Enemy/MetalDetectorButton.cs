/*
 * A click records success, disables the detector's collider and then retires the button by turning
 * off its trigger and outline. A missing detector does not prevent the click from counting as a
 * success.
 */
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>The switch that turns a metal detector off, used like any other interactable.</summary>
public sealed class MetalDetectorButton : Interactable
{
    public BoxCollider? trigger { get; set; }

    public MetalDetector? metalDetector { get; set; }

    public bool success { get; private set; }

    protected override void Clicked()
    {
        PlayClip(0);
        success = true;
        succeeded = true;
        metalDetector?.ColliderEnable(false);
        TriggerDisable();
        ShowOutline(false);
    }

    /// <summary>
    /// Can be called on its own to disable the trigger without recording success.
    /// </summary>
    public void TriggerDisable()
    {
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
    }
}
