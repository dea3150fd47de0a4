/*
 * Checks the advertising SDK's simulated ads from initialising and loading to showing, reward and
 * closing, along with banners and build settings. The constructor starts a host, sets short known
 * waits and subscribes a recorder that turns callbacks into lines of text, so tests can compare
 * both the events and their order. Tests then move time with the host, press the close button by
 * its object name and look the ad panels up in the scene. AdSdk is static, so its state is reached
 * through the class and not through the host. Loading works only after initialising, and showing
 * only after loading; the helpers Initialised and Loaded carry out those steps.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Services;

public class AdSdkTests : IDisposable
{
    private const string Video = "rv";
    private const string Inter = "is";
    private const string Strip = "bn";

    private readonly TestHost host = TestHost.Start();
    private readonly List<string> events = new();

    public AdSdkTests()
    {
        // The time spans in the tests follow from these: a load takes 0.5 s, a reward 2 s, and an
        // interstitial offers its close button after 1 s.
        AdSdk.settings = new AdSdkSettings { initSeconds = 0.2f, loadSeconds = 0.5f, rewardedSeconds = 2f, interstitialCloseSeconds = 1f };
        AdSdk.SetSdkKey("test-key");
        AdSdk.onRewardedVideoLoaded += u => Record("loaded " + u);
        AdSdk.onRewardedVideoFailedToLoad += (u, why) => Record($"failed {u} {why}");
        AdSdk.onRewardedVideoShowFailed += u => Record("showFailed " + u);
        AdSdk.onRewardedVideoHidden += u => Record("hidden " + u);
        AdSdk.onRewardedVideoReceivedReward += u => Record("reward " + u);
        AdSdk.onInterstitialHidden += u => Record("interstitialHidden " + u);
    }

    public void Dispose() => host.Dispose();

    private void Record(string what)
    {
        // Some SDK callbacks arrive on thread pool threads, so adding to the shared list is
        // guarded.
        lock (events)
        {
            events.Add(what);
        }
    }

    /// <summary>
    /// Runs frames until the SDK reports that it is ready, for at most 2 s, ten times the set
    /// initialising time.
    /// </summary>
    private void Initialised()
    {
        AdSdk.Initialize();
        host.RunUntil(() => AdSdk.isInitialized, 2f);
    }

    /// <summary>
    /// Leaves one rewarded video ready to show, and so "loaded rv" as the first recorded event.
    /// </summary>
    private void Loaded()
    {
        Initialised();
        AdSdk.LoadRewardedVideo(Video);
        host.RunUntil(() => AdSdk.IsRewardedVideoReady(Video), 2f);
    }

    /// <summary>
    /// True only for an object that exists and is active together with its parents; a missing
    /// object gives false.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    [Fact]
    public void The_initialised_event_reaches_early_and_late_subscribers_once_each()
    {
        var early = 0;
        var late = 0;
        AdSdk.onSdkInitialized += () => early++;
        Assert.False(AdSdk.isInitialized);
        Initialised();
        host.Step(3);
        AdSdk.onSdkInitialized += () => late++;
        // Someone who subscribes after initialising is not called during the subscription itself
        // but within the next frame.
        Assert.Equal(0, late);
        host.Step();
        host.Step(10);
        // Initialising a second time must not raise the event again for either subscriber.
        AdSdk.Initialize();
        host.Step(10);
        Assert.Equal((1, 1), (early, late));
    }

    [Fact]
    public void A_late_subscriber_that_leaves_before_the_next_frame_gets_nothing()
    {
        Initialised();
        var calls = 0;
        Action handler = () => calls++;
        AdSdk.onSdkInitialized += handler;
        // The late call is still pending until the next frame, so leaving now must cancel it.
        AdSdk.onSdkInitialized -= handler;
        host.Step(3);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Network_callbacks_come_from_the_thread_pool_and_closing_from_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        var threads = new Dictionary<string, bool>();
        AdSdk.onSdkInitialized += () => threads["initialised"] = Environment.CurrentManagedThreadId != main;
        AdSdk.onRewardedVideoLoaded += _ => threads["loaded"] = Environment.CurrentManagedThreadId != main;
        AdSdk.onRewardedVideoReceivedReward += _ => threads["reward"] = Environment.CurrentManagedThreadId != main;
        AdSdk.onRewardedVideoHidden += _ => threads["hidden"] = Environment.CurrentManagedThreadId != main;
        Loaded();
        AdSdk.ShowRewardedVideo(Video);
        // Just over the 2 s the reward needs, so it has been raised before the click closes the
        // ad.
        host.RunFor(2.2f);
        host.Click("adClose_Button");
        Assert.Equal(new Dictionary<string, bool> { ["initialised"] = true, ["loaded"] = true, ["reward"] = true, ["hidden"] = false }, threads);
    }

    /// <summary>
    /// Rates of 1 and 0 make the outcome certain, so no random draw can change the result.
    /// </summary>
    [Theory]
    [InlineData(1f, "loaded rv")]
    [InlineData(0f, "failed rv no fill")]
    public void A_load_takes_the_set_time_and_succeeds_at_the_fill_rate(float fillRate, string outcome)
    {
        AdSdk.settings = AdSdk.settings with { fillRate = fillRate };
        Initialised();
        AdSdk.LoadRewardedVideo(Video);
        // At 0.4 s the load is still under way; 0.2 s more passes the set 0.5 s.
        host.RunFor(0.4f);
        Assert.Empty(events);
        host.RunFor(0.2f);
        Assert.Equal([outcome], events);
        Assert.Equal(fillRate > 0f, AdSdk.IsRewardedVideoReady(Video));
    }

    [Fact]
    public void A_load_before_initialising_fails_and_a_show_without_a_video_fails_to_display()
    {
        host.Expect("The rewarded video 'rv' is not loaded; nothing is shown.");
        AdSdk.LoadRewardedVideo(Video);
        // The failure is reported as an event and not thrown, and the show that follows reports
        // its own failure without opening a panel.
        host.RunFor(0.6f);
        AdSdk.ShowRewardedVideo(Video);
        Assert.Equal(["failed rv the SDK is not initialised", "showFailed rv"], events);
        Assert.False(Shown("adRewarded_Panel"));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        Loaded();
        AdSdk.ShowRewardedVideo(Video);
        // Showing uses the video up at once, so another load is needed before the next show.
        Assert.False(AdSdk.IsRewardedVideoReady(Video));
        host.RunFor(1.1f);
        // About 0.9 s of the 2 s remain, and the countdown shows them as a whole second, rounded
        // up.
        Assert.Equal("Reward in 1 s · closing now forfeits it", GameObject.Find("adCountdown_Text")!.GetComponent<Text>()!.text);
        host.Click("adClose_Button");
        Assert.Equal(["loaded rv", "hidden rv"], events);
        Assert.False(Shown("adRewarded_Panel") || AdSdk.isShowing);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_before_it_is_closed()
    {
        Loaded();
        AdSdk.ShowRewardedVideo(Video);
        host.RunFor(1.9f);
        Assert.DoesNotContain("reward rv", events);
        // Runs far past the 2 s mark, to show that the reward is given once and that the ad stays
        // open until it is closed.
        host.RunFor(3f);
        Assert.Equal("Reward earned. Close the ad to collect it.", GameObject.Find("adCountdown_Text")!.GetComponent<Text>()!.text);
        host.Click("adClose_Button");
        Assert.Equal(["loaded rv", "reward rv", "hidden rv"], events);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_its_wait()
    {
        host.Expect("The interstitial 'is' is not loaded; nothing is shown.");
        Initialised();
        AdSdk.LoadInterstitial(Inter);
        host.RunUntil(() => AdSdk.IsInterstitialReady(Inter), 2f);
        AdSdk.ShowInterstitial(Inter);
        host.Step();
        Assert.True(Shown("adInterstitial_Panel"));
        // The panel is up from the first frame, but its button stays hidden for the set 1 s.
        Assert.False(Shown("adClose_Button"));
        host.RunFor(1.1f);
        host.Click("adClose_Button");
        Assert.Equal(["interstitialHidden is"], events);
        Assert.False(Shown("adInterstitial_Panel"));
        // The one loaded interstitial has been used, so this call shows nothing and gives the
        // expected warning.
        AdSdk.ShowInterstitial(Inter);
        Assert.False(AdSdk.isShowing);
    }

    [Fact]
    public void A_banner_is_drawn_at_its_position_over_every_canvas_and_survives_scene_loads()
    {
        // A game canvas with a high sorting order, which the banner's own canvas must exceed.
        Canvas.Create("game_Canvas", 500);
        AdSdk.CreateBanner(Strip, BannerPosition.BottomCenter);
        host.Step();
        var banner = GameObject.Find("adBanner_Image")!.GetComponent<RectTransform>()!;
        // An anchor of 0.5 across and 0 up is the middle of the bottom edge.
        Assert.Equal(new Vector2(0.5f, 0f), banner.anchorMin);
        Assert.True(banner.canvas!.sortingOrder > 500);
        AdSdk.HideBanner(Strip);
        Assert.False(Shown("adBanner_Image"));
        AdSdk.ShowBanner(Strip);
        host.LoadScene(TestHost.EmptySceneName);
        Assert.True(Shown("adBanner_Image"));
        AdSdk.DestroyBanner(Strip);
        // The banner is looked up only after a further frame has run.
        host.Step();
        Assert.Null(GameObject.Find("adBanner_Image"));
    }

    [Fact]
    public void Calls_on_a_banner_never_created_are_harmless()
    {
        AdSdk.ShowBanner(Strip);
        AdSdk.HideBanner(Strip);
        AdSdk.SetBannerBackgroundColor(Strip, Engine.Rendering.Color.white);
        AdSdk.DestroyBanner(Strip);
        host.Step(2);
        Assert.Null(GameObject.Find("adBanner_Image"));
        // Unlike showing a video that is not loaded, these calls leave no warning.
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_go_on()
    {
        host.Expect("An advertising callback (rewarded video loaded) threw InvalidOperationException: boom");
        // This handler joins after the recorder from the constructor. Its exception must end up in
        // the log as an error and must not keep the video from becoming ready.
        AdSdk.onRewardedVideoLoaded += _ => throw new InvalidOperationException("boom");
        Loaded();
        Assert.Contains(host.log, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
        Assert.True(AdSdk.IsRewardedVideoReady(Video));
    }

    [Fact]
    public void Settings_come_from_the_build_and_bad_values_warn_and_fall_back()
    {
        // The constructor has replaced the settings by hand, so the test ends that host and starts
        // another that reads them from the build settings. The class disposes the first host again
        // afterwards, so Dispose must bear a second call.
        host.Dispose();
        using var next = TestHost.Start(settings: [new("ads.loadSeconds", "0.25"), new("ads.fillRate", "lots"), new("ads.rewardedSeconds", "-3")]);
        next.Expect("Build setting 'ads.fillRate'", "Build setting 'ads.loadSeconds' set on the command line is not a known setting; it is kept anyway.", "Build setting 'ads.rewardedSeconds'");
        Assert.Equal(0.25f, AdSdk.settings.loadSeconds);
        // Text that is no number falls back to 1, while the negative time below becomes 0.1 s.
        Assert.Equal(1f, AdSdk.settings.fillRate);
        Assert.Equal(0.1f, AdSdk.settings.rewardedSeconds);
        Assert.Contains(next.Warnings, e => e.Message.Contains("'ads.fillRate' = 'lots'", StringComparison.Ordinal));
    }
}
