using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

/// <summary>The accepting answer to a join.</summary>
public sealed class ServerResponse : IJsonOnDeserialized
{
    /// <summary>Not a field the client's record has, but the client finds the message type by this key, so it comes first.</summary>
    public string type = MessageTypes.YouConnected;
    public string msg = "";
    public string sessionId = "";
    public string sessionPassword = "";
    public string sessionMode = "";
    public string sessionScene = "";
    public PlayerInfo[] players = [];

    void IJsonOnDeserialized.OnDeserialized() => players = RecordArrays.WithoutNulls(players);
}
