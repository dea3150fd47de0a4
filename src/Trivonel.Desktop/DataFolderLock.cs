namespace Trivonel.Desktop;

/// <summary>
/// One running game per data folder: the first holds "instance.lock" open unshared until it exits (the system
/// lets go of it when the process ends, however it ends). A second game on the same folder would save over
/// the first one's changes, so it is refused before it reads or writes anything there.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// The lock on the folder, or null with the one line to show when another game holds it. A folder where the lock
    /// cannot even be made is one the game will not write to either (it says so itself), so it goes on unlocked.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string refusal)
    {
        refusal = "";
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            // The file is there and could not be had: another game holds it.
            refusal = $"Trivonel: another Trivonel is already running on the data folder '{folder}'; close it first, or start this one with another --data-dir.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
