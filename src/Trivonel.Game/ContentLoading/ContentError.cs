namespace Trivonel.Game.ContentLoading;

/// <summary>A content file that cannot be used: names the file and, where known, the path inside it.</summary>
public sealed class ContentError(string file, string message, string path = "") : Exception($"{file}: {message}")
{
    public string file { get; } = file;

    /// <summary>The JSON path of the fault ("$.boxes[2].price"), or "" when the file as a whole is at fault.</summary>
    public string path { get; } = path;

    /// <summary>What is wrong, without the file's name.</summary>
    public string what { get; } = message;
}
