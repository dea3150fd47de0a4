/*
 * Carries the join details; for leave and ping the server checks only playerInfo.playerId, against
 * the player found by endpoint.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PacketData : IJsonOnDeserialized
{
    public string type = "";
    public string sessionId = "";
    public string sessionPassword = "";
    public bool isCreate;
    public bool isPrivate;
    public PlayerInfo playerInfo = new();

    void IJsonOnDeserialized.OnDeserialized() => playerInfo ??= new();
}
