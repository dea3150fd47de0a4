/*
 * Runs the world time client against a local test server that streams without end or redirects,
 * and checks the logged errors and the requests that arrived. Each test sets the server's answers,
 * starts the host and then the manager, and steps frames until the fetch has finished. The answers
 * have to be in place before the first frame is stepped. Where /zone must fail, /utc holds a good
 * answer, so the test also shows that a refused address does not end the fetch.
 */
using Trivonel.Game.Services.WorldTime;

namespace Trivonel.Game.Tests.Services;

/// <summary>What a hostile or broken time service cannot make the client do: hold an endless body, or wander off by redirects.</summary>
public class WorldTimeLimitsTests : WorldTimeFixture
{
    private const string Time = """{"dateTime":"2026-03-04T05:06:07"}""";

    /// <summary>
    /// 3,000,000,000 is above int.MaxValue (2,147,483,647), so a declared length kept in an int
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3_000_000_000L)]
    public void An_endless_body_is_refused_at_the_size_cap_and_the_next_address_answers(long declaredLength)
    {
        server.Answer("/zone", new TimeAnswer(200, "", endless: true, declaredLength: declaredLength));
        server.Answer("/utc", TimeAnswer.Ok("""{"utc_datetime":"2026-03-04T05:06:07+00:00"}"""));
        using var host = StartHost();
        host.Expect("Error when receiving time from http://");
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        Assert.True(manager.isTimeFetched);
        // Two, because both attempts on /zone stop at the cap before /utc is asked.
        Assert.Equal(2, host.log.Count(e => e.Message == $"Error when receiving time from {server.Url("/zone")}: the answer is longer than {WorldTimeRequest.MaxBodyBytes} bytes"));
        // The client hung up at the cap: what the server got out is bounded by the socket buffers, not the stream.
        Assert.InRange(server.bodyBytesSent, 0, 32L * 1024 * 1024);
    }

    [Fact]
    public void A_few_redirects_on_loopback_are_followed()
    {
        server.Answer("/zone", TimeAnswer.Redirect("/hop1"));
        // This hop gives a full address and the others a bare path, so both forms are resolved;
        // three hops are exactly the limit.
        server.Answer("/hop1", TimeAnswer.Redirect(server.Url("/hop2")));
        server.Answer("/hop2", TimeAnswer.Redirect("/hop3"));
        server.Answer("/hop3", TimeAnswer.Ok(Time));
        using var host = StartHost();
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        Assert.True(manager.isTimeFetched);
        Assert.Equal(["/zone", "/hop1", "/hop2", "/hop3"], server.requests.Select(r => r.path));
    }

    /// <summary>
    /// /zone redirecting to itself costs the first request plus three followed redirects, 4 per
    /// attempt and 8 over two attempts; the other targets are refused before they are asked, so
    /// only the first request counts.
    /// </summary>
    [Theory]
    [InlineData("/zone", "more than 3 redirects", 4)]
    [InlineData("http://203.0.113.7/time", "only loopback addresses are asked under automation", 1)]
    [InlineData("ftp://127.0.0.1/time", "not an http or https address", 1)]
    public void A_redirect_past_the_limit_or_to_an_address_that_must_not_be_asked_fails_the_attempt(string location, string why, int requestsPerAttempt)
    {
        server.Answer("/zone", TimeAnswer.Redirect(location));
        server.Answer("/utc", TimeAnswer.Ok("""{"utc_datetime":"2026-03-04T05:06:07+00:00"}"""));
        using var host = StartHost();
        host.Expect("Error when receiving time from http://");
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        var target = location.StartsWith('/') ? server.Url(location) : location;
        Assert.Equal(2, host.log.Count(e => e.Message == $"Error when receiving time from {server.Url("/zone")}: redirected to {target}: {why}"));
        Assert.Equal(2 * requestsPerAttempt, server.requests.Count(r => r.path == "/zone"));
        Assert.True(manager.isTimeFetched);
    }
}
