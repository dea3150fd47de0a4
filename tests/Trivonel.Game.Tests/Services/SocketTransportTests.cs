/*
 * Runs the world-time fetch over real loopback connections. The first address is refused for its
 * size and the second redirects to the one that gives the date, so the fetch succeeds only if it
 * moves on after the refusal and follows the redirect.
 */
using Trivonel.Engine.Services;
using Trivonel.Game.Services.WorldTime;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Services;

/// <summary>The one world-time test over real sockets: the network transport against a loopback server.</summary>
public class SocketTransportTests : WorldTimeFixture
{
    [Fact]
    public void The_network_transport_fetches_the_time_through_a_redirect_and_a_refused_size()
    {
        using var socket = new TimeServer();
        // No length is declared, so the size limit can only be noticed while the body is being
        // read.
        socket.Answer("/zone", new TimeAnswer(200, "", endless: true));
        socket.Answer("/utc", TimeAnswer.Redirect("/now"));
        socket.Answer("/now", TimeAnswer.Ok("""{"currentDateTime":"2026-03-04T05:06:07Z"}"""));
        using var host = TestHost.Start(dataDir: folder, settings: Settings(socket.Url("/zone"), socket.Url("/utc")), http: SocketHttpTransport.shared);
        host.Expect("Error when receiving time from http://");
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        Assert.True(manager.isTimeFetched);
        Assert.Equal(2, host.log.Count(e => e.Message == $"Error when receiving time from {socket.Url("/zone")}: the answer is longer than {WorldTimeRequest.MaxBodyBytes} bytes"));
        // The refused address is tried twice before the next one; /now is not in the settings and
        // is reached only through the redirect.
        Assert.Equal(["/zone", "/zone", "/utc", "/now"], socket.requests.Select(r => r.path));
        Assert.All(socket.requests, r => Assert.Equal(UserAgent, r.userAgent));
    }
}
