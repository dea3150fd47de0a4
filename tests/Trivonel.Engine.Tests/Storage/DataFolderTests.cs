/*
 * Checks how a data folder is chosen: created when missing, refused when it cannot be made, and
 * used without saving when it cannot be written. Each test has its own temporary folder, deleted
 * afterwards, and reads the outcome from DataFolderState and the log.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;

namespace Trivonel.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-datafolder-").FullName;

    /// <summary>
    /// The log is static, so entries left by earlier tests would upset the counts here.
    /// </summary>
    public DataFolderTests() => Log.Clear();

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The first path is the file itself; the others lie beneath it, where no folder can be made.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "blocker", "it is a file, not a folder" },
        { "blocker/data", "it cannot be created" },
        { "blocker/data/deeper", "it cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_folder_that_cannot_be_made_is_refused_with_the_reason_and_the_file_in_its_way_is_kept(string relative, string reason)
    {
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "kept");
        var path = Path.Combine(folder, relative);

        // CannotCreate returns the reason as text, while Use throws it within an IOException.
        Assert.StartsWith(reason, DataFolder.CannotCreate(path));
        var thrown = Assert.Throws<IOException>(() => new DataFolderState().Use(path));
        Assert.Contains(reason, thrown.Message, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_missing_folder_is_made_and_used_for_writing()
    {
        var path = Path.Combine(folder, "a", "b");
        var state = new DataFolderState();
        state.Use(path);
        Assert.True(Directory.Exists(path));
        Assert.True(state.IsWritable);
        // Finding out whether the folder can be written must leave nothing behind in it.
        Assert.Empty(Directory.GetFileSystemEntries(path));
        Assert.Empty(Log.Entries);
    }

    /// <summary>Root may write anywhere permission bits guard; this file system refuses new files to everybody.</summary>
    [Fact]
    public void A_folder_that_cannot_be_written_is_used_without_writing_with_one_error()
    {
        var state = new DataFolderState();
        // The folder already exists on Linux, so creating it is no obstacle; only writing fails,
        // and Use goes on without throwing.
        state.Use("/proc/self/fdinfo");
        Assert.False(state.IsWritable);
        Assert.StartsWith("cannot be written", state.Problem);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("without saving anything", StringComparison.Ordinal));
    }
}
