/*
 * Ranks log severity in ascending order, from Debug (0) to Error (3).
 */
namespace Trivonel.Server;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
