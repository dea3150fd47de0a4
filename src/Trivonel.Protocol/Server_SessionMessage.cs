namespace Trivonel.Protocol;

/// <summary>A refused join: "custom_session_create_message" or "custom_session_connect_message".</summary>
public sealed class Server_SessionMessage
{
    public string type = "";
    public string localKey = "";
}
