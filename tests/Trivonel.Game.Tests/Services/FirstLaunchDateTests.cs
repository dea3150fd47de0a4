/*
 * Follows the first launch date through three launches that share one data folder: offline,
 * online, and online with a later time. The date stays at zero ticks until a time is fetched, is
 * then stored, and is not replaced by the third launch. ResetCache between launches is needed
 * because they share one process, and a cached time would otherwise carry over.
 */
using Trivonel.Game.Hub;
using Trivonel.Game.Services.WorldTime;

namespace Trivonel.Game.Tests.Services;

public class FirstLaunchDateTests : MainMenuServicesFixture
{
    [Fact]
    public void The_first_launch_date_waits_for_a_launch_with_network_and_is_then_set_once_for_good()
    {
        server.Answer("/zone", TimeAnswer.Ok("""{"dateTime":"2026-03-04T23:30:00"}"""));
        NetworkReachability.overrideReachable = () => false;
        using (var host = StartMenu())
        {
            host.Expect("No internet connection.");
            StepUntil(host, () => Finished(host));
            Assert.Equal(0, MenuManager.dataManager!.firstLaunchDate.Ticks);
            // The profile keeps its placeholder while no date is known.
            Assert.Equal("—", Menu.firstLanchDate_Text!.text);
        }

        WorldTimeManager.ResetCache();
        NetworkReachability.overrideReachable = null;
        using (var host = StartMenu())
        {
            host.Expect("No internet connection.");
            StepUntil(host, () => Finished(host));
            Assert.True(host.Logged("The date of the first launch has been set: 2026-03-04 23:30:00"));
            // At 23:30 a shift to an eastern time zone would show up here as 05.03.2026.
            Assert.Equal("04.03.2026", Menu.firstLanchDate_Text!.text);
        }

        WorldTimeManager.ResetCache();
        // A different year makes an overwritten date visible; the logged 2031 time below proves
        // that this launch did fetch.
        server.Answer("/zone", TimeAnswer.Ok("""{"dateTime":"2031-07-08T10:00:00"}"""));
        using (var host = StartMenu())
        {
            host.Expect("No internet connection.");
            StepUntil(host, () => Finished(host));
            Assert.True(host.Logged("Current UTC time: 2031-07-08 10:00:00"));
            Assert.False(host.Logged("The date of the first launch has been set"));
            Assert.Equal(new DateTime(2026, 3, 4, 23, 30, 0), MenuManager.dataManager!.firstLaunchDate);
            Assert.Equal("04.03.2026", Menu.firstLanchDate_Text!.text);
        }
    }
}
