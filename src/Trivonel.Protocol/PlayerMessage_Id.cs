/*
 * Pairs a player id with a reason; type has no preset, so the sender sets it.
 */
namespace Trivonel.Protocol;

public sealed class PlayerMessage_Id
{
    public string type = "";
    public string playerId = "";
    public string reason = "";
}
