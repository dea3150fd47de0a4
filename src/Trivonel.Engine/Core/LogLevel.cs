namespace Trivonel.Engine.Core;

/// <summary>The three levels every failure and notice is logged at.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
