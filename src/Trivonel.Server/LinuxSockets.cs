using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Trivonel.Server;

/// <summary>
/// The Linux calls that send or take many datagrams in one system call. The layouts are the C ones
/// (pointer-sized fields as <c>nint</c>/<c>nuint</c>), so they hold on 32 and 64 bits alike.
/// </summary>
internal static unsafe partial class LinuxSockets
{
    public const int EINTR = 4;
    public const int ENOSYS = 38;

    // recvmmsg: block for the first datagram only, then take what is already there.
    public const int MSG_WAITFORONE = 0x10000;

    [LibraryImport("libc", EntryPoint = "sendmmsg", SetLastError = true)]
    public static partial int SendMessages(SafeSocketHandle socket, MMsgHdr* messages, uint count, int flags);

    [LibraryImport("libc", EntryPoint = "recvmmsg", SetLastError = true)]
    public static partial int ReceiveMessages(SafeSocketHandle socket, MMsgHdr* messages, uint count, int flags, void* timeout);

    [StructLayout(LayoutKind.Sequential)]
    public struct IoVec
    {
        public byte* Base;
        public nuint Length;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MsgHdr
    {
        public byte* Name;
        public uint NameLength;
        public IoVec* Iov;
        public nuint IovLength;
        public void* Control;
        public nuint ControlLength;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MMsgHdr
    {
        public MsgHdr Header;
        public uint Length;
    }
}
