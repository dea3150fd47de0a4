/*
 * Produces damaged datagrams by picking a seed and passing it through one to four random edits.
 * Every choice comes from one Random, so the same seed number, seed datagrams and order of calls
 * give the same output. The edits build new arrays and leave their input alone, because the seeds
 * are reused. Results can be empty, or be a shared array from Tokens or the seeds, so callers must
 * not write into them.
 */
using System.Text;

namespace Trivonel.Server.Bench;

/// <summary>Byte- and token-level mutations of a seed datagram, from a seeded generator so a run can be repeated.</summary>
internal sealed class Mutator(int seed, byte[][] seeds)
{
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u0000", "\\ud800", "null", "true", "false", "-0", "1e39", "-1e400",
            "2147483648", "-2147483649", "1.5", "NaN", "\"type\":\"", "\"type\":\"move\"", "\"type\":\"join\"", "\"playerId\":\"P1\"",
            "\"data\":", "\"data\":{}", "\"data\":null", "\"playerInfo\":{}", "[[[[[[[[[[", "\"\"", "\u00e9", "\ud83d\ude00",
        }.Select(Encoding.UTF8.GetBytes),
        [0xC3], [0xFF, 0xFE], [0xED, 0xA0, 0x80], [0x00],
    ];

    private readonly Random random = new(seed);

    public byte[] Next()
    {
        byte[] data = seeds[random.Next(seeds.Length)];
        int rounds = random.Next(1, 5);
        for (int i = 0; i < rounds; i++)
        {
            data = Mutate(data);
        }
        return data;
    }

    public byte[] Seed() => seeds[random.Next(seeds.Length)];

    private byte[] Mutate(byte[] data)
    {
        // An earlier cut can leave nothing, and the edits below need a valid position.
        if (data.Length == 0)
        {
            return Tokens[random.Next(Tokens.Length)];
        }
        int at = random.Next(data.Length);
        switch (random.Next(8))
        {
            case 0:
                var flipped = (byte[])data.Clone();
                flipped[at] ^= (byte)(1 << random.Next(8));
                return flipped;
            case 1:
                var replaced = (byte[])data.Clone();
                replaced[at] = (byte)random.Next(256);
                return replaced;
            case 2:
                return [.. data.AsSpan(0, at), .. Tokens[random.Next(Tokens.Length)], .. data.AsSpan(at)];
            case 3:
                // Bounded by the bytes left: at position 90 of 100 it removes 1 to 10.
                int length = random.Next(1, Math.Min(32, data.Length - at) + 1);
                return [.. data.AsSpan(0, at), .. data.AsSpan(at + length)];
            case 4:
                return data[..at];
            case 5:
                byte[] other = seeds[random.Next(seeds.Length)];
                int from = random.Next(other.Length);
                return [.. data.AsSpan(0, at), .. other.AsSpan(from)];
            case 6:
                int span = random.Next(1, Math.Min(64, data.Length - at) + 1);
                var repeated = data.AsSpan(at, span).ToArray();
                // The tail still begins with the span, so it ends up three times in a row:
                // "abcdef" at 2 with length 2 becomes "abcdcdcdef".
                return [.. data.AsSpan(0, at), .. repeated, .. repeated, .. data.AsSpan(at)];
            default:
                // Inserts 1 to 4,999 zero bytes, which can push the datagram well past its usual
                // size.
                return [.. data.AsSpan(0, at), .. new byte[random.Next(1, 5000)], .. data.AsSpan(at)];
        }
    }
}
