using System.Net.NetworkInformation;

namespace Trivonel.Game.Services.WorldTime;

/// <summary>Whether the device can reach the network, as a phone's reachability query reports it.</summary>
public static class NetworkReachability
{
    // Per thread: a test sets it on the thread that runs its host, and tests run side by side.
    [ThreadStatic]
    private static Func<bool>? replaced;

    /// <summary>Replaces the query on this thread (tests of the no-network path); null asks the system.</summary>
    internal static Func<bool>? overrideReachable
    {
        get => replaced;
        set => replaced = value;
    }

    /// <summary>
    /// True when an interface other than loopback is up, or when every address is on this machine, which
    /// the loopback interface always reaches.
    /// </summary>
    public static bool IsReachable(IEnumerable<string> urls)
    {
        if (overrideReachable is { } query)
        {
            return query();
        }
        var local = urls.All(u => Uri.TryCreate(u, UriKind.Absolute, out var uri) && uri.IsLoopback);
        return local || NetworkInterface.GetIsNetworkAvailable();
    }
}
