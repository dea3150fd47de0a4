using System.Net.NetworkInformation;

namespace Trivonel.Game.Services.WorldTime;

/// <summary>Whether the device can reach the network, as a phone's reachability query reports it.</summary>
public static class NetworkReachability
{
    /// <summary>Replaces the query (tests of the no-network path); null asks the system.</summary>
    internal static Func<bool>? overrideReachable { get; set; }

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
