/*
 * Collects the bytes of a stream in one array that grows on demand, with length marking how much
 * of it is in use. Byte appends directly, while the wider numbers, Bytes and short strings claim
 * space through Reserve and fill the returned span. Clear only resets length, so the same array
 * serves the next stream.
 */
using System.Buffers.Binary;
using System.Text;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>A growable little-endian byte buffer with the format's length-prefixed strings.</summary>
internal sealed class NrbfOutput
{
    /// <summary>
    /// A UTF-16 char takes at most 3 UTF-8 bytes, so 42 chars need at most 126, which fits a
    /// one-byte count.
    /// </summary>
    private const int ShortText = 127 / 3;

    private byte[] buffer;
    private int length;

    public NrbfOutput(int capacity = 16 * 1024) => buffer = new byte[capacity];

    public ReadOnlySpan<byte> written => buffer.AsSpan(0, length);

    public void Clear() => length = 0;

    public byte[] ToArray() => written.ToArray();

    public void Byte(byte value)
    {
        if (length == buffer.Length)
        {
            Grow(1);
        }
        buffer[length++] = value;
    }

    public void Record(NrbfRecordType type) => Byte((byte)type);

    public void Int16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>UTF-8 bytes after their count as a 7-bit variable-length integer.</summary>
    public void String(string value)
    {
        // A short text fits a one-byte count whatever its characters: encode it once, straight into place.
        if (value.Length <= ShortText)
        {
            // Claims the worst case, then hands back the rest: "abc" reserves 10 bytes, encodes to
            // 3 and returns 6, leaving the count and 3 bytes.
            var span = Reserve(1 + value.Length * 3);
            var count = Encoding.UTF8.GetBytes(value, span[1..]);
            span[0] = (byte)count;
            length -= value.Length * 3 - count;
            return;
        }
        var bytes = Encoding.UTF8.GetByteCount(value);
        LengthPrefix(bytes);
        Encoding.UTF8.GetBytes(value, Reserve(bytes));
    }

    /// <summary>A string as <see cref="String"/> writes it, for names written many times.</summary>
    public static byte[] Encode(string value)
    {
        var output = new NrbfOutput(value.Length * 3 + 5);
        output.String(value);
        return output.ToArray();
    }

    private void LengthPrefix(int count)
    {
        // Low seven bits go first, with the top bit set while more follow: 300 becomes 0xAC, 0x02.
        var remaining = (uint)count;
        while (remaining >= 0x80)
        {
            Byte((byte)(remaining | 0x80));
            remaining >>= 7;
        }
        Byte((byte)remaining);
    }

    /// <summary>
    /// Fill the span before the next append, since growing moves the data to a new array. After a
    /// Clear it can still hold old bytes.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        if (length + count > buffer.Length)
        {
            Grow(count);
        }
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    private void Grow(int count) => Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
}
