/*
 * Plants files named after process ids and checks which of them the cleanup removes. Real child
 * processes supply the ids, one that has ended and one still running, so the commands true and
 * sleep must be available. The first test calls AtomicFile directly; the second reaches the
 * cleanup by starting a host on the folder.
 */
using System.Diagnostics;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Storage;

/// <summary>A run killed during a write leaves its temporary file; the next start clears those of ended runs only.</summary>
public class StaleTemporaryFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-stale-").FullName;

    public StaleTemporaryFileTests() => Log.Clear();

    public void Dispose() => Directory.Delete(folder, true);

    private string Touch(string relative)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "half a record");
        return path;
    }

    /// <summary>
    /// Waits for a command that exits at once, so the returned id belongs to a process that has
    /// ended.
    /// </summary>
    private static int EndedPid()
    {
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        return ended.Id;
    }

    [Fact]
    public void Only_the_temporary_files_of_ended_runs_are_removed()
    {
        // Gives a live id other than the test's own; it is killed in the finally block.
        using var running = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            var dead = EndedPid();
            var stale = new[] { Touch($".GameData.dat.{dead}.tmp"), Touch($".preferences.json.{dead}.tmp"), Touch($"renders/.shot.png.{dead}.tmp") };
            // The first two carry live ids. The others each miss part of the pattern: the id, the
            // leading dot, the name before the id, or all of it.
            var kept = new[]
            {
                Touch($".GameData.dat.{Environment.ProcessId}.tmp"),
                Touch($".GameData.dat.{running.Id}.tmp"),
                Touch(".notes.tmp"),
                Touch($"GameData.dat.{dead}.tmp"),
                Touch($".{dead}.tmp"),
                Touch("GameData.dat"),
            };

            // The count includes the file under renders, so subfolders are searched too.
            Assert.Equal(3, AtomicFile.RemoveStaleTemporaryFiles(folder));

            Assert.All(stale, f => Assert.False(File.Exists(f), f));
            Assert.All(kept, f => Assert.True(File.Exists(f), f));
            Assert.Contains(Log.Entries, e => e.Message == $"Removed 3 temporary file(s) that ended runs left in '{folder}'.");
        }
        finally
        {
            running.Kill();
        }
    }

    [Fact]
    public void A_start_on_the_data_folder_clears_them()
    {
        var stale = Touch($".GameData.dat.{EndedPid()}.tmp");

        using var host = TestHost.Start(dataDir: folder);

        Assert.False(File.Exists(stale));
    }
}
