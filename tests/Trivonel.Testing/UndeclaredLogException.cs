using Trivonel.Engine.Core;

namespace Trivonel.Testing;

/// <summary>A test host logged warnings or errors its test did not declare with <see cref="TestHost.Expect"/>.</summary>
public sealed class UndeclaredLogException(IReadOnlyList<LogEntry> lines) : Exception(
    $"The host logged {lines.Count} warning(s) or error(s) the test did not declare with Expect(...):" + Environment.NewLine
    + string.Join(Environment.NewLine, lines.Take(20).Select(e => $"  [{e.Level}] frame {e.Frame}: {e.Message}")))
{
    public IReadOnlyList<LogEntry> lines { get; } = lines;
}
