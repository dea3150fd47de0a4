/*
 * Wraps one chat line under data, and replaces a null data after reading.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerMessage : IJsonOnDeserialized
{
    public string local_Mode = "";
    public PlayerMessageData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
