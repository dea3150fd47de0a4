/*
 * Tests the test host's own strictness: lines are logged while a host runs, and the outcome is
 * read from whether its Dispose throws. Record.Exception calls Dispose directly, so these hosts
 * are not held in a using statement, which would throw outside the assertion.
 */
using Trivonel.Engine.Core;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Hosting;

/// <summary>The test host fails a test on a warning or an error it did not declare, and only on those.</summary>
public class StrictTestHostTests
{
    [Theory]
    [InlineData(LogLevel.Warning, null, true)]
    [InlineData(LogLevel.Error, null, true)]
    [InlineData(LogLevel.Warning, "slot 3 is empty", false)]
    [InlineData(LogLevel.Error, "slot 3", false)]
    [InlineData(LogLevel.Warning, "slot 4", true)]
    [InlineData(LogLevel.Info, null, false)]
    public void Dispose_fails_on_an_undeclared_warning_or_error(LogLevel level, string? declared, bool fails)
    {
        var host = TestHost.Start();
        if (declared is not null)
        {
            // A declaration matches as a fragment of the message, and one that matches nothing is
            // harmless: "slot 3" covers the line, "slot 4" does not.
            host.Expect("nothing like it", declared);
        }
        Log.Write(level, "The slot 3 is empty.");
        host.Step();

        var failure = Record.Exception(host.Dispose);

        if (fails)
        {
            var undeclared = Assert.IsType<UndeclaredLogException>(failure);
            Assert.Equal("The slot 3 is empty.", Assert.Single(undeclared.lines).Message);
            Assert.Contains("[" + level + "] frame ", undeclared.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(failure);
        }
    }

    [Fact]
    public void A_line_posted_from_another_thread_is_checked_too()
    {
        var host = TestHost.Start();
        // The poster is fetched on the host's thread and then used from the other one.
        var post = MainThread.Poster();
        var other = new Thread(() => post(() => Log.Warning("late reply")));
        other.Start();
        other.Join();
        // Join makes sure the action is queued before this step runs it, so the warning is logged
        // before Dispose checks.
        host.Step();

        Assert.IsType<UndeclaredLogException>(Record.Exception(host.Dispose));
    }
}
