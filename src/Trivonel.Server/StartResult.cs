namespace Trivonel.Server;

public enum StartResult
{
    Started,
    /// <summary>Another server holds the address and port; a game on this machine can use that one.</summary>
    AddressInUse,
}
