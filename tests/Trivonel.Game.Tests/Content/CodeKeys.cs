using System.Reflection;
using System.Text.RegularExpressions;

namespace Trivonel.Game.Tests.Content;

/// <summary>
/// The localisation keys the game's code names as literals, with the table each is bound to: the key of
/// <c>new LocalizedString(TABLE, "key")</c> and <c>Texts.Localize(text, TABLE, "key")</c>, the table being a literal or
/// a string constant (<c>Table</c> of the same file, or <c>Type.Name</c>).
/// </summary>
internal static partial class CodeKeys
{
    public sealed record Use(string file, int line, string table, string key);

    public static IEnumerable<Use> In(string file, string source)
    {
        foreach (Match m in UseRegex().Matches(source))
        {
            var line = source.AsSpan(0, m.Index).Count('\n') + 1;
            yield return new Use(file, line, Table(m.Groups["table"].Value.Trim(), source) ?? "?" + m.Groups["table"].Value.Trim(), m.Groups["key"].Value);
        }
    }

    /// <summary>The value of a table expression, or null when it is not a constant this reader can follow.</summary>
    private static string? Table(string expression, string source)
    {
        if (expression.StartsWith('"'))
        {
            return expression.Trim('"');
        }
        var parts = expression.Split('.');
        if (parts.Length == 1)
        {
            var local = Regex.Match(source, $@"const string {Regex.Escape(expression)} = (?<value>[^;]+);");
            if (local.Success)
            {
                return Table(local.Groups["value"].Value.Trim(), source);
            }
            // A constant brought in by "using static": taken when only one type of the game has it.
            var values = Game.GetTypes().Select(t => Constant(t, expression)).OfType<string>().Distinct().ToList();
            return values.Count == 1 ? values[0] : null;
        }
        var type = Game.GetTypes().FirstOrDefault(t => t.Name == parts[^2]);
        return type is null ? null : Constant(type, parts[^1]);
    }

    private static readonly Assembly Game = typeof(Trivonel.Game.Scenes.GameScenes).Assembly;

    private static string? Constant(Type type, string name) =>
        type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static) is { IsLiteral: true } field ? field.GetRawConstantValue() as string : null;

    [GeneratedRegex(@"(?:new LocalizedString\(|Texts\.Localize\([^,;]+,\s*)(?<table>[\w.]+|""\w+"")\s*,\s*""(?<key>[^""]+)""\s*\)")]
    private static partial Regex UseRegex();
}
