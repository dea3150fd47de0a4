using System.Security.Cryptography;
using System.Text;

namespace Trivonel.Server;

internal static class PasswordCheck
{
    /// <summary>Compares digests in constant time, so neither the content nor the length of the password leaks through timing.</summary>
    public static bool Matches(string expected, string given)
    {
        Span<byte> a = stackalloc byte[32];
        Span<byte> b = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(expected), a);
        SHA256.HashData(Encoding.UTF8.GetBytes(given), b);
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}
