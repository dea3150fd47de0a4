using System.Security.Cryptography;
using System.Text;

namespace Trivonel.Game.Services.GiftCodes;

/// <summary>
/// The two codes checked without the server. Only their hashes ship, so the codes cannot be read out of the
/// game; a typed code matches when the hash of its trimmed, upper-case form does. Nothing outside this table
/// (settings, command line) can add or change one.
/// </summary>
public sealed class BuiltInCodes(IReadOnlyDictionary<string, BuiltInCode> hashes)
{
    /// <summary>The item code gives this catalogue item.</summary>
    public const string ItemName = "Vest_Number_1";

    public const int DidazazoAmount = 100;

    public static readonly BuiltInCodes Shipped = new(new Dictionary<string, BuiltInCode>(StringComparer.Ordinal)
    {
        ["7abc68397dcbaea4650f00115edc3f3f94d143644014bad5e7eb8021afa7a526"] = BuiltInCode.Item,
        ["021df215d26e030f3547074e384aca86c272a7719755cb163578d5961e964b93"] = BuiltInCode.Didazazo,
    });

    public IReadOnlyDictionary<string, BuiltInCode> Hashes => hashes;

    public BuiltInCode Match(string typed) =>
        hashes.TryGetValue(Hash(typed), out var kind) ? kind : BuiltInCode.None;

    public static string Hash(string typed) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(typed.Trim().ToUpperInvariant())));
}
