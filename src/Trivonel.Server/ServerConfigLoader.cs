/*
 * Turns a JSON config file into a checked configuration, handing it back only when it parses and
 * its own Problems() check finds nothing.
 */
using System.Text.Json;

namespace Trivonel.Server;

public static class ServerConfigLoader
{
    /// <summary>Reads and checks a config file; on failure gives null and says why, naming the file.</summary>
    public static ServerConfig? Load(string path, out string error)
    {
        ServerConfig? config;
        try
        {
            config = JsonSerializer.Deserialize(File.ReadAllText(path), ServerConfigJsonContext.Default.ServerConfig);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Unknown keys end up here too, because the JSON context disallows unmapped members.
            error = $"{path}: {e.Message}";
            return null;
        }
        // A file holding only the JSON literal null gets here; a zero-length file throws
        // JsonException above instead.
        if (config is null)
        {
            error = $"{path}: empty config";
            return null;
        }
        // A modes object in the file replaces the three built-in modes rather than adding to them.
        config.Modes = new Dictionary<string, ModeConfig>(config.Modes, StringComparer.Ordinal);
        config.GiftCodes = new Dictionary<string, GiftCodeConfig>(config.GiftCodes, StringComparer.Ordinal);
        var problems = config.Problems();
        error = problems.Count == 0 ? "" : $"{path}: {string.Join("; ", problems)}";
        return problems.Count == 0 ? config : null;
    }
}
