/*
 * Names its fields as the JSON keys; the server's relay looks up plyaerActionEnum by this exact
 * spelling.
 */
namespace Trivonel.Protocol;

public sealed class PlayerActionData
{
    public string type = "";
    public string playerId = "";
    public PlayerActionEnum plyaerActionEnum;
}
