using Trivonel.Engine.Core;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Testing;

namespace Trivonel.Game.Tests;

/// <summary>The main menu shows its first panel only once the preview cache is done; tests wait for that.</summary>
internal static class MenuReady
{
    public static void WaitForMenu(this TestHost host)
    {
        host.Step(2);
        host.RunUntil(() => GameObject.FindObjectOfType<RenderCacheManager>() is null or { ready: true }, seconds: 30f);
        host.Step();
    }
}
