/*
 * Lists sessions for the browser; the server shortens the array until the encoded answer fits
 * SessionListMaxBytes.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PublicSessionsResponse : IJsonOnDeserialized
{
    public string type = MessageTypes.PublicSessionsList;
    public SessionInfo[] sessions = [];

    void IJsonOnDeserialized.OnDeserialized() => sessions = RecordArrays.WithoutNulls(sessions);
}
