/*
 * Turns the bytes of a WAVE file into mono floats in −1…1 and keeps nothing between calls. TryRead
 * walks the chunks, remembers what the format chunk says and hands the first data chunk to Decode,
 * which averages each frame from the values Sample returns. On failure the samples are empty and
 * the problem text says why, though the frequency may already be set.
 */
using System.Buffers.Binary;
using System.Text;

namespace Trivonel.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files: 8-, 16- and 24-bit integer or 32-bit float samples, any number of channels
/// (averaged to mono). Anything else is refused with a reason, never an exception.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool TryRead(ReadOnlySpan<byte> file, out float[] samples, out int frequency, out string problem)
    {
        samples = [];
        frequency = 0;
        if (file.Length < 12 || Tag(file, 0) != "RIFF" || Tag(file, 8) != "WAVE")
        {
            problem = "it is not a RIFF/WAVE file";
            return false;
        }
        ushort format = 0, channels = 0, bits = 0;
        var haveFormat = false;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = Tag(file, at);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            // The loop condition keeps body within the file, so the subtraction cannot go
            // negative. Comparing unsigned before the casts to int means a huge size is refused
            // here instead of turning negative.
            if (size > (uint)(file.Length - body))
            {
                problem = $"its '{id}' chunk runs past the end of the file";
                return false;
            }
            var chunk = file.Slice(body, (int)size);
            // The bit depth ends at byte 16, so a shorter format chunk is skipped like an unknown
            // one.
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form keeps the real format code in the two bytes at offset 24,
                // hence the 26.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat)
                {
                    problem = "its samples come before their format";
                    return false;
                }
                return Decode(chunk, format, channels, bits, out samples, out problem);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next header
            // at 26.
            at = body + (int)size + (int)(size & 1);
        }
        problem = haveFormat ? "it has no samples" : "it has no format";
        return false;
    }

    private static bool Decode(ReadOnlySpan<byte> data, ushort format, ushort channels, ushort bits, out float[] samples, out string problem)
    {
        samples = [];
        var supported = (format == FormatPcm && bits is 8 or 16 or 24) || (format == FormatFloat && bits == 32);
        if (!supported || channels == 0)
        {
            problem = $"its sample format ({format}, {bits} bits, {channels} channels) is not supported";
            return false;
        }
        var width = bits / 8;
        // Whole division drops a partial last frame: 10 bytes of 16-bit stereo give 2 frames.
        var frames = data.Length / (width * channels);
        samples = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                sum += Sample(data[((f * channels + c) * width)..], format, bits);
            }
            var x = sum / channels;
            // Float files can hold NaN, infinity or values beyond ±1.
            samples[f] = float.IsFinite(x) ? Math.Clamp(x, -1f, 1f) : 0f;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128. The three 24-bit bytes fill the top of an int so that
    /// their sign bit becomes its own: 00 00 C0 gives −0.5.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> at, ushort format, ushort bits) => (format, bits) switch
    {
        (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(at),
        (_, 8) => (at[0] - 128) / 128f,
        (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
        _ => ((at[2] << 24) | (at[1] << 16) | (at[0] << 8)) / 2147483648f,
    };

    private static string Tag(ReadOnlySpan<byte> file, int at) => Encoding.ASCII.GetString(file.Slice(at, 4));
}
