using System.Text.Json;

namespace Trivonel.Server;

/// <summary>
/// The gift-code redemption counts on disk: written whole to a temporary file, flushed to the disk and
/// renamed over the old one, so a crash at any moment leaves either the old counts or the new ones.
/// </summary>
internal static class RedemptionFile
{
    public enum LoadResult
    {
        Loaded,
        Missing,
        Unreadable,
    }

    /// <summary>Reads the counts; a torn or unreadable file is renamed aside (its new name in <paramref name="keptAs"/>), never overwritten.</summary>
    public static LoadResult Load(string path, out Dictionary<string, int> redeemed, out string problem, out string keptAs)
    {
        redeemed = new Dictionary<string, int>(StringComparer.Ordinal);
        (problem, keptAs) = ("", "");
        if (!File.Exists(path))
        {
            return LoadResult.Missing;
        }
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllBytes(path), RedemptionFileJsonContext.Default.RedemptionCounts);
            if (stored?.Redeemed is { } counts && counts.Values.All(n => n >= 0))
            {
                foreach (var (code, count) in counts)
                {
                    redeemed[code] = count;
                }
                return LoadResult.Loaded;
            }
            problem = "not a table of redemption counts";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
        }
        keptAs = KeepAside(path);
        return LoadResult.Unreadable;
    }

    public static void Save(string path, IReadOnlyDictionary<string, int> redeemed)
    {
        string temporary = path + ".tmp";
        var record = new RedemptionCounts { Redeemed = new Dictionary<string, int>(redeemed, StringComparer.Ordinal) };
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, record, RedemptionFileJsonContext.Default.RedemptionCounts);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    private static string KeepAside(string path)
    {
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is; the server still never writes over it, since the codes stay shut.
            return path;
        }
    }
}
