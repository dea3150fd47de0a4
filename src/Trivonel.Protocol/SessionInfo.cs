/*
 * Summarises one listed session; the server fills playersCount from its member count and
 * maxPlayersCount from its capacity.
 */
namespace Trivonel.Protocol;

public sealed class SessionInfo
{
    public string sessionId = "";
    public string sessionMode = "";
    public string sessionScene = "";
    public int playersCount;
    public int maxPlayersCount;
}
