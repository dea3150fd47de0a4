using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>
/// A pursuer's sight: every half second a cone of <see cref="angle"/> degrees and <see cref="radius"/> units is
/// searched for the player, with walls on <see cref="obstructionMask"/> in the way; losing sight starts a give-up.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    public const float CheckSeconds = 0.5f;
    public const float GiveUpSeconds = 5f;

    /// <summary>Both ends of the sight line are raised to eye height, so low furniture hides nobody standing.</summary>
    public const float EyeHeight = 1.5f;

    private readonly List<Collider> found = [];

    public float radius { get; set; } = 11f;

    /// <summary>The full width of the cone, in degrees.</summary>
    public float angle { get; set; } = 100f;

    public int targetMask { get; set; }

    public int obstructionMask { get; set; }

    public EnemyController? enemyController { get; set; }

    public bool canSeePlayer { get; private set; }

    public bool playerSpotted { get; private set; }

    /// <summary>Set, the give-up routine does nothing when its wait ends.</summary>
    public bool playerCaught { get; set; }

    /// <summary>Starts the sight routine afresh; a running one is stopped first, so there is never a second.</summary>
    public void ResetFieldOfView()
    {
        StopRoutine(nameof(FOVRoutine));
        StartRoutine(nameof(FOVRoutine), FOVRoutine());
    }

    public void ResetEnemy()
    {
        StopAllRoutines();
        playerCaught = true;
    }

    /// <summary>Stops looking (and a pending give-up) without marking the player caught.</summary>
    public void StopLooking() => StopAllRoutines();

    private IEnumerator FOVRoutine()
    {
        while (true)
        {
            yield return new WaitForSeconds(CheckSeconds);
            FieldOfViewCheck();
        }
    }

    /// <summary>One look. A disabled sight (a disguise, a guard asleep, the capture) sees nothing.</summary>
    public void FieldOfViewCheck()
    {
        if (!enabled || enemyController is null)
        {
            return;
        }
        if (Sees())
        {
            canSeePlayer = true;
            if (enemyController.playerCaught)
            {
                return;
            }
            playerSpotted = true;
            enemyController.Attack(true);
            StopRoutine(nameof(GiveUp));
            return;
        }
        canSeePlayer = false;
        if (playerSpotted && !enemyController.playerCaught)
        {
            playerSpotted = false;
            playerCaught = false;
            StartRoutine(nameof(GiveUp), GiveUp());
        }
    }

    private bool Sees()
    {
        var eye = transform.position + new Vector3(0f, EyeHeight, 0f);
        found.Clear();
        if (Physics.OverlapSphere(transform.position, radius, found, targetMask, QueryTriggerInteraction.Collide) == 0)
        {
            return false;
        }
        var target = found[0].transform.position + new Vector3(0f, EyeHeight, 0f);
        var offset = target - eye;
        var distance = offset.Length();
        var direction = distance < 1e-5f ? Vector3.Zero : offset / distance;
        if (!(MathUtil.Angle(transform.forward, direction) < angle / 2f))
        {
            return false;
        }
        return !Physics.Raycast(eye, direction, distance, obstructionMask, QueryTriggerInteraction.Ignore);
    }

    private IEnumerator GiveUp()
    {
        yield return new WaitForSeconds(GiveUpSeconds);
        if (!playerCaught)
        {
            enemyController?.Attack(false);
        }
    }
}
