/*
 * Measures the player's speed inside a trigger volume and wakes the guard when it reaches a limit.
 * Entering and leaving swap the noise meter with the player's buttons, and OnTriggerStay does the
 * measuring. Once sprung, the trap stays off until EnemyController.GuardSleep calls PlayerEscaped.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>The noise trap by a sleeping guard: moving through it too fast fills the meter and wakes the guard.</summary>
public sealed class WakeUpEnemy : Behaviour
{
    public const int HintId = 9;

    public bool caught { get; private set; }

    public Slider? slider { get; set; }

    public GameObject? noiseLevelPanel { get; set; }

    public GameObject? buttonsPlayer_Panel { get; set; }

    public CharacterController? characterController { get; set; }

    public BoxCollider? boxCollider { get; set; }

    public GameManagerWardhelm? gameManager { get; set; }

    public EnemyController? enemyController { get; set; }

    public Hint? hint { get; set; }

    public float maxPlayerSpeed { get; set; } = 3.5f;

    public float playerSpeed { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Interactable.PlayerTag))
        {
            return;
        }
        // The hint opens on the first entry only; the stored value 1 marks it as shown.
        if (Preferences.GetInt(WardhelmKeys.WakeUpEnemy) != 1)
        {
            Preferences.SetInt(WardhelmKeys.WakeUpEnemy, 1);
            hint?.HintOpenRealTime(HintId);
        }
        Panel(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Interactable.PlayerTag))
        {
            Panel(false);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (caught || !other.CompareTag(Interactable.PlayerTag) || characterController is null)
        {
            return;
        }
        var velocity = characterController.velocity;
        // Adds the two horizontal components rather than taking the length, and ignores vertical
        // movement. A velocity of X 2 and Z 2 gives 4, which reaches the default limit of 3.5
        // although its length is about 2.8.
        playerSpeed = MathF.Abs(velocity.X) + MathF.Abs(velocity.Z);
        if (slider is not null)
        {
            slider.value = playerSpeed;
        }
        // Reaching the limit exactly already springs the trap.
        if (playerSpeed < maxPlayerSpeed)
        {
            return;
        }
        caught = true;
        if (boxCollider is not null)
        {
            boxCollider.enabled = false;
        }
        // Closes the meter here, so it does not depend on an exit event from a collider that has
        // just been disabled.
        Panel(false);
        enemyController?.WakeByTrap();
    }

    /// <summary>
    /// Clears the flag and the meter but not the collider, which PlayerEscaped enables as well.
    /// </summary>
    public void ResetGame()
    {
        caught = false;
        playerSpeed = 0f;
        if (slider is not null)
        {
            slider.value = 0f;
        }
    }

    /// <summary>Armed again once its guard is back asleep.</summary>
    public void PlayerEscaped()
    {
        ResetGame();
        if (boxCollider is not null)
        {
            boxCollider.enabled = true;
        }
    }

    /// <summary>
    /// Exactly one of the two panels is meant to show, so both are set together from the same
    /// value.
    /// </summary>
    private void Panel(bool inside)
    {
        noiseLevelPanel?.SetActive(inside);
        buttonsPlayer_Panel?.SetActive(!inside);
    }
}
