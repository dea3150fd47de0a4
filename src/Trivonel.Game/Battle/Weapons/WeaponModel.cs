using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Appearance;

namespace Trivonel.Game.Battle.Weapons;

/// <summary>A weapon model in the hand: the catalogue shape, the muzzle where bullets start, the flash and the shells.</summary>
public sealed class WeaponModel : Behaviour
{
    /// <summary>The weapon's shape hung on the character's right hand.</summary>
    public SlotRenderer? model { get; set; }

    public ParticleSystem? particleShoot { get; set; }

    public ParticleSystem? shells_ParticleSystem { get; set; }

    /// <summary>The muzzle: bullets start here and fly along the aiming line.</summary>
    public Transform? bullerSpawn { get; set; }

    /// <summary>Shows or hides the model together with its muzzle and effects.</summary>
    public bool EnableState
    {
        set
        {
            gameObject.SetActive(value);
            if (bullerSpawn is not null)
            {
                bullerSpawn.gameObject.SetActive(value);
            }
        }
    }
}
