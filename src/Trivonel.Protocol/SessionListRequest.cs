/*
 * Wraps the list request's type; the server's route answers on the type alone, without parsing
 * this record.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class SessionListRequest : IJsonOnDeserialized
{
    public SessionListRequestData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
