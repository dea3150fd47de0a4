namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// What reading a record gave: the record, or why the bytes are not one. Members of the class that the file
/// lacks (a record written before they existed) are listed and keep the values the constructor gave them.
/// </summary>
public sealed class NrbfReadResult<T>
    where T : class
{
    private NrbfReadResult(T? record, string? error, IReadOnlyList<string> missingMembers)
    {
        Record = record;
        Error = error;
        MissingMembers = missingMembers;
    }

    public T? Record { get; }

    public string? Error { get; }

    public IReadOnlyList<string> MissingMembers { get; }

    public bool Succeeded => Record is not null;

    internal static NrbfReadResult<T> Read(T record, IReadOnlyList<string> missingMembers) => new(record, null, missingMembers);

    internal static NrbfReadResult<T> Failed(string error) => new(null, error, []);
}
