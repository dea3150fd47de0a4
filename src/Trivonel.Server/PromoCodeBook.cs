using System.Net;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// The gift-code table: each redemption uses up one of the code's count, across all players. With a
/// store the counts survive restarts and each grant waits for its count to reach the disk; a store that
/// cannot be read shuts every code (numberIsZero) rather than starting the counts again.
/// </summary>
internal sealed class PromoCodeBook : IDisposable
{
    private const int MaxCodeLength = 64;
    private readonly Dictionary<string, GiftCodeConfig> codes;
    private readonly Dictionary<string, int> redeemed = new(StringComparer.Ordinal);
    private readonly RedemptionWriter? writer;
    private readonly bool shut;

    /// <param name="storePath">The redemption store; empty keeps the counts in memory only.</param>
    public PromoCodeBook(Dictionary<string, GiftCodeConfig> codes, string storePath, ServerLog log)
    {
        this.codes = new Dictionary<string, GiftCodeConfig>(codes, StringComparer.Ordinal);
        if (storePath.Length == 0)
        {
            return;
        }
        switch (RedemptionFile.Load(storePath, out var stored, out string problem, out string keptAs))
        {
            case RedemptionFile.LoadResult.Unreadable:
                shut = true;
                log.Error($"The gift-code store {storePath} cannot be read ({problem}); it is kept as {keptAs}. Every code answers numberIsZero until it is repaired and the server restarted; matches go on.");
                return;
            case RedemptionFile.LoadResult.Loaded:
                foreach (var (code, count) in stored)
                {
                    redeemed[code] = count;
                }
                break;
        }
        writer = new RedemptionWriter(storePath, log);
    }

    /// <summary>The answer now, or null when it is a grant that follows once its count is on disk (<see cref="DeliverSaved"/>).</summary>
    public PromoCode_ServerResponse? Redeem(string code, SocketAddress from)
    {
        // An overlong code is not echoed, so the answer is never larger than the request.
        string echo = code.Length <= MaxCodeLength ? code : "";
        if (shut || writer is { Failed: true })
        {
            return new PromoCode_ServerResponse { type = MessageTypes.NumberIsZero, code = echo };
        }
        if (echo.Length == 0 || !codes.TryGetValue(code, out var entry))
        {
            return new PromoCode_ServerResponse { type = MessageTypes.Invalid, code = echo };
        }
        int used = redeemed.GetValueOrDefault(code);
        if (used >= entry.RedemptionsLeft)
        {
            return new PromoCode_ServerResponse { type = MessageTypes.NumberIsZero, code = echo };
        }
        redeemed[code] = used + 1;
        string type = entry.Kind == "inApp" ? MessageTypes.InApp : MessageTypes.Currency;
        var grant = new PromoCode_ServerResponse { type = type, code = echo, value = entry.Value };
        if (writer is null)
        {
            return grant;
        }
        writer.Save(redeemed, grant, Endpoints.Copy(from));
        return null;
    }

    public void DeliverSaved(Outbox outbox) => writer?.Deliver(outbox);

    public void Dispose() => writer?.Dispose();
}
