/*
 * Pins how WireType finds a message type by scanning the raw text instead of parsing it: the first
 * exact match wins at any depth, and a space or a capital letter hides it.
 */
using System.Text;
using Trivonel.Protocol;

namespace Trivonel.Protocol.Tests;

public class WireTypeTests
{
    [Theory]
    [InlineData("""{"type":"pong"}""", "pong")]
    [InlineData("""{"local_Mode":"m","data":{"type":"move","playerId":"p"}}""", "move")]
    [InlineData("""{"a":{"type":"first"},"type":"second"}""", "first")]
    [InlineData("""{"type":""}""", "")]
    [InlineData("""{"type": "pong"}""", null)]
    [InlineData("""{"type" :"pong"}""", null)]
    [InlineData("""{"Type":"pong"}""", null)]
    [InlineData("""{"type":"unterminated""", null)]
    [InlineData("", null)]
    public void Type_is_read_from_the_raw_text(string json, string? expected)
    {
        Assert.Equal(expected, WireType.Of(json));
        bool found = WireType.TryOf(Encoding.UTF8.GetBytes(json), out var type);
        Assert.Equal(expected is not null, found);
        // Not found and found empty both give empty bytes; only the returned bool separates them.
        Assert.Equal(expected ?? "", Encoding.UTF8.GetString(type));
    }
}
