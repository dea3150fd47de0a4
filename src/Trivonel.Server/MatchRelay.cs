namespace Trivonel.Server;

/// <summary>
/// The one relay every match message goes through: read the record, check that it names the sender's
/// bound id, validate its fields, retype it, send it to the sender's session, and let the mode's rules see it.
/// </summary>
internal sealed class MatchRelay(RelayedMessage message, string senderField, string relayedType, Func<RelayedMessage, Player, RejectionKind?>? check = null)
{
    private readonly int sender = message.Fields.ToList().FindIndex(f => f.Name == senderField);

    public string Type => message.Type;

    public RejectionKind? Relay(ReadOnlySpan<byte> datagram, Player from, Outbox outbox, long heardSinceMs, long nowMs)
    {
        if (!message.TryRead(datagram))
        {
            return RejectionKind.BadRecord;
        }
        if (!message.Text(sender).SequenceEqual(from.IdUtf8))
        {
            return RejectionKind.Spoofed;
        }
        if (check?.Invoke(message, from) is { } fault)
        {
            return fault;
        }
        if (!FieldsInBounds())
        {
            return RejectionKind.BadField;
        }
        outbox.RelayRaw(message.Write(relayedType), from, heardSinceMs);
        from.Session.Rules?.Relayed(message, from, nowMs);
        return null;
    }

    private bool FieldsInBounds()
    {
        for (int i = 0; i < message.Fields.Count; i++)
        {
            var field = message.Fields[i];
            if ((field.Kind == RelayFieldKind.Number && !float.IsFinite(message.Number(i)))
                || (field.Kind == RelayFieldKind.Text && field.MaxLength < int.MaxValue && message.TextLength(i) > field.MaxLength))
            {
                return false;
            }
        }
        return true;
    }
}
