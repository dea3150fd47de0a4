/*
 * Describes one hit; the server rejects it if the victim is not in the shooter's session or damage
 * is negative.
 */
namespace Trivonel.Protocol;

public sealed class PlayerDamageData
{
    public string type = "";
    /// <summary>The player hit.</summary>
    public string playerId = "";
    /// <summary>The shooter.</summary>
    public string damageSenderOnlineId = "";
    public int damage;
    public bool isKill;
    public string damageAnim = "";
}
