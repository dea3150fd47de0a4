/*
 * Forwards trigger events to act, but only for colliders carrying the player tag; with no act set,
 * nothing happens.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Companions;

/// <summary>A zone that reports the player entering (true) and leaving (false).</summary>
public sealed class EvenTrigger : Behaviour
{
    /// <summary>
    /// Holds one receiver when plainly assigned, as Helper and HeadTracking do: a later assignment
    /// replaces the earlier.
    /// </summary>
    public Action<bool>? act { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Interactable.PlayerTag))
        {
            act?.Invoke(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Interactable.PlayerTag))
        {
            act?.Invoke(false);
        }
    }
}
