using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;
using Physics = Trivonel.Engine.Physics.Physics;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// A strike volume on a fist or blade: while switched on (for <see cref="timeEnable"/> seconds) every collider
/// that comes into its ball and has a damageable thing other than the owner is struck once per entry. The ball
/// is tested every physics step against the scene, so it also strikes characters that have no physics body.
/// </summary>
public sealed class AttackTrigger : Behaviour
{
    private const int HitSparks = 8;

    private readonly List<Collider> inside = new();
    private readonly List<Collider> found = new();
    private float timeLeft;

    public float timeEnable { get; private set; }

    public float radius { get; set; } = 0.28f;

    public Action<IDamageable>? triggerAct { get; private set; }

    public Character? character { get; private set; }

    public bool isActive { get; private set; }

    /// <summary>Played where a blow lands.</summary>
    public Trivonel.Engine.Rendering.ParticleSystem? hitEffect { get; set; }

    public void SetAct(Action<IDamageable> act, Character owner, float seconds)
    {
        triggerAct = act;
        character = owner;
        timeEnable = seconds;
    }

    /// <summary>Switches the volume on for its time; what is already inside counts as entering.</summary>
    public void TriggerEnable()
    {
        isActive = true;
        timeLeft = timeEnable;
        inside.Clear();
    }

    public void TriggerDisable()
    {
        isActive = false;
        inside.Clear();
    }

    protected override void FixedUpdate()
    {
        if (!isActive)
        {
            return;
        }
        found.Clear();
        Physics.OverlapSphere(transform.position, radius, found, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        foreach (var other in found)
        {
            if (!inside.Contains(other))
            {
                Strike(other);
            }
        }
        inside.Clear();
        inside.AddRange(found);
        timeLeft -= Time.deltaTime;
        if (timeLeft <= 0f)
        {
            TriggerDisable();
        }
    }

    private void Strike(Collider other)
    {
        if (other.GetComponentInParent<IDamageable>() is not { } target || (character is not null && target.GetCharacter() == character))
        {
            return;
        }
        triggerAct?.Invoke(target);
        hitEffect?.Emit(HitSparks);
    }
}
