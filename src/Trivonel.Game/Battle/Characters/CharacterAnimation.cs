using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Animation;

namespace Trivonel.Game.Battle.Characters;

/// <summary>
/// Relays the body animations' events: the end of the respawn resumes moving, the end of a reload ends it,
/// and the firing, striking and throwing frames go to whatever attack the weapons put here.
/// </summary>
public sealed class CharacterAnimation : Behaviour, IAnimationEventReceiver
{
    public Character? character { get; set; }

    /// <summary>One shot at the firing frame of an attack clip.</summary>
    public Action? attackShoot { get; set; }

    /// <summary>A melee blow at its striking frame, with the blow's id.</summary>
    public Action<int>? attackCloseIn { get; set; }

    /// <summary>The throw clip's release frame.</summary>
    public Action? grenadeRelease { get; set; }

    public void ResumeMove() => character?.ResumeMove();

    public void SingleShoot() => attackShoot?.Invoke();

    public void ReloadEnd() => character?.Reload(false);

    public void CloseInAttack(int id) => attackCloseIn?.Invoke(id);

    public void OnAnimationEvent(AnimationEvent e)
    {
        switch (e.functionName)
        {
            case CombatPoses.ResumeMoveEvent:
                ResumeMove();
                break;
            case CombatPoses.SingleShootEvent:
                SingleShoot();
                break;
            case CombatPoses.ReloadEndEvent:
                ReloadEnd();
                break;
            case CombatPoses.CloseInAttackEvent:
                CloseInAttack(e.intParameter);
                break;
            case CombatPoses.ThrowEvent:
                grenadeRelease?.Invoke();
                break;
        }
    }
}
