using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Trivonel.Server;

/// <summary>
/// A match message read in place: the fields of its data record are held in reused slots and written
/// back retyped, so relaying allocates nothing. Reads and writes exactly what the record reader and
/// writer would: unknown keys dropped, missing fields at their defaults, null texts as "", the last of
/// duplicate keys winning, and anything that is not the record (wrong kinds, trailing text) refused.
/// One instance per message type, used by one thread at a time.
/// </summary>
internal sealed class RelayedMessage
{
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type");
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 8 };
    private readonly RelayField[] fields;
    private readonly double[] numbers;
    private readonly (int Start, int Length)[] texts;
    private readonly byte[] textBytes = new byte[65536];
    private readonly ArrayBufferWriter<byte> output = new(1024);
    private readonly Utf8JsonWriter writer;
    private int textUsed;

    public RelayedMessage(string type, RelayField[] fields)
    {
        Type = type;
        this.fields = fields;
        numbers = new double[fields.Length];
        texts = new (int, int)[fields.Length];
        writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Indented = false,
            SkipValidation = true,
        });
    }

    /// <summary>The type it arrived with.</summary>
    public string Type { get; }

    public IReadOnlyList<RelayField> Fields => fields;

    /// <summary>Reads the datagram; false when it is not this record.</summary>
    public bool TryRead(ReadOnlySpan<byte> datagram)
    {
        try
        {
            return Read(datagram);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    public ReadOnlySpan<byte> Text(int field) => textBytes.AsSpan(texts[field].Start, texts[field].Length);

    public ReadOnlySpan<byte> Text(string name) => Text(IndexOf(name));

    /// <summary>Length in UTF-16 units, as the limits on texts count it.</summary>
    public int TextLength(int field) => Encoding.UTF8.GetCharCount(Text(field));

    public float Number(int field) => (float)numbers[field];

    public int Integer(int field) => (int)numbers[field];

    public int Integer(string name) => Integer(IndexOf(name));

    public bool Flag(string name) => numbers[IndexOf(name)] != 0;

    /// <summary>The data record as the relay sends it, with the given type first; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(string relayedType)
    {
        output.ResetWrittenCount();
        writer.Reset(output);
        writer.WriteStartObject();
        writer.WriteString(TypeName, relayedType);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            switch (f.Kind)
            {
                case RelayFieldKind.Text:
                    writer.WriteString(f.Encoded, Text(i));
                    break;
                case RelayFieldKind.Number:
                    writer.WriteNumber(f.Encoded, Number(i));
                    break;
                case RelayFieldKind.Integer:
                    writer.WriteNumber(f.Encoded, Integer(i));
                    break;
                default:
                    writer.WriteBoolean(f.Encoded, numbers[i] != 0);
                    break;
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return output.WrittenSpan;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].Name == name)
            {
                return i;
            }
        }
        throw new ArgumentException($"{Type} has no field {name}", nameof(name));
    }

    private bool Read(ReadOnlySpan<byte> datagram)
    {
        var reader = new Utf8JsonReader(datagram, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }
        Clear();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("data"u8))
            {
                reader.Read();
                Clear();
                if (reader.TokenType == JsonTokenType.StartObject)
                {
                    if (!ReadData(ref reader))
                    {
                        return false;
                    }
                }
                else if (reader.TokenType != JsonTokenType.Null)
                {
                    return false;
                }
            }
            else if (reader.ValueTextEquals("local_Mode"u8))
            {
                reader.Read();
                if (!SkipText(ref reader))
                {
                    return false;
                }
            }
            else
            {
                reader.Skip();
            }
        }
        // Anything after the record's closing brace makes the reader throw.
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
    }

    private bool ReadData(ref Utf8JsonReader reader)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int field = -1;
            for (int i = 0; i < fields.Length; i++)
            {
                if (reader.ValueTextEquals(fields[i].Utf8Name))
                {
                    field = i;
                    break;
                }
            }
            bool isType = field < 0 && reader.ValueTextEquals("type"u8);
            reader.Read();
            if (isType)
            {
                if (!SkipText(ref reader))
                {
                    return false;
                }
            }
            else if (field < 0)
            {
                reader.Skip();
            }
            else if (!ReadField(ref reader, field))
            {
                return false;
            }
        }
        return reader.TokenType == JsonTokenType.EndObject;
    }

    private bool ReadField(ref Utf8JsonReader reader, int field)
    {
        switch (fields[field].Kind)
        {
            case RelayFieldKind.Text:
                if (reader.TokenType == JsonTokenType.Null)
                {
                    texts[field] = (0, 0);
                    return true;
                }
                if (reader.TokenType != JsonTokenType.String)
                {
                    return false;
                }
                int length = reader.CopyString(textBytes.AsSpan(textUsed));
                texts[field] = (textUsed, length);
                textUsed += length;
                return true;
            case RelayFieldKind.Number:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float number))
                {
                    return false;
                }
                numbers[field] = number;
                return true;
            case RelayFieldKind.Integer:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int whole))
                {
                    return false;
                }
                numbers[field] = whole;
                return true;
            default:
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False))
                {
                    return false;
                }
                numbers[field] = reader.TokenType == JsonTokenType.True ? 1 : 0;
                return true;
        }
    }

    /// <summary>A text the record has but the relay does not pass on: it must still be a string or null.</summary>
    private bool SkipText(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return true;
        }
        if (reader.TokenType != JsonTokenType.String)
        {
            return false;
        }
        // Unescaping refuses what the record reader refuses (a lone surrogate escape, for one).
        reader.CopyString(textBytes.AsSpan(textUsed));
        return true;
    }

    private void Clear()
    {
        Array.Clear(numbers);
        Array.Clear(texts);
        textUsed = 0;
    }
}
