using System.Globalization;
using System.Text;

namespace Trivonel.Game.Simulation;

/// <summary>The reports' named counts: adding one, summing the tables of many games, and the warning lines.</summary>
public static class Tallies
{
    public static void Count(IDictionary<string, int> table, string key, int n = 1) => table[key] = (table.TryGetValue(key, out var had) ? had : 0) + n;

    public static SortedDictionary<string, int> Sum(IEnumerable<IReadOnlyDictionary<string, int>> tables)
    {
        var sum = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, n) in tables.SelectMany(t => t))
        {
            Count(sum, key, n);
        }
        return sum;
    }

    /// <summary>The warning count, then the five most frequent lines.</summary>
    public static void AppendWarnings(StringBuilder text, IReadOnlyDictionary<string, int> warnings)
    {
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"  warnings logged        {warnings.Values.Sum()}");
        foreach (var (line, n) in warnings.OrderByDescending(w => w.Value).Take(5))
        {
            text.AppendLine(c, $"    {n} × {line}");
        }
    }
}
