using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// The one relay every match message goes through: read the record, check that it names the sender's
/// bound id, validate its fields, retype it, send it to the sender's session, and let the mode's rules see it.
/// </summary>
internal sealed class MatchRelay<TMessage, TData>(
    string relayedType,
    Func<TMessage, TData> dataOf,
    Func<TData, string> senderIdOf,
    Action<TData, string> setType,
    Func<TData, Player, RejectionKind?> check)
    where TMessage : class
    where TData : class
{
    public RejectionKind? Relay(ReadOnlySpan<byte> datagram, Player sender, Outbox outbox, long heardSinceMs, long nowMs)
    {
        if (!WireJson.TryRead<TMessage>(datagram, out var message))
        {
            return RejectionKind.BadRecord;
        }
        TData data = dataOf(message);
        if (senderIdOf(data) != sender.Id)
        {
            return RejectionKind.Spoofed;
        }
        if (check(data, sender) is { } fault)
        {
            return fault;
        }
        setType(data, relayedType);
        outbox.Relay(data, sender, heardSinceMs);
        sender.Session.Rules?.Relayed(data, sender, nowMs);
        return null;
    }
}
