using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Players;

namespace Trivonel.Game.Battle.Characters;

/// <summary>
/// Measures the player's falls: on while a jump or fall lasts. A fall starts when the mover is airborne and
/// sinking faster than it does standing; when the detector is switched off at landing the height lost is the
/// fall, and its damage goes to the character.
/// </summary>
public sealed class CharacterFallDamage : Behaviour
{
    public float minFallHeight { get; set; } = 3f;

    public float maxFallHeight { get; set; } = 10f;

    public float maxDamage { get; set; } = 50f;

    public float detectedFrequency { get; set; } = 0.1f;

    public Character? character { get; set; }

    public CharacterController? characterController { get; set; }

    public PlayerController? playerController { get; set; }

    public float startFallHeight { get; private set; }

    public bool isFalling { get; private set; }

    /// <summary>The damage of the last measured fall (0 when none was measured).</summary>
    public int lastDamage { get; private set; }

    protected override void OnEnable()
    {
        startFallHeight = Height();
        isFalling = false;
        StartRoutine(FallCheck);
    }

    protected override void OnDisable()
    {
        StopRoutine(nameof(FallCheck));
        // Leaving the scene switches everything off; that is no landing.
        if (!isFalling || !gameObject.activeInHierarchy)
        {
            return;
        }
        isFalling = false;
        lastDamage = CalculateFallDamage(startFallHeight - Height());
        character?.FallDamage(lastDamage);
    }

    /// <summary>Stops measuring without any damage: a teleport or a death ends the fall.</summary>
    public void Cancel()
    {
        isFalling = false;
        enabled = false;
    }

    /// <summary>Nothing up to the lower height, the full damage from the upper one, in proportion between (truncated).</summary>
    public int CalculateFallDamage(float fallDistance)
    {
        if (fallDistance <= minFallHeight)
        {
            return 0;
        }
        var span = maxFallHeight - minFallHeight;
        var t = span <= 0f ? 0f : Math.Clamp((fallDistance - minFallHeight) / span, 0f, 1f);
        return (int)(t * maxDamage);
    }

    private IEnumerator FallCheck()
    {
        while (true)
        {
            yield return new WaitForSeconds(detectedFrequency);
            if (!isFalling && characterController is { isGrounded: false } && playerController is { } controller
                && controller.GetVelocity < controller.GetDefaultVelocity)
            {
                isFalling = true;
                startFallHeight = Height();
            }
        }
    }

    private float Height() => (character?.transform ?? transform).position.Y;
}
