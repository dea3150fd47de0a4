namespace Trivonel.Engine.Core;

/// <summary>One line of the log, as tests and the review script read it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "[warning] " + Message,
        LogLevel.Error => "[error] " + Message,
        _ => "[info] " + Message,
    };
}
