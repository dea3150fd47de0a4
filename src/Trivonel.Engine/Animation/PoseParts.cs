namespace Trivonel.Engine.Animation;

/// <summary>
/// Interns part names to small ids, so pose tracks and an animator's buffers meet by index, not by string.
/// Ids only ever grow; a name keeps its id for the life of the process.
/// </summary>
internal static class PoseParts
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();

    public static int count
    {
        get
        {
            lock (gate)
            {
                return names.Count;
            }
        }
    }

    public static int Id(string name)
    {
        lock (gate)
        {
            if (!ids.TryGetValue(name, out var id))
            {
                id = names.Count;
                ids.Add(name, id);
                names.Add(name);
            }
            return id;
        }
    }

    public static bool TryGetId(string name, out int id)
    {
        lock (gate)
        {
            return ids.TryGetValue(name, out id);
        }
    }

    public static string Name(int id)
    {
        lock (gate)
        {
            return names[id];
        }
    }
}
