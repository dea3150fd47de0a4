using Trivonel.Protocol;

namespace Trivonel.Server;

/// <summary>
/// The largest "you_connected" a mode can need: a full session seen by its last joiner, every member's info
/// at the largest size accepted, and the longest session id and password written with every character escaped.
/// </summary>
internal static class WelcomeBudget
{
    public static int Largest(string mode, ModeConfig config, int maxPlayerInfoBytes)
    {
        // A control character is written as \uXXXX: six bytes, the most any one character takes.
        string longest = new('\u0001', SessionDirectory.MaxIdLength);
        var empty = new ServerResponse
        {
            msg = "connected",
            sessionId = longest,
            sessionPassword = longest,
            sessionMode = mode,
            sessionScene = config.Scene,
        };
        int others = config.Capacity - 1;
        return WireJson.ToUtf8(empty).Length + others * maxPlayerInfoBytes + Math.Max(0, others - 1);
    }

    public static IEnumerable<string> Problems(ServerConfig config)
    {
        foreach (var (name, mode) in config.Modes)
        {
            int largest = Largest(name, mode, config.MaxPlayerInfoBytes);
            if (largest > config.MaxWelcomeBytes)
            {
                yield return $"modes.{name}: a full session's welcome can take {largest} bytes, over maxWelcomeBytes {config.MaxWelcomeBytes}; lower its capacity or maxPlayerInfoBytes, or raise maxWelcomeBytes (at most 65507)";
            }
        }
    }
}
