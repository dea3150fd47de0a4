/*
 * Triggers once when the player enters, then stays quiet until its guard is asleep again. The
 * caught flag and the collider are both switched on a hit; PlayerEscaped, called from
 * EnemyController.GuardSleep, restores both.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>A frame the player must not walk through while it is on: it beeps and wakes its guard.</summary>
public sealed class MetalDetector : Behaviour
{
    public bool caught { get; set; }

    public BoxCollider? boxCollider { get; set; }

    public AudioSource? audioSource { get; set; }

    public EnemyController? enemyController { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (caught || !other.CompareTag(Interactable.PlayerTag))
        {
            return;
        }
        audioSource?.Play();
        caught = true;
        ColliderEnable(false);
        enemyController?.WakeByTrap();
    }

    /// <summary>
    /// Clears the flag only and leaves the collider as it is, unlike PlayerEscaped.
    /// </summary>
    public void ResetGame() => caught = false;

    public void PlayerEscaped()
    {
        caught = false;
        ColliderEnable(true);
    }

    /// <summary>
    /// Also used by MetalDetectorButton, which turns the frame off without marking it caught.
    /// </summary>
    public void ColliderEnable(bool value)
    {
        if (boxCollider is not null)
        {
            boxCollider.enabled = value;
        }
    }
}
