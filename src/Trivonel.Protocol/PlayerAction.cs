/*
 * Wraps one PlayerActionData under data; a JSON null there becomes a blank record.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerAction : IJsonOnDeserialized
{
    public string local_Mode = "";
    public PlayerActionData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
