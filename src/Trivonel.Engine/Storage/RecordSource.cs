namespace Trivonel.Engine.Storage;

/// <summary>Where a loaded record came from.</summary>
public enum RecordSource
{
    /// <summary>Neither the file nor its backup exists.</summary>
    Missing,

    /// <summary>The file itself.</summary>
    Main,

    /// <summary>The backup, because the file was missing or unreadable.</summary>
    Backup,

    /// <summary>The file could not be read and no readable backup exists; both were kept under new names.</summary>
    Unreadable,
}
