/*
 * Holds the shared state of one pursuer and switches its sibling components on and off. Sight, the
 * trigger collider and the traps call Attack(true), which pauses the movement mode and enables
 * EnemyChase; EnemyChase calls PlayerCaught on arrival, and FieldOfView calls Attack(false) after
 * losing the player. Two flags gate hostility: playerEscaped must be set and playerCaught must be
 * clear. CalmDown and PlayerCaught set playerCaught, and ResetPos clears it, so a stopped pursuer
 * needs ResetPos before it can attack again. A sleeping guard also depends on animation events,
 * which finish its waking and re-arm its trap.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Player;

namespace Trivonel.Game.Horror.Enemy;

/// <summary>
/// A pursuer: its movement mode (route, patrol, sleeping guard or dormant), the switch between calm and chasing,
/// the catch, and the animation events of its figure. It only attacks once <see cref="playerEscaped"/> is set.
/// </summary>
public sealed class EnemyController : Behaviour, IAnimationEventReceiver
{
    /// <summary>
    /// The modes are the values of typeAct. Move and ResetPos branch on them, so a new mode needs a
    /// case in both.
    /// </summary>
    public const int ModeRoute = 0;
    public const int ModePatrol = 1;
    public const int ModeSleep = 2;
    public const int ModeDormant = 3;
    /// <summary>
    /// Clip indices that Sound passes to PlayOneShot; the order of clips on audioSource has to
    /// match.
    /// </summary>
    public const int StepClip = 0;
    public const int KickClip = 1;
    public const float CalmSpeed = 1f;
    public const float ChaseSpeed = 2.5f;
    /// <summary>
    /// EnemyChase adds its ReachSlack to this, so a catch needs the player within 1.5 + 0.6 = 2.1
    /// units horizontally.
    /// </summary>
    public const float ChaseStoppingDistance = 1.5f;

    /// <summary>
    /// Blocks Attack(true) while set. It is separate from the flag of the same name on FieldOfView,
    /// which only cancels a pending give-up.
    /// </summary>
    public bool playerCaught { get; private set; }

    /// <summary>
    /// Matters in sleep mode only: while false, Attack leaves EnemyChase off until GuardWakeUp
    /// reports that the guard is standing.
    /// </summary>
    public bool wakeUp { get; set; } = true;

    public int typeAct { get; set; }

    public GameObject? weapon { get; set; }

    public ParticleSystem? particleSystem { get; set; }

    public NavMeshAgent? agent { get; set; }

    public SphereCollider? trigger { get; set; }

    public Transform? player { get; set; }

    public Animator? animator { get; set; }

    public AudioSource? detectionSound { get; set; }

    public AudioSource? audioSource { get; set; }

    public GameManagerWardhelm? gameManager { get; set; }

    public WakeUpEnemy? wakeUpEnemy { get; set; }

    public MetalDetector? metalDetector { get; set; }

    public PlayerWardhelm? playerScript { get; set; }

    public FieldOfView? fieldOfView { get; set; }

    public EnemyRoute? enemyRoute { get; set; }

    public EnemyPatrol? enemyPatrol { get; set; }

    public EnemySleep? enemySleep { get; set; }

    public EnemyRotate? enemyRotate { get; set; }

    public EnemyChase? enemyChase { get; set; }

    public Outline? outline { get; set; }

    /// <summary>
    /// True from an accepted Attack(true) until the chase is given up, calmed or reset;
    /// PlayerDisguise is ignored meanwhile.
    /// </summary>
    public bool attack { get; private set; }

    /// <summary>
    /// Set once by PlayerEscaped and not cleared by ResetPos, so hostility survives a reset.
    /// </summary>
    public bool playerEscaped { get; private set; }

    public bool playerDisguise { get; private set; }

    /// <summary>
    /// Starts or pauses the component of the current mode. A dormant pursuer has no case and stays
    /// as it is.
    /// </summary>
    public void Move(bool value)
    {
        switch (typeAct)
        {
            case ModeRoute:
                enemyRoute?.Route(value);
                break;
            case ModePatrol:
                enemyPatrol?.Patrol(value);
                break;
            case ModeSleep:
                enemySleep?.Sleep(value);
                break;
        }
    }

    /// <summary>
    /// Puts the pursuer back at its starting place in its calm state and makes it able to attack
    /// again. A dormant one is left untouched.
    /// </summary>
    public void ResetPos()
    {
        if (typeAct == ModeDormant)
        {
            return;
        }
        // Sight restarts before the mode is reset because SleepReset stops it again; in the other
        // order a sleeping guard would keep looking.
        if (fieldOfView is not null)
        {
            fieldOfView.ResetFieldOfView();
            fieldOfView.enabled = true;
            fieldOfView.playerCaught = false;
        }
        Set(EnemyAnimation.Walk, true);
        Set(EnemyAnimation.Run, false);
        Set(EnemyAnimation.Attack, false);
        Set(EnemyAnimation.WakeUp, false);
        Switch(audioSource, true);
        weapon?.SetActive(false);
        attack = false;
        playerDisguise = false;
        Switch(enemyChase, false);
        Switch(enemyRotate, false);
        switch (typeAct)
        {
            case ModeSleep:
                enemySleep?.SleepReset();
                break;
            case ModePatrol:
                enemyPatrol?.ResetPatrol();
                enemyPatrol?.Patrol(true);
                break;
            // Route mode lands here, as does any unlisted typeAct; dormant has already returned.
            default:
                enemyRoute?.ResetRoute();
                enemyRoute?.Route(true);
                break;
        }
        // Has to follow the mode reset, since SleepReset leaves the agent disabled. The stopping
        // distance goes back to 0 so that points are walked right up to, not left 1.5 units short
        // as in a chase.
        if (agent is not null)
        {
            agent.enabled = true;
            agent.isStopped = false;
            agent.stoppingDistance = 0f;
            agent.speed = CalmSpeed;
        }
        playerCaught = false;
    }

    /// <summary>
    /// Halts the pursuer where it stands. Setting playerCaught makes later Attack(true) calls do
    /// nothing until ResetPos.
    /// </summary>
    public void CalmDown()
    {
        if (typeAct == ModeDormant)
        {
            return;
        }
        if (agent is not null && agent.isActiveAndEnabled)
        {
            agent.isStopped = true;
        }
        attack = false;
        playerCaught = true;
        // A guard stopped here counts as not awake, so its next attack waits for the getting-up
        // clip again.
        if (typeAct == ModeSleep)
        {
            wakeUp = false;
        }
        Set(EnemyAnimation.Walk, true);
        Set(EnemyAnimation.Run, false);
        Set(EnemyAnimation.Attack, false);
        Switch(audioSource, false);
        Switch(enemyRotate, false);
        Switch(enemyChase, false);
        weapon?.SetActive(false);
    }

    /// <summary>
    /// Stops the sight routines first, so no pending give-up can call Attack(false) and send the
    /// calmed pursuer walking again.
    /// </summary>
    public void AttackEnd()
    {
        fieldOfView?.ResetEnemy();
        CalmDown();
    }

    /// <summary>True starts or keeps a chase (refused unless hostile and free); false gives it up and the mode resumes.</summary>
    public void Attack(bool value)
    {
        if (!value)
        {
            GiveUp();
            return;
        }
        // Sight repeats this call at each look that finds the player, so everything below must
        // tolerate running again during a chase.
        if (!playerEscaped || playerCaught)
        {
            return;
        }
        attack = true;
        Set(EnemyAnimation.Walk, false);
        Set(EnemyAnimation.Run, true);
        weapon?.SetActive(true);
        // Pauses the mode before the chase starts, otherwise both would set destinations on the
        // same agent. For a guard this also restarts the sight routine through Sleep(false).
        Move(false);
        // A guard woken from its bed has wakeUp false here: the chase waits until the getting-up
        // clip ends and GuardWakeUp enables it, so the figure does not slide off while lying down.
        if (typeAct != ModeSleep || wakeUp)
        {
            Switch(enemyChase, true);
        }
        playerScript?.BackgroundAudio(AmbienceMixer.Chase, true);
        if (agent is not null)
        {
            agent.isStopped = false;
            agent.stoppingDistance = ChaseStoppingDistance;
            agent.speed = ChaseSpeed;
        }
        enabled = true;
        // EnemySleep turns both of these off when the guard lies down, so an attack has to turn
        // them back on.
        Switch(trigger, true);
        Switch(fieldOfView, true);
    }

    /// <summary>
    /// Ends the chase and resumes the mode. EnemyChase goes off before Move(true), so the mode's
    /// new destination is not overwritten by the player's position.
    /// </summary>
    private void GiveUp()
    {
        attack = false;
        Switch(enemyChase, false);
        Move(true);
        Set(EnemyAnimation.Walk, true);
        Set(EnemyAnimation.Run, false);
        Set(EnemyAnimation.Idle, false);
        Set(EnemyAnimation.GoSleep, false);
        Set(EnemyAnimation.WakeUp, false);
        weapon?.SetActive(false);
        playerScript?.BackgroundAudio(AmbienceMixer.Chase, false);
        if (agent is not null)
        {
            agent.stoppingDistance = 0f;
            agent.speed = CalmSpeed;
        }
    }

    public void PlayerEscaped() => playerEscaped = true;

    /// <summary>
    /// Putting on a disguise blinds the pursuer and stops its sight routines; taking it off clears
    /// the sight's caught flag and starts looking afresh. It has no effect during a chase or on a
    /// sleeping guard.
    /// </summary>
    public void PlayerDisguise(bool value)
    {
        if (attack || typeAct == ModeSleep)
        {
            return;
        }
        playerDisguise = value;
        if (fieldOfView is null)
        {
            return;
        }
        fieldOfView.enabled = !value;
        if (value)
        {
            fieldOfView.ResetEnemy();
        }
        else
        {
            fieldOfView.playerCaught = false;
            fieldOfView.ResetFieldOfView();
        }
    }

    public void Outline(bool value)
    {
        if (outline is not null)
        {
            outline.enabled = value;
        }
    }

    /// <summary>The fingerprint task's dormant pursuer: shown and hunting at once (true), or hidden (false).</summary>
    public void EnemyWakeUp(bool value)
    {
        // Set first because CalmDown and ResetPos both return at once for a dormant pursuer:
        // hiding therefore changes only the mode and the active state.
        typeAct = value ? ModeRoute : ModeDormant;
        gameObject.SetActive(value);
        // CalmDown sets playerCaught and ResetPos clears it, so this order is what lets the Attack
        // below through.
        CalmDown();
        ResetPos();
        if (value)
        {
            // Replaces the route point that ResetPos just headed for. If Attack is refused because
            // playerEscaped is unset, the pursuer still walks to where the player stood, then
            // carries on with its route.
            agent?.SetDestination(player?.position ?? transform.position);
            Attack(true);
        }
    }

    /// <summary>
    /// Called by EnemyChase on arrival. The flag goes up before the game manager is told, so no new
    /// attack is accepted from then on, and ResetEnemy cancels a give-up still waiting.
    /// </summary>
    public void PlayerCaught()
    {
        playerCaught = true;
        gameManager?.PlayerCapture(transform.position, this);
        fieldOfView?.ResetEnemy();
        weapon?.SetActive(true);
        Set(EnemyAnimation.Run, false);
        Set(EnemyAnimation.Attack, true);
        if (player is not null)
        {
            enemyRotate?.Rotate(player.position);
        }
    }

    /// <summary>What a trap does to its guard: the wake-up, a chase when hostile, and the alarm.</summary>
    public void WakeByTrap()
    {
        // Only the Attack depends on hostility: a guard that is not hostile still gets up and
        // sounds the alarm.
        GuardEndSleep();
        Attack(true);
        DetectedSoundEffect();
    }

    public void GuardEndSleep() => Set(EnemyAnimation.WakeUp, true);

    /// <summary>
    /// Runs from the event at the end of the getting-up clip and enables the chase that Attack held
    /// back while wakeUp was false.
    /// </summary>
    public void GuardWakeUp()
    {
        if (player is not null)
        {
            agent?.SetDestination(player.position);
        }
        Switch(enemyChase, true);
        if (agent is not null && agent.isActiveAndEnabled)
        {
            agent.isStopped = false;
        }
        particleSystem?.Stop();
        Set(EnemyAnimation.WakeUp, false);
        // Standing now, so the figure leaves the bed pose whether or not a chase began.
        Set(EnemyAnimation.GoSleep, false);
        wakeUp = true;
    }

    /// <summary>
    /// Runs from the event at the end of the lying-down clip, so the trap is armed again only once
    /// the guard is down.
    /// </summary>
    public void GuardSleep()
    {
        particleSystem?.Play();
        if (agent is not null && agent.isActiveAndEnabled)
        {
            agent.isStopped = true;
        }
        // One trap is re-armed: the noise trap if there is one, otherwise the metal detector.
        if (wakeUpEnemy is not null)
        {
            wakeUpEnemy.PlayerEscaped();
        }
        else
        {
            metalDetector?.PlayerEscaped();
        }
        wakeUp = false;
    }

    // A calmed pursuer's source is off: its steps go quiet rather than asking a disabled source to play.
    public void StepSoundEffect() => Sound(StepClip);

    public void KickSoundEffect() => Sound(KickClip);

    public void DetectedSoundEffect() => detectionSound?.Play();

    /// <summary>
    /// EnemyPoses names its events with nameof on these same methods, so a rename carries through
    /// both sides. Unlisted names are ignored.
    /// </summary>
    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.functionName)
        {
            case nameof(GuardEndSleep):
                GuardEndSleep();
                break;
            case nameof(GuardWakeUp):
                GuardWakeUp();
                break;
            case nameof(GuardSleep):
                GuardSleep();
                break;
            case nameof(StepSoundEffect):
                StepSoundEffect();
                break;
            case nameof(KickSoundEffect):
                KickSoundEffect();
                break;
            case nameof(DetectedSoundEffect):
                DetectedSoundEffect();
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Interactable.PlayerTag) || !playerEscaped)
        {
            return;
        }
        // Touching the pursuer gives the disguise away: sight is restored before the attack, so
        // losing the player later can still lead to a give-up.
        if (playerDisguise && fieldOfView is not null)
        {
            fieldOfView.enabled = true;
            playerDisguise = false;
            fieldOfView.playerCaught = false;
            fieldOfView.ResetFieldOfView();
        }
        Attack(true);
    }

    private void Sound(int clip)
    {
        if (audioSource is not null && audioSource.isActiveAndEnabled)
        {
            audioSource.PlayOneShot(clip);
        }
    }

    private void Set(string parameter, bool value) => animator?.SetBool(parameter, value);

    private static void Switch(Behaviour? part, bool value)
    {
        if (part is not null)
        {
            part.enabled = value;
        }
    }
}
