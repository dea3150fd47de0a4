using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Trivonel.Server;

/// <summary>
/// The receive thread's reads: on Linux one <c>recvmmsg</c> call takes every datagram already waiting (up
/// to a batch), elsewhere one datagram a call. A datagram longer than the limit arrives cut to the limit
/// plus one byte, so the handler still sees it as too long. Batched reads also bring the system's arrival
/// stamp of each datagram and the socket's count of datagrams dropped for want of room, for the stall report.
/// </summary>
internal sealed unsafe class DatagramReceiver
{
    private const int PerCall = 64;
    private const int SolSocket = 1;
    private const int SoTimestampNs = 35;
    private const int SoRxqOvfl = 40;
    // Room for one arrival stamp and one drop count, each with its header.
    private const int ControlSlot = 64;
    private readonly Socket socket;
    private readonly int slot;
    private readonly byte[] buffers;
    private readonly byte[] addresses;
    private readonly int addressSlot;
    private readonly LinuxSockets.MMsgHdr[] headers = new LinuxSockets.MMsgHdr[PerCall];
    private readonly LinuxSockets.IoVec[] vectors = new LinuxSockets.IoVec[PerCall];
    private readonly int[] lengths = new int[PerCall];
    private readonly byte[] controls = GC.AllocateArray<byte>(ControlSlot * PerCall, pinned: true);
    private readonly SocketAddress single;
    private bool multi;
    private int count;

    public DatagramReceiver(Socket socket, int maxDatagramBytes, bool batched = true)
    {
        this.socket = socket;
        multi = batched && OperatingSystem.IsLinux();
        if (multi)
        {
            try
            {
                socket.SetRawSocketOption(SolSocket, SoTimestampNs, BitConverter.GetBytes(1));
                socket.SetRawSocketOption(SolSocket, SoRxqOvfl, BitConverter.GetBytes(1));
            }
            catch (SocketException)
            {
                // Without them the report lacks the queue wait and the drops; the reads are the same.
            }
        }
        // One datagram a call gets room for any datagram, as a receive that cuts one short fails on some systems.
        slot = multi ? maxDatagramBytes + 1 : 65536;
        single = new SocketAddress(socket.AddressFamily);
        addressSlot = single.Buffer.Length;
        buffers = GC.AllocateArray<byte>(slot * (multi ? PerCall : 1), pinned: true);
        addresses = GC.AllocateArray<byte>(addressSlot * PerCall, pinned: true);
    }

    /// <summary>
    /// Waits for at least one datagram and gives how many were taken. Throws as <see cref="Socket.ReceiveFrom(Span{byte}, SocketFlags, SocketAddress)"/> does.
    /// </summary>
    public int Receive()
    {
        OldestArrival = 0;
        count = multi ? ReceiveMany() : 0;
        if (count == 0)
        {
            lengths[0] = socket.ReceiveFrom(buffers.AsSpan(0, slot), SocketFlags.None, single);
            single.Buffer.Span[..single.Size].CopyTo(addresses);
            headers[0].Header.NameLength = (uint)single.Size;
            count = 1;
        }
        return count;
    }

    /// <summary>
    /// When the first datagram of the last call reached the socket, as a <see cref="Stopwatch"/>
    /// timestamp; 0 when the system gave no stamp.
    /// </summary>
    public long OldestArrival { get; private set; }

    /// <summary>Datagrams the system dropped at this socket for want of buffer room, as of the last stamped datagram.</summary>
    public long Drops { get; private set; }

    /// <summary>Whether more is waiting after what was taken, so the thread will be back at once.</summary>
    public bool MoreWaiting => multi ? count == PerCall : socket.Available > 0;

    public ReadOnlySpan<byte> Datagram(int i) => buffers.AsSpan(i * slot, lengths[i]);

    public void AddressInto(int i, SocketAddress target)
    {
        int size = (int)headers[i].Header.NameLength;
        addresses.AsSpan(i * addressSlot, size).CopyTo(target.Buffer.Span);
        target.Size = size;
    }

    /// <summary>The arrival stamp of the call's first datagram, and the drop count, which every datagram carries once there were drops.</summary>
    private void ReadControl(in LinuxSockets.MsgHdr header, bool first)
    {
        int headerSize = Align(sizeof(nuint) + 2 * sizeof(int));
        byte* at = (byte*)header.Control;
        byte* end = at + (int)header.ControlLength;
        while (at + headerSize <= end)
        {
            int length = (int)*(nuint*)at;
            int level = *(int*)(at + sizeof(nuint));
            int type = *(int*)(at + sizeof(nuint) + sizeof(int));
            byte* data = at + headerSize;
            if (length < headerSize || at + length > end)
            {
                return;
            }
            if (level == SolSocket && type == SoTimestampNs && first && length >= headerSize + 2 * sizeof(nint))
            {
                long realNs = *(nint*)data * 1_000_000_000L + *(nint*)(data + sizeof(nint));
                long nowReal = (DateTime.UtcNow.Ticks - DateTime.UnixEpoch.Ticks) * 100;
                long waitedTicks = (long)((nowReal - realNs) * (Stopwatch.Frequency / 1e9));
                OldestArrival = Stopwatch.GetTimestamp() - Math.Max(0, waitedTicks);
            }
            else if (level == SolSocket && type == SoRxqOvfl && length >= headerSize + sizeof(uint))
            {
                Drops = *(uint*)data;
            }
            at += Align(length);
        }
    }

    private static int Align(int n) => (n + sizeof(nuint) - 1) & ~(sizeof(nuint) - 1);

    /// <summary>0 when the call failed or is unavailable here (then, for good, one datagram a call).</summary>
    private int ReceiveMany()
    {
        fixed (byte* data = buffers)
        fixed (byte* names = addresses)
        fixed (LinuxSockets.MMsgHdr* messages = headers)
        fixed (LinuxSockets.IoVec* iov = vectors)
        fixed (byte* control = controls)
        {
            for (int k = 0; k < PerCall; k++)
            {
                iov[k].Base = data + k * slot;
                iov[k].Length = (nuint)slot;
                messages[k].Header = new LinuxSockets.MsgHdr
                {
                    Name = names + k * addressSlot,
                    NameLength = (uint)addressSlot,
                    Iov = iov + k,
                    IovLength = 1,
                    Control = control + k * ControlSlot,
                    ControlLength = ControlSlot,
                };
            }
            while (true)
            {
                int got;
                try
                {
                    got = LinuxSockets.ReceiveMessages(socket.SafeHandle, messages, PerCall, LinuxSockets.MSG_WAITFORONE, null);
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
                {
                    multi = false;
                    return 0;
                }
                if (got > 0)
                {
                    for (int k = 0; k < got; k++)
                    {
                        lengths[k] = (int)messages[k].Length;
                    }
                    ReadControl(messages[0].Header, first: true);
                    ReadControl(messages[got - 1].Header, first: false);
                    return got;
                }
                int error = Marshal.GetLastPInvokeError();
                if (error == LinuxSockets.EINTR)
                {
                    continue;
                }
                // Anything else is left to the socket's own receive, which waits again or names the error.
                multi = error != LinuxSockets.ENOSYS;
                return 0;
            }
        }
    }
}
