using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Bench;

/// <summary>
/// Keeps a benchmark fighter busy: the damped speed swings between standing and running, the attack is held
/// and released in turn, the aim point circles; the events it receives are counted and dropped.
/// </summary>
public sealed class CombatDriver : Behaviour, IAnimationEventReceiver
{
    private const float AttackSeconds = 1.7f;

    private float clock;
    private bool attacking;

    public CombatBody body { get; set; } = null!;

    public Transform aim { get; set; } = null!;

    public string attack { get; set; } = nameof(AttackAnim.closeIn);

    public float phase { get; set; }

    public int received { get; private set; }

    public void OnAnimationEvent(AnimationEvent animationEvent) => received++;

    protected internal override void Update()
    {
        clock += Time.deltaTime;
        var t = clock + phase;
        body.SetAnimFloat(CombatControllers.SpeedParameter, CombatControllers.RunSpeed * (0.5f + 0.5f * MathF.Sin(t * 0.9f)));
        aim.localPosition = new Vector3(3f * MathF.Sin(t), 1.2f, -6f);
        var wanted = (int)(t / AttackSeconds) % 2 == 0;
        if (wanted != attacking)
        {
            attacking = wanted;
            body.SetAnimAttack(attack, wanted);
        }
    }
}
