using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Online.Sync;

/// <summary>
/// A remote player's character. Its damage is decided by the shooter's game: a local hit is applied here at once
/// and reported; a reported hit from another game is applied as reported.
/// </summary>
public sealed class OnlinePlayer : Character
{
    /// <summary>A reported kill takes this much, whatever the health.</summary>
    public const int KillDamage = 9999;

    public RemotePlayerController? remotePlayerController { get; set; }

    /// <summary>Sends a hit this game decided: damage, kill, death animation, victim id, shooter id.</summary>
    public Action<int, bool, string, string, string>? sendDamage { get; set; }

    /// <summary>The frame hook for a remote player's death (the victim's id).</summary>
    public Action<string>? onlineDead { get; set; }

    public override void RecieveDamage(Character? damageSender, Vector3 damageDirect, int damage, string damageAnim, string damageSenderOnlineId)
    {
        // Hits from remote players' own weapons carry no id: their games report them instead.
        if (godMode || isKill || damageSenderOnlineId.Length == 0)
        {
            return;
        }
        health -= damage;
        RefreshOnlineHealth(damage, damageAnim);
        sendDamage?.Invoke(damage, isKill, damageAnim, remotePlayerController?.playerId ?? "", damageSenderOnlineId);
    }

    /// <summary>A hit another game decided: a kill always kills; otherwise health never falls below 1.</summary>
    public void RecieveOnlineDamage(int damage, string damageAnim, bool isKill)
    {
        if (godMode || this.isKill)
        {
            return;
        }
        health = isKill ? health - KillDamage : Math.Max(1, health - damage);
        RefreshOnlineHealth(damage, damageAnim);
    }

    public void RefreshOnlineHealth(int damage, string damageAnim)
    {
        if (health > 0)
        {
            if (GetCharacterBar() is { } bar)
            {
                bar.HealthValue = health;
                bar.SpawnFloatDamage(damage);
            }
            return;
        }
        Kill(null, damageAnim);
        onlineDead?.Invoke(remotePlayerController?.playerId ?? "");
    }

    /// <summary>"Reborn": back to life where it stands, its bar shown with its health.</summary>
    public void RespawnOnlinePlayer() => Respawn(transform.position);
}
