using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Trivonel.Server;

/// <summary>
/// The receive thread's reads: on Linux one <c>recvmmsg</c> call takes every datagram already waiting (up
/// to a batch), elsewhere one datagram a call. A datagram longer than the limit arrives cut to the limit
/// plus one byte, so the handler still sees it as too long.
/// </summary>
internal sealed unsafe class DatagramReceiver
{
    private const int PerCall = 64;
    private readonly Socket socket;
    private readonly int slot;
    private readonly byte[] buffers;
    private readonly byte[] addresses;
    private readonly int addressSlot;
    private readonly LinuxSockets.MMsgHdr[] headers = new LinuxSockets.MMsgHdr[PerCall];
    private readonly LinuxSockets.IoVec[] vectors = new LinuxSockets.IoVec[PerCall];
    private readonly int[] lengths = new int[PerCall];
    private readonly SocketAddress single;
    private bool multi = OperatingSystem.IsLinux();
    private int count;

    public DatagramReceiver(Socket socket, int maxDatagramBytes)
    {
        this.socket = socket;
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

    /// <summary>Whether more is waiting after what was taken, so the thread will be back at once.</summary>
    public bool MoreWaiting => multi ? count == PerCall : socket.Available > 0;

    public ReadOnlySpan<byte> Datagram(int i) => buffers.AsSpan(i * slot, lengths[i]);

    public void AddressInto(int i, SocketAddress target)
    {
        int size = (int)headers[i].Header.NameLength;
        addresses.AsSpan(i * addressSlot, size).CopyTo(target.Buffer.Span);
        target.Size = size;
    }

    /// <summary>0 when the call failed or is unavailable here (then, for good, one datagram a call).</summary>
    private int ReceiveMany()
    {
        fixed (byte* data = buffers)
        fixed (byte* names = addresses)
        fixed (LinuxSockets.MMsgHdr* messages = headers)
        fixed (LinuxSockets.IoVec* iov = vectors)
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
