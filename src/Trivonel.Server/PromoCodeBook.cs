using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>The gift-code table: each redemption uses up one of the code's count, across all players.</summary>
internal sealed class PromoCodeBook(Dictionary<string, GiftCodeConfig> codes)
{
    private const int MaxCodeLength = 64;
    private readonly Dictionary<string, GiftCodeConfig> codes = codes.ToDictionary(
        pair => pair.Key,
        pair => new GiftCodeConfig { Kind = pair.Value.Kind, Value = pair.Value.Value, RedemptionsLeft = pair.Value.RedemptionsLeft },
        StringComparer.Ordinal);

    public PromoCode_ServerResponse Redeem(string code)
    {
        // An overlong code is not echoed, so the answer is never larger than the request.
        string echo = code.Length <= MaxCodeLength ? code : "";
        if (echo.Length == 0 || !codes.TryGetValue(code, out var entry))
        {
            return new PromoCode_ServerResponse { type = MessageTypes.Invalid, code = echo };
        }
        if (entry.RedemptionsLeft <= 0)
        {
            return new PromoCode_ServerResponse { type = MessageTypes.NumberIsZero, code = echo };
        }
        entry.RedemptionsLeft--;
        string type = entry.Kind == "inApp" ? MessageTypes.InApp : MessageTypes.Currency;
        return new PromoCode_ServerResponse { type = type, code = echo, value = entry.Value };
    }
}
