namespace Trivonel.Protocol;

/// <summary>
/// The message type as the receiver reads it from the raw text: what follows the first <c>"type":"</c>
/// up to the next double quote. Text without that exact sequence has no type.
/// </summary>
public static class WireType
{
    private const string Marker = "\"type\":\"";

    public static string? Of(string json)
    {
        int start = json.IndexOf(Marker, StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }
        start += Marker.Length;
        int end = json.IndexOf('"', start);
        return end < 0 ? null : json[start..end];
    }

    public static bool TryOf(ReadOnlySpan<byte> utf8, out ReadOnlySpan<byte> type)
    {
        type = default;
        int start = utf8.IndexOf("\"type\":\""u8);
        if (start < 0)
        {
            return false;
        }
        ReadOnlySpan<byte> rest = utf8[(start + Marker.Length)..];
        int end = rest.IndexOf((byte)'"');
        if (end < 0)
        {
            return false;
        }
        type = rest[..end];
        return true;
    }
}
