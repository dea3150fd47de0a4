using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Characters;

/// <summary>Anything that takes damage: characters and breakable scene objects.</summary>
public interface IDamageable
{
    /// <summary>
    /// Damage from <paramref name="damageSender"/>, coming from the world position <paramref name="damageDirect"/>;
    /// <paramref name="damageAnim"/> names the death animation if it kills; the online id is "" offline.
    /// </summary>
    void RecieveDamage(Character? damageSender, Vector3 damageDirect, int damage, string damageAnim, string damageSenderOnlineId);

    Character? GetCharacter();
}
