namespace Trivonel.Desktop;

/// <summary>
/// One running game per data folder: the first holds "instance.lock" open unshared until it exits (the system
/// lets go of it when the process ends, however it ends). A second game on the same folder would save over
/// the first one's changes, so it is refused before it reads or writes anything there.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock on the folder, or null with the one line to show when another game holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string refusal)
    {
        refusal = "";
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            refusal = $"Trivonel: another Trivonel is already running on the data folder '{folder}'; close it first, or start this one with another --data-dir.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            refusal = $"Trivonel: the data folder '{folder}' cannot be written ({e.Message}).";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
