/*
 * Ties a weaponId to a playerId; the server's weapon route expects weaponId as an integer.
 */
namespace Trivonel.Protocol;

public sealed class PlayerWeaponData
{
    public string type = "";
    public string playerId = "";
    public int weaponId;
}
