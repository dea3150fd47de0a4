/*
 * Announces one player under player_joined; the type is preset, so a sender fills only playerInfo.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerJoined : IJsonOnDeserialized
{
    public string type = MessageTypes.PlayerJoined;
    public PlayerInfo playerInfo = new();

    void IJsonOnDeserialized.OnDeserialized() => playerInfo ??= new();
}
