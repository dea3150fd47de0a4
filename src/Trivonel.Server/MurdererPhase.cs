/*
 * Stages of a murderer round; Result and a cancelled Countdown lead to Lobby.
 */
namespace Trivonel.Server;

public enum MurdererPhase
{
    Lobby,
    Countdown,
    Hiding,
    Hunting,
    Result,
}
