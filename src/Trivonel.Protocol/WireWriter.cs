using System.Buffers;
using System.Text.Json;

namespace Trivonel.Protocol;

/// <summary>Reusable writer for a sender that encodes many records one after another without new buffers.</summary>
public sealed class WireWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(2048);
    private readonly Utf8JsonWriter writer;

    public WireWriter()
    {
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Encoder = WireJson.Options.Encoder,
            Indented = false,
            SkipValidation = true,
        });
    }

    /// <summary>The record's bytes, valid until the next call.</summary>
    public ReadOnlySpan<byte> Write<T>(T value)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, value, WireJson.Info<T>());
        writer.Flush();
        return buffer.WrittenSpan;
    }
}
