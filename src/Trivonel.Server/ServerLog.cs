using System.Globalization;

namespace Trivonel.Server;

/// <summary>Plain one-line log with a level; written to stdout by the program, captured by tests.</summary>
public sealed class ServerLog(Action<string> write, LogLevel minimum = LogLevel.Info)
{
    private readonly Lock gate = new();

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
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Label(level)} {message}");
        lock (gate)
        {
            write(line);
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
