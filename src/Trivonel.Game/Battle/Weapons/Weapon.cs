using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;
using Physics = Trivonel.Engine.Physics.Physics;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>
/// A weapon lying in the world: the first living character to come within <see cref="radius"/> picks it up and
/// it goes away. The ball is tested every physics step, so bots walked by their agents pick it up too.
/// </summary>
public sealed class Weapon : Behaviour
{
    private readonly List<Collider> found = new();

    public WeaponSO? weaponSO { get; set; }

    public float radius { get; set; } = 0.8f;

    protected override void FixedUpdate()
    {
        if (weaponSO is null)
        {
            return;
        }
        found.Clear();
        Physics.OverlapSphere(transform.position, radius, found, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        foreach (var other in found)
        {
            if (other.GetComponentInParent<Character>() is { } character && character.GetLifeStatus())
            {
                character.PickUpWeapon(weaponSO);
                gameObject.SetActive(false);
                return;
            }
        }
    }
}
