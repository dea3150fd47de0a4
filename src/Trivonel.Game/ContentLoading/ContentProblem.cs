namespace Trivonel.Game.ContentLoading;

/// <summary>One fault the content lint found: the file under Content/, the path inside it and what is wrong.</summary>
public sealed record ContentProblem(string file, string path, string what)
{
    public override string ToString() => path.Length > 0 ? $"{file}: {path}: {what}" : $"{file}: {what}";
}
