/*
 * Starts the main menu against time services that hang or fail, and checks that it still comes up,
 * keeps stepping and takes clicks. Both tests set the server's answers before StartMenu, then step
 * frames until the request or the fetch has reached the state they need.
 */
using System.Net;
using System.Net.Sockets;
using Trivonel.Engine.Core;
using Trivonel.Game.Services.WorldTime;

namespace Trivonel.Game.Tests.Services;

public class FailingServicesMenuTests : MainMenuServicesFixture
{
    [Fact]
    public void The_menu_runs_and_answers_the_player_while_a_world_time_request_hangs()
    {
        server.Answer("/zone", new TimeAnswer(200, "", hang: true));
        using var host = StartMenu();
        // The frame count starts only once the request has reached the server, so the frames that
        // follow really run while it hangs.
        StepUntil(host, () => !server.requests.IsEmpty);
        var before = Time.frameCount;

        host.Step(120);
        host.Click("languageSelect_Panel/language_Card/ru_Button");

        // Step accounts for 120 frames and the click for the other 3.
        Assert.Equal(before + 123, Time.frameCount);
        Assert.True(Shown("firstSettings_Panel"));
        Assert.False(host.Logged("Error when receiving time from"));
        Assert.False(GameObject.Find("worldTimeManager")!.GetComponent<WorldTimeManager>()!.isTimeFetched);
    }

    [Fact]
    public void With_every_service_failing_the_menu_comes_up_and_the_fetch_ends_with_its_error()
    {
        server.Answer("/zone", new TimeAnswer(503, "busy"));
        server.Answer("/utc", TimeAnswer.Ok("garbage"));
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var closedUrl = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/now";
        closed.Stop();
        // This entry follows the fixture's own address at index 2 and replaces it. The in-memory
        // transport looks only at the path, so /now, with no answer set, gets a 404.
        using var host = StartMenu(KeyValuePair.Create(WorldTimeManager.UrlsSetting + ".2", closedUrl));
        host.Expect("Error when receiving time from http://", "Failed to parse time from API response: http://", "Ошибка при парсинге JSON: 'g' is an invalid start of a value. Path: $ | LineNumber:");

        Assert.True(Shown("languageSelect_Panel"));
        StepUntil(host, () => Finished(host));

        Assert.True(host.Logged("Failed to get the time from any API after all attempts."));
        Assert.Equal(2, host.log.Count(e => e.Message.StartsWith("Error when receiving time from " + closedUrl + ": ", StringComparison.Ordinal)));
        Assert.True(Shown("languageSelect_Panel"));
        // Zero ticks means no date is known; a failed fetch must leave it so.
        Assert.Equal(0, Trivonel.Game.Hub.MenuManager.dataManager!.firstLaunchDate.Ticks);
    }
}
