using System.Net;

namespace Trivonel.Server;

/// <summary>
/// Datagrams waiting for one sending thread, with their addresses and arrival stamps, copied into one
/// growing buffer so queueing allocates nothing once the buffer has grown to the load.
/// </summary>
internal sealed class SendBatch
{
    // Sized up front for a few thousand datagrams: growing under a backlog allocates on the large-object
    // heap, which brings on full collections just when the server is busiest.
    private readonly List<Entry> entries = new(8192);
    private byte[] bytes = new byte[1 << 20];
    private int used;

    public int Count => entries.Count;

    public int Bytes => used;

    public void Add(ReadOnlySpan<byte> datagram, SocketAddress to, long stamp)
    {
        ReadOnlySpan<byte> address = to.Buffer.Span[..to.Size];
        int need = datagram.Length + address.Length;
        if (used + need > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(bytes.Length * 2, used + need));
        }
        datagram.CopyTo(bytes.AsSpan(used));
        address.CopyTo(bytes.AsSpan(used + datagram.Length));
        entries.Add(new Entry(used, datagram.Length, address.Length, stamp));
        used += need;
    }

    /// <summary>Every queued datagram and address, back to back; <see cref="Layout"/> says where entry i lies.</summary>
    public ReadOnlySpan<byte> Buffer => bytes.AsSpan(0, used);

    /// <summary>Entry i's datagram starts at Offset; its address follows it.</summary>
    public (int Offset, int Length, int AddressLength) Layout(int i) => (entries[i].Offset, entries[i].Length, entries[i].AddressLength);

    public ReadOnlySpan<byte> Datagram(int i) => bytes.AsSpan(entries[i].Offset, entries[i].Length);

    public long Stamp(int i) => entries[i].Stamp;

    /// <summary>Writes entry i's address into a reused address object.</summary>
    public void AddressInto(int i, SocketAddress target)
    {
        var e = entries[i];
        bytes.AsSpan(e.Offset + e.Length, e.AddressLength).CopyTo(target.Buffer.Span);
        target.Size = e.AddressLength;
    }

    public void Clear()
    {
        entries.Clear();
        used = 0;
    }

    private readonly record struct Entry(int Offset, int Length, int AddressLength, long Stamp);
}
