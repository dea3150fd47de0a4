using Trivonel.Engine.Core;

namespace Trivonel.Game.Online;

/// <summary>Why the last match ended without the player asking, for the menu to say once it is back.</summary>
public static class OnlineNotice
{
    public const string Kicked = "OnlineKicked";
    public const string PingLost = "OnlinePingLost";

    private static readonly WorldLocal<string?> pending = new(null);

    public static void Set(string key) => pending.value = key;

    /// <summary>The localisation key of the notice, once; null when there is none.</summary>
    public static string? Take()
    {
        var key = pending.value;
        pending.value = null;
        return key;
    }
}
