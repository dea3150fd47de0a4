using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Battle.Players;

/// <summary>A jump pad: a player entering its trigger volume is thrown up <see cref="value"/> units, in the air too.</summary>
public sealed class Booster : Behaviour
{
    public BoosterType pickupType { get; set; } = BoosterType.Jump;

    public float value { get; set; } = 4f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Character>() is { } character)
        {
            Jump(character);
        }
    }

    public void Jump(Character character)
    {
        if (pickupType == BoosterType.Jump && character is Player player)
        {
            player.JumpBooster(value);
        }
    }
}
