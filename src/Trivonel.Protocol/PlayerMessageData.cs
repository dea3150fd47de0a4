/*
 * Holds one chat line; the server's relay gives playerMsg a maximum length of 256.
 */
namespace Trivonel.Protocol;

public sealed class PlayerMessageData
{
    public string type = "";
    public string playerId = "";
    public string playerMsg = "";
}
