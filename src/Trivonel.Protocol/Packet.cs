/*
 * Reads with data never null: the initializer covers a missing key, OnDeserialized an explicit
 * JSON null.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

/// <summary>Envelope of "join", "leave" and "ping".</summary>
public sealed class Packet : IJsonOnDeserialized
{
    public string local_Mode = "";
    public string local_SessionScene = "";
    public PacketData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
