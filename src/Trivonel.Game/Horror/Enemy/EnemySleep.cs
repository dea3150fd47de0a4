/*
 * Handles a guard's bed: placing it there at a reset and bringing it back after a chase.
 * Sleep(true) sets the bed as destination and enables Update, which on arrival starts the
 * lying-down animation and switches off sight and trigger. The end of that animation reaches
 * EnemyController.GuardSleep, which re-arms the trap.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>A sleeping guard: lies on its bed until a trap wakes it, and walks back to bed after a chase.</summary>
public sealed class EnemySleep : Behaviour
{
    public NavMeshAgent? agent { get; set; }

    public Transform? startPos { get; set; }

    public SphereCollider? trigger { get; set; }

    public Animator? animator { get; set; }

    public EnemyController? enemyController { get; set; }

    public FieldOfView? fieldOfView { get; set; }

    /// <summary>
    /// Leaves the agent disabled, and EnemyController.ResetPos enables it again afterwards. Sight
    /// is stopped with StopLooking, which does not set the sight's caught flag.
    /// </summary>
    public void SleepReset()
    {
        if (agent is not null)
        {
            agent.enabled = false;
        }
        if (startPos is not null)
        {
            transform.SetPositionAndRotation(startPos.position, startPos.rotation);
        }
        fieldOfView?.StopLooking();
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        animator?.SetBool(EnemyAnimation.GoSleep, true);
        // Already lying there: the chapter does not open on the guard lying down.
        animator?.Play(EnemyAnimation.SleepState);
    }

    /// <summary>
    /// False means the guard is being roused: the walk to bed stops and the sight routine starts
    /// again. True sends it back to bed.
    /// </summary>
    public void Sleep(bool value)
    {
        enabled = value;
        if (!value)
        {
            fieldOfView?.ResetFieldOfView();
            return;
        }
        if (startPos is not null)
        {
            agent?.SetDestination(startPos.position);
        }
    }

    /// <summary>
    /// Waits for arrival at the bed, then settles the guard once and disables itself.
    /// </summary>
    protected override void Update()
    {
        if (agent is null || startPos is null || agent.pathPending || agent.remainingDistance > agent.stoppingDistance)
        {
            return;
        }
        transform.rotation = startPos.rotation;
        animator?.SetBool(EnemyAnimation.Walk, false);
        animator?.SetBool(EnemyAnimation.Run, false);
        animator?.SetBool(EnemyAnimation.WakeUp, false);
        animator?.SetBool(EnemyAnimation.GoSleep, true);
        if (enemyController is not null)
        {
            // Makes the next Attack hold the chase back until the guard has got up again.
            enemyController.wakeUp = false;
        }
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        if (fieldOfView is not null)
        {
            // The sight routine may keep ticking, but its check returns at once while the
            // component is disabled.
            fieldOfView.enabled = false;
        }
        enabled = false;
    }
}
