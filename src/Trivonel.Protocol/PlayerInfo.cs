/*
 * Describes one player, both in a join request and in the players list of the answer; a null
 * outfit becomes an empty one.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerInfo : IJsonOnDeserialized
{
    public string playerId = "";
    public string playerName = "";
    public int weaponId;
    public PlayerSkinData playerSkinData = new();

    void IJsonOnDeserialized.OnDeserialized() => playerSkinData ??= new();
}
