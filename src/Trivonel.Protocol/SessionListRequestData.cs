/*
 * Holds only the type text, which starts blank, so the requester sets get_sessions_list itself.
 */
namespace Trivonel.Protocol;

public sealed class SessionListRequestData
{
    public string type = "";
}
