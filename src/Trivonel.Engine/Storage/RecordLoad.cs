namespace Trivonel.Engine.Storage;

/// <summary>The outcome of <see cref="RecordFile{T}.Load"/>.</summary>
public sealed class RecordLoad<T>
    where T : class
{
    internal RecordLoad(RecordSource source, T? record, IReadOnlyList<string> missingMembers, string? keptAside = null)
    {
        Source = source;
        Record = record;
        MissingMembers = missingMembers;
        KeptAside = keptAside;
    }

    public RecordSource Source { get; }

    /// <summary>The record when <see cref="Source"/> is <see cref="RecordSource.Main"/> or <see cref="RecordSource.Backup"/>.</summary>
    public T? Record { get; }

    /// <summary>Members the file lacked (written by an older build); they keep their constructed values.</summary>
    public IReadOnlyList<string> MissingMembers { get; }

    /// <summary>Where the unreadable file was kept when <see cref="Source"/> is <see cref="RecordSource.Unreadable"/>.</summary>
    public string? KeptAside { get; }
}
