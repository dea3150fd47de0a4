using Trivonel.Engine.Core;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Testing;

namespace Trivonel.Game.Tests;

/// <summary>The main menu shows its first panel only once the preview cache is done; tests wait for that.</summary>
internal static class MenuReady
{
    public static void WaitForMenu(this TestHost host)
    {
        host.ExpectOffline();
        host.Step(2);
        host.RunUntil(() => GameObject.FindObjectOfType<RenderCacheManager>() is null or { ready: true }, seconds: 30f);
        host.Step();
    }

    /// <summary>
    /// Tests are offline: the menu's world-time requests to the shipped addresses fail, are retried and give up.
    /// A test that lends a time service declares nothing of this.
    /// </summary>
    public static TestHost ExpectOffline(this TestHost host) =>
        host.Expect(OfflineHttp.Refusal, "Failed to get the time from any API after all attempts.");
}
