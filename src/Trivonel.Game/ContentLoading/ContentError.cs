namespace Trivonel.Game.ContentLoading;

/// <summary>A content file that cannot be used: names the file and, where known, the field.</summary>
public sealed class ContentError(string file, string message) : Exception($"{file}: {message}")
{
    public string file { get; } = file;
}
