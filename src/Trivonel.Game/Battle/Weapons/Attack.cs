using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>Base of a character's attack components; the animation events reach them through these.</summary>
public class Attack : Behaviour
{
    public virtual void SingleShoot()
    {
    }

    public virtual void CloseInAttack(int id)
    {
    }

    public virtual void StaticDamageAttack()
    {
    }
}
