/*
 * Loads the shipped build settings in a test host and requires loopback addresses for the server
 * regions and time sources, the ruStore switch to be off, and a start without warnings.
 */
using Trivonel.Engine.Storage;
using Trivonel.Testing;

namespace Trivonel.Game.Tests;

public class BuildSettingsContentTests
{
    [Fact]
    public void The_shipped_settings_point_every_server_and_service_at_loopback()
    {
        using var host = TestHost.Start();
        Assert.NotEmpty(BuildSettings.All);
        Assert.Equal(["127.0.0.1", "127.0.0.1"], BuildSettings.GetList("servers.regions"));
        Assert.All(BuildSettings.GetList("worldTime.urls"), url => Assert.StartsWith("http://127.0.0.1:", url));
        Assert.False(BuildSettings.GetBool("store.ruStore", true));
        Assert.Empty(host.Warnings);
    }
}
