namespace Trivonel.Server;

/// <summary>Why a datagram was dropped without a reply.</summary>
public enum RejectionKind
{
    Oversized,
    NotUtf8,
    NoType,
    UnknownType,
    BadRecord,
    BadField,
    UnknownMode,
    NotJoined,
    Spoofed,
    RateLimited,
    NotLocal,
    ServerFault,
}
