using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

/// <summary>An unset text travels as "" and a null or missing one reads as "", so both sides agree on "no value".</summary>
internal sealed class EmptyStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => "",
            JsonTokenType.String => reader.GetString() ?? "",
            _ => throw new JsonException("expected a string"),
        };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ?? "");
}
