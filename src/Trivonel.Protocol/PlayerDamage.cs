/*
 * Wraps one PlayerDamageData under data, which is never left null after reading.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerDamage : IJsonOnDeserialized
{
    public string local_Mode = "";
    public PlayerDamageData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
