/*
 * Drives WorldTimeManager frame by frame against a local server and checks which addresses are
 * asked, how often, and what time comes out. Two clocks are involved: the retry wait counts game
 * time, so it passes as fast as frames are stepped, while the request timeout counts real time.
 * Each address gets two attempts before the next one is tried. A fetched time lands in a static
 * cache that later managers in the process read, so the order of managers within a test matters.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Services.WorldTime;

namespace Trivonel.Game.Tests.Services;

public class WorldTimeManagerTests : WorldTimeFixture
{
    private static readonly DateTime Expected = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>Frames of 1/60 s in the retry wait of 5 s.</summary>
    private const int WaitFrames = 300;

    /// <summary>
    /// The first body has no offset and must be read as UTC; the second is 08:06:07 at +03:00,
    /// which is 05:06:07 UTC. Reading either as local time would miss Expected on a machine outside
    /// UTC.
    /// </summary>
    [Theory]
    [InlineData("""{"dateTime":"2026-03-04T05:06:07.1234567","timeZone":"UTC"}""")]
    [InlineData("""{"utc_datetime":"2026-03-04T08:06:07.123456+03:00","unixtime":1772600767}""")]
    [InlineData("""{"$id":"1","currentDateTime":"2026-03-04T05:06:07Z","utcOffset":"00:00:00"}""")]
    public void Each_answer_shape_gives_the_utc_time_from_the_first_address_and_caches_it(string body)
    {
        server.Answer("/zone", TimeAnswer.Ok(body));
        using var host = StartHost();
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        Assert.True(manager.isTimeFetched);
        // Ticks modulo TicksPerSecond is the part past the whole second: .1234567 s is 1,234,567
        // ticks, which are taken off so that bodies with and without a fraction meet the same
        // Expected.
        Assert.Equal(Expected, manager.GetWorldTime().AddTicks(-(manager.GetWorldTime().Ticks % TimeSpan.TicksPerSecond)));
        Assert.Equal(DateTimeKind.Utc, manager.worldTime.Kind);
        Assert.True(host.Logged("Current UTC time: 2026-03-04 05:06:07"));
        // One entry in all: a good first answer leaves the second attempt and the other addresses
        // unused.
        Assert.Equal([("/zone", UserAgent)], server.requests);
        Assert.True(WorldTimeManager.HasCachedTime);
        Assert.Equal(manager.worldTime, WorldTimeManager.CachedWorldTime);
    }

    [Fact]
    public void Every_failure_kind_is_logged_retried_after_five_seconds_of_game_time_and_the_next_address_is_tried()
    {
        server.Answer("/zone", TimeAnswer.Ok("<html>not json</html>"));
        server.Answer("/utc", new TimeAnswer(500, """{"error":"down"}"""));
        // This is valid JSON without a usable time: "soon" is no date, and the good value sits
        // under a key that is not read. It therefore logs the parse failure but not the JSON
        // error, which is why that error is counted twice and not four times.
        server.Answer("/now", TimeAnswer.Ok("""{"time":"2026-03-04T05:06:07Z","dateTime":"soon"}"""));
        using var host = StartHost();
        host.Expect("Error when receiving time from http://", "Failed to get the time from any API after all attempts.", "Failed to parse time from API response: http://", "Время ещё не было получено.", "Ошибка при парсинге JSON: '<' is an invalid start of a value. Path: $ | LineNumber:");
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        Assert.False(manager.isTimeFetched);
        Assert.Equal(["/zone", "/zone", "/utc", "/utc", "/now", "/now"], server.requests.Select(r => r.path));
        Assert.All(server.requests, r => Assert.Equal(UserAgent, r.userAgent));
        Assert.Equal(2, host.log.Count(e => e.Message.StartsWith("Ошибка при парсинге JSON: ", StringComparison.Ordinal)));
        Assert.Equal(2, host.log.Count(e => e.Message == "Failed to parse time from API response: " + server.Url("/zone")));
        Assert.Equal(2, host.log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Error when receiving time from " + server.Url("/utc") + ": HTTP/1.1 500", StringComparison.Ordinal)));
        Assert.Equal(2, host.log.Count(e => e.Message == "Failed to parse time from API response: " + server.Url("/now")));
        Assert.True(host.Logged("Attempt 2 via API: " + server.Url("/now")));
        Assert.True(host.Logged("Failed to get the time from any API after all attempts."));

        // Three waits, one per address between its two attempts, each exactly the delay in game frames.
        var retries = FramesOf(host, "Retry after 5 seconds...");
        // Attempts come in pairs per address: index 2i is the first and 2i + 1 the second. So
        // retries 0, 1 and 2 are held against attempts 1, 3 and 5, each 300 frames later (5 s at
        // 60 frames a second) or 301.
        var attempts = FramesOf(host, "Attempt ");
        Assert.Equal(3, retries.Length);
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(attempts[2 * i + 1] - retries[i], WaitFrames, WaitFrames + 1);
        }
        // No wait between the last attempt of one address and the first of the next.
        Assert.InRange(attempts[2] - attempts[1], 0, WaitFrames - 1);
        // With nothing fetched the getter returns DateTime.MinValue and does not throw, so
        // isTimeFetched is what tells a caller whether the value is a real time.
        Assert.Equal(DateTime.MinValue, manager.GetWorldTime());
        Assert.True(host.Logged("Время ещё не было получено."));
    }

    [Fact]
    public void A_service_that_does_not_answer_times_out_in_real_time_and_the_next_address_answers()
    {
        server.Answer("/zone", new TimeAnswer(200, "", hang: true));
        server.Answer("/utc", TimeAnswer.Ok("""{"utc_datetime":"2026-03-04T05:06:07+00:00"}"""));
        using var host = StartHost();
        host.Expect("Error when receiving time from http://");
        // Both attempts on /zone hang, so this timeout is spent twice in real time, about 0.6 s; a
        // short value keeps the test quick.
        var manager = NewManager(host, timeoutSeconds: 0.3f);
        // Taken after the host has started, so frames spent on starting up do not count towards
        // the total below.
        var before = Time.frameCount;

        StepUntil(host, () => Finished(host));

        Assert.True(manager.isTimeFetched);
        Assert.Equal(2, host.log.Count(e => e.Message.StartsWith("Error when receiving time from " + server.Url("/zone") + ": Request timeout", StringComparison.Ordinal)));
        Assert.Equal(["/zone", "/zone", "/utc"], server.requests.Select(r => r.path));
        // The frames went on while the hung request was pending: at least the retry wait and then some.
        Assert.True(Time.frameCount - before > WaitFrames);
    }

    [Theory]
    [InlineData("http://203.0.113.7/api/time", "only loopback addresses are asked under automation")]
    [InlineData("ftp://127.0.0.1/time", "not an http or https address")]
    [InlineData("not an address", "not an http or https address")]
    public void Addresses_that_must_not_be_asked_fail_without_a_request(string url, string error)
    {
        // This time has no seconds, one more form the parser has to accept.
        server.Answer("/now", TimeAnswer.Ok("""{"currentDateTime":"2026-03-04T05:06Z"}"""));
        // The refused address stands first, so reaching /now shows that a refusal counts as a
        // failed attempt and the list goes on.
        using var host = StartHost(url, server.Url("/now"));
        host.Expect("Error when receiving time from");
        var manager = NewManager(host);

        StepUntil(host, () => Finished(host));

        Assert.True(host.Logged($"Error when receiving time from {url}: {error}"));
        Assert.True(manager.isTimeFetched);
        Assert.Equal(["/now"], server.requests.Select(r => r.path));
    }

    [Fact]
    public void Without_network_nothing_is_requested()
    {
        server.Answer("/zone", TimeAnswer.Ok("""{"dateTime":"2026-03-04T05:06:07"}"""));
        // The hook is static, not part of the host, and has to be set before the manager runs its
        // first network check.
        NetworkReachability.overrideReachable = () => false;
        using var host = StartHost();
        host.Expect("No internet connection.");
        var manager = NewManager(host);

        // Twelve seconds of game time outlast two retry waits of 5 s, so an attempt made late
        // would still show up.
        host.RunFor(12f);

        Assert.True(host.Logged("No internet connection."));
        Assert.False(host.Logged("Attempt "));
        Assert.False(manager.isTimeFetched);
        Assert.Empty(server.requests);
    }

    [Fact]
    public void A_later_start_in_the_same_process_takes_the_cached_time_without_a_request()
    {
        server.Answer("/zone", TimeAnswer.Ok("""{"dateTime":"2026-03-04T05:06:07"}"""));
        using var host = StartHost();
        NewManager(host);
        StepUntil(host, () => Finished(host));
        // The server now gives another year: a second manager that asked again would return 2030
        // and raise the request count to two.
        server.Answer("/zone", TimeAnswer.Ok("""{"dateTime":"2030-01-01T00:00:00"}"""));

        var again = NewManager(host);
        host.RunFor(1f);

        Assert.True(again.isTimeFetched);
        Assert.Equal(Expected, again.worldTime);
        Assert.True(host.Logged("World time loaded from static cache: 2026-03-04 05:06:07"));
        Assert.Single(server.requests);
    }
}
