/*
 * Wraps one PlayerMoveData under data; an explicit null there becomes a zeroed record.
 */
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

public sealed class PlayerMove : IJsonOnDeserialized
{
    public string local_Mode = "";
    public PlayerMoveData data = new();

    void IJsonOnDeserialized.OnDeserialized() => data ??= new();
}
