using System.Net;
using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>Encodes each answer once into a reused buffer and sends it to one endpoint or to a session.</summary>
internal sealed class Outbox(IDatagramSender sender, ServerCounters counters)
{
    private readonly WireWriter writer = new();

    public static ReadOnlySpan<byte> Pong => "{\"type\":\"pong\"}"u8;

    public static ReadOnlySpan<byte> YouWereKicked => "{\"type\":\"you_were_kicked\"}"u8;

    public void Send<T>(T record, SocketAddress to) => SendRaw(writer.Write(record), to);

    /// <summary>The record as it would be sent; valid until the next encode or send.</summary>
    public ReadOnlySpan<byte> Encode<T>(T record) => writer.Write(record);

    /// <summary>To every member but one (the sender is never echoed).</summary>
    public void SendToOthers<T>(T record, Session session, Player? except)
    {
        ReadOnlySpan<byte> bytes = writer.Write(record);
        foreach (var member in session.Members)
        {
            if (!ReferenceEquals(member, except))
            {
                SendRaw(bytes, member.Endpoint);
            }
        }
    }

    /// <summary>
    /// A match message to the sender's fellow members who have spoken since their join or were heard from since
    /// the given time; never back to him. A forged join that never answers gets the stream only that long.
    /// </summary>
    public void RelayRaw(ReadOnlySpan<byte> bytes, Player sender, long heardSinceMs)
    {
        foreach (var member in sender.Session.Members)
        {
            if (!ReferenceEquals(member, sender) && (member.HeardSinceJoin || member.LastHeardMs >= heardSinceMs))
            {
                SendRaw(bytes, member.Endpoint);
            }
        }
    }

    public void SendRaw(ReadOnlySpan<byte> datagram, SocketAddress to)
    {
        sender.Send(datagram, to);
        counters.DatagramsOut++;
    }
}
