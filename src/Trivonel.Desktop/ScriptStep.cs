namespace Trivonel.Desktop;

/// <summary>One line of a review script: the verb and the rest of the line.</summary>
public sealed record ScriptStep(int line, string verb, string argument)
{
    public override string ToString() => argument.Length == 0 ? verb : $"{verb} {argument}";

    /// <summary>Reads a script: one step per line; blank lines and lines starting with '#' are skipped.</summary>
    public static List<ScriptStep> Parse(IEnumerable<string> lines)
    {
        var steps = new List<ScriptStep>();
        var n = 0;
        foreach (var raw in lines)
        {
            n++;
            var text = raw.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }
            var space = text.IndexOf(' ');
            steps.Add(space < 0
                ? new ScriptStep(n, text.ToLowerInvariant(), "")
                : new ScriptStep(n, text[..space].ToLowerInvariant(), text[(space + 1)..].Trim()));
        }
        return steps;
    }
}
