using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Trivonel.Protocol;

/// <summary>
/// The wire form of every record: fields in declaration order, nested records as objects,
/// no white space, invariant numbers, enumerations as integers; unknown keys are ignored on reading.
/// </summary>
public static class WireJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = ProtocolJsonContext.Default,
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 8,
        Converters = { new EmptyStringConverter() },
    };

    internal static JsonTypeInfo<T> Info<T>() => TypeInfos<T>.Value;

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Info<T>());

    public static byte[] ToUtf8<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Info<T>());

    /// <summary>Reads one record; false for any text that is not that record (which the receiver drops).</summary>
    public static bool TryRead<T>(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out T? value) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize(utf8, Info<T>());
        }
        catch (JsonException)
        {
            value = null;
        }
        return value is not null;
    }

    public static bool TryRead<T>(string json, [NotNullWhen(true)] out T? value) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize(json, Info<T>());
        }
        catch (JsonException)
        {
            value = null;
        }
        return value is not null;
    }

    private static class TypeInfos<T>
    {
        public static readonly JsonTypeInfo<T> Value = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
    }
}
