/*
 * Writes small WAV files into the host's data folder, loads them with AudioClip.LoadWav and checks
 * the mono samples or the warning that comes back. Wav builds a well-formed file byte by byte and
 * Samples16 supplies its sample data; the broken files are made by cutting or reordering a good
 * one. Files are written under host.dataFolder, so the host must be running before Write is
 * called.
 */
using System.Text;
using Trivonel.Engine.Audio;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class WavLoadTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sixteen_bit_stereo_is_averaged_to_mono_past_an_odd_sized_chunk()
    {
        // The samples are left and right pairs: 16000 and -16000 cancel to 0, and -32768 with 0
        // averages to -16384, which is -0.5.
        var data = Samples16(16000, -16000, 32767, 32767, -32768, 0);
        var path = Write("door.wav", Wav(1, 2, 22050, 16, data, extraChunk: true));
        var clip = AudioClip.LoadWav(path);
        Assert.NotNull(clip);
        Assert.Equal("door", clip.name);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(3, clip.samples);
        Assert.Equal(0f, clip.pcm[0], 5);
        Assert.Equal(32767f / 32768f, clip.pcm[1], 5);
        Assert.Equal(-0.5f, clip.pcm[2], 5);
        Assert.Empty(host.Warnings);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(24)]
    [InlineData(32)]
    public void Eight_and_twenty_four_bit_integers_and_float_samples_read_as_the_same_levels(int bits)
    {
        // These levels are exact in each of the formats, so the results can be compared without a
        // tolerance. A level of 1 is left out because it would overflow the integer formats.
        float[] levels = [0f, 0.5f, -0.5f, -1f];
        var bytes = new List<byte>();
        foreach (var x in levels)
        {
            switch (bits)
            {
                case 8:
                    // Eight-bit WAV samples are unsigned with silence at 128, so 0.5 becomes 192
                    // and -1 becomes 0.
                    bytes.Add((byte)(128 + (int)(x * 128)));
                    break;
                case 24:
                    // Twenty-four-bit samples are signed, scaled by 2^23 and stored low byte
                    // first.
                    var v = (int)(x * 8388608);
                    bytes.AddRange([(byte)v, (byte)(v >> 8), (byte)(v >> 16)]);
                    break;
                default:
                    bytes.AddRange(BitConverter.GetBytes(x));
                    break;
            }
        }
        // Format 3 marks floating-point samples and 1 marks plain integers.
        var clip = AudioClip.LoadWav(Write("levels.wav", Wav(bits == 32 ? 3 : 1, 1, 44100, bits, bytes.ToArray())));
        Assert.NotNull(clip);
        Assert.Equal(levels, clip.pcm.ToArray());
    }

    [Theory]
    [InlineData("notwav", "not a RIFF/WAVE file")]
    [InlineData("truncated", "runs past the end of the file")]
    [InlineData("datafirst", "its samples come before their format")]
    [InlineData("adpcm", "is not supported")]
    [InlineData("nodata", "it has no samples")]
    [InlineData("missing", "could not be read")]
    public void A_broken_file_logs_a_warning_naming_it_and_gives_no_clip(string kind, string expected)
    {
        host.Expect("The sound '");
        var good = Wav(1, 1, 44100, 16, Samples16(1, 2, 3));
        // The good file has a 12-byte header, then 24 bytes of format chunk, then the data chunk
        // from byte 36. Cutting 4 bytes leaves 2 of the 6 that the data chunk declares.
        byte[] bytes = kind switch
        {
            "notwav" => Encoding.ASCII.GetBytes("ID3 this is something else entirely"),
            "truncated" => good[..^4],
            "datafirst" => [.. good[..12], .. good[36..], .. good[12..36]],
            "adpcm" => Wav(2, 1, 44100, 4, Samples16(1, 2, 3)),
            "nodata" => good[..36],
            _ => [],
        };
        var path = kind == "missing" ? Path.Combine(host.dataFolder, "absent.wav") : Write(kind + ".wav", bytes);
        Assert.Null(AudioClip.LoadWav(path));
        // The warning must give both the file's path and the reason, and must come only once.
        Assert.Single(host.Warnings, w => w.Message.Contains(path) && w.Message.Contains(expected));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(host.dataFolder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Samples16(params short[] values) => values.SelectMany(BitConverter.GetBytes).ToArray();

    /// <summary>
    /// Builds a WAV file in memory: RIFF header, format chunk, an optional extra chunk, then the
    /// samples.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The size is not known yet; it is filled in at byte 4 once the rest is written.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The chunk declares 3 bytes but takes up 4, because RIFF chunks are padded to an even
            // length. A reader that skips only 3 would miss the data chunk.
            w.Write(3);
            w.Write("abc\0"u8);
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the first 8 bytes, which are the tag and the size itself.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
