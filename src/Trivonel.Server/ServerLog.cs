using System.Globalization;

namespace Trivonel.Server;

/// <summary>Plain one-line log with a level; written to stdout by the program, captured by tests, or handed to a host's log.</summary>
public sealed class ServerLog
{
    private readonly Lock gate = new();
    private readonly Action<LogLevel, string> sink;
    private readonly LogLevel minimum;

    /// <summary>Whole lines with time and level, for stdout and tests.</summary>
    public ServerLog(Action<string> write, LogLevel minimum = LogLevel.Info)
        : this((level, message) => write(Line(level, message)), minimum)
    {
    }

    /// <summary>Each message with its level, for a host whose own log adds time and level.</summary>
    public ServerLog(Action<LogLevel, string> sink, LogLevel minimum)
    {
        this.sink = sink;
        this.minimum = minimum;
    }

    public static ServerLog Console(LogLevel minimum = LogLevel.Info) =>
        new(line => System.Console.Out.WriteLine(line), minimum);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }
        lock (gate)
        {
            sink(level, message);
        }
    }

    private static string Line(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Label(level)} {message}");

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
