using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Trivonel.Server;

/// <summary>
/// Sends a run of a batch's datagrams with one <c>sendmmsg</c> call on Linux: on loopback and under load
/// the system call per datagram is most of a relay's cost. One per sending thread (its headers are reused).
/// </summary>
internal sealed unsafe class MultiMessageSender(Socket socket)
{
    // Enough to take a lane's backlog in a few calls; the system accepts up to 1,024.
    public const int MaxPerCall = 256;
    private readonly LinuxSockets.MMsgHdr[] headers = new LinuxSockets.MMsgHdr[MaxPerCall];
    private readonly LinuxSockets.IoVec[] vectors = new LinuxSockets.IoVec[MaxPerCall];

    /// <summary>Null where the call does not exist, so the caller sends one datagram at a time.</summary>
    public static MultiMessageSender? For(Socket socket) => OperatingSystem.IsLinux() ? new MultiMessageSender(socket) : null;

    /// <summary>
    /// Sends entries from <paramref name="first"/> on, up to <see cref="MaxPerCall"/>. Gives how many left,
    /// 0 when entry <paramref name="first"/> itself failed (the caller sends it alone, to learn why), or -1
    /// when the call is unavailable here.
    /// </summary>
    public int Send(SendBatch batch, int first)
    {
        int count = Math.Min(batch.Count - first, MaxPerCall);
        fixed (byte* data = batch.Buffer)
        fixed (LinuxSockets.MMsgHdr* messages = headers)
        fixed (LinuxSockets.IoVec* iov = vectors)
        {
            for (int k = 0; k < count; k++)
            {
                var (offset, length, addressLength) = batch.Layout(first + k);
                iov[k].Base = data + offset;
                iov[k].Length = (nuint)length;
                messages[k].Header = new LinuxSockets.MsgHdr
                {
                    Name = data + offset + length,
                    NameLength = (uint)addressLength,
                    Iov = iov + k,
                    IovLength = 1,
                };
            }
            while (true)
            {
                int sent;
                try
                {
                    sent = LinuxSockets.SendMessages(socket.SafeHandle, messages, (uint)count, 0);
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
                {
                    return -1;
                }
                catch (ObjectDisposedException)
                {
                    return 0;
                }
                if (sent > 0)
                {
                    return sent;
                }
                int error = Marshal.GetLastPInvokeError();
                if (error == LinuxSockets.EINTR)
                {
                    continue;
                }
                return error == LinuxSockets.ENOSYS ? -1 : 0;
            }
        }
    }
}
