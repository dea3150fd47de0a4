/*
 * Runs the ad manager inside a started action scene and checks interstitial cadence, the no-ads
 * player, reward callbacks and the refusal of a video that is not ready. Each test calls
 * PastFirstRun, starts a host and goes through EnterAction, which seeds the saved run counter,
 * loads the scene and returns its manager. The counter lives in Preferences, so the tests read it
 * back from there after each step.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Services.Ads;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Services.Ads;

public class InterstitialAdManagerTests : AdsFixture
{
    private static InterstitialAdManager EnterAction(TestHost host, int runsBefore)
    {
        // Must be seeded before the scene starts, because entering the scene adds one: a seed of 2
        // is already 3 when the manager is returned.
        Preferences.SetInt(InterstitialAdManager.RunsKey, runsBefore);
        Menu.StartScene(ActionScene);
        host.RunUntil(() => GameObject.FindObjectOfType<InterstitialAdManager>() != null, 3f);
        var ads = GameObject.FindObjectOfType<InterstitialAdManager>()!;
        // Initialised, then a video and (when due) an interstitial load.
        host.RunFor(1f);
        return ads;
    }

    /// <summary>
    /// From 2, entry makes 3, which is not enough, so nothing shows and 3 is kept. From 3, entry
    /// makes 4, the interstitial shows and the count drops to 0. With a fill rate of 0 nothing can
    /// show, yet the count still drops to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, false, 3)]
    [InlineData(3, 1f, true, 0)]
    [InlineData(3, 0f, false, 0)]
    public void An_interstitial_comes_only_after_more_runs_than_the_cadence_and_the_turn_is_spent_either_way(int runsBefore, float fillRate, bool shown, int runsAfter)
    {
        PastFirstRun();
        using var host = Start(fillRate);
        var ads = EnterAction(host, runsBefore);
        Assert.Equal(runsBefore + 1, Preferences.GetInt(InterstitialAdManager.RunsKey));
        ads.ShowInterstitialAd();
        host.Step();
        Assert.Equal(shown, Shown("adInterstitial_Panel"));
        Assert.Equal(runsAfter, Preferences.GetInt(InterstitialAdManager.RunsKey));
        Assert.True(Shown("adBanner_Image"));
    }

    [Fact]
    public void A_no_ads_player_counts_runs_but_never_gets_a_banner_or_an_interstitial()
    {
        PastFirstRun(noAds: true);
        using var host = Start();
        var ads = EnterAction(host, 3);
        Assert.Equal(4, Preferences.GetInt(InterstitialAdManager.RunsKey));
        ads.ShowInterstitialAd();
        ads.ShowBanner();
        host.Step();
        Assert.False(Shown("adInterstitial_Panel"));
        Assert.Null(GameObject.Find("adBanner_Image"));
        Assert.False(AdSdk.IsInterstitialReady("interstitial-main"));
        // The same call that spends an ordinary player's turn leaves this count at 4.
        Assert.Equal(4, Preferences.GetInt(InterstitialAdManager.RunsKey));
    }

    [Fact]
    public void A_reward_delivered_off_the_main_thread_runs_its_action_on_the_main_thread()
    {
        PastFirstRun();
        using var host = Start();
        var ads = EnterAction(host, 0);
        var main = Environment.CurrentManagedThreadId;
        // Both thread variables start at values that fail the final assertions, so a callback that
        // never runs cannot pass unnoticed.
        var sdkThread = main;
        var actionThread = -1;
        var paid = 0;
        AdSdk.onRewardedVideoReceivedReward += _ => sdkThread = Environment.CurrentManagedThreadId;
        ads.ShowRewardAd(() =>
        {
            actionThread = Environment.CurrentManagedThreadId;
            paid++;
        });
        // The video has to play past its full length before the close button is clicked; the
        // frames after the click give the main thread a chance to run the action.
        host.RunFor(VideoSeconds + 0.2f);
        host.Click("adClose_Button");
        host.Step(3);
        Assert.NotEqual(main, sdkThread);
        Assert.Equal((main, 1), (actionThread, paid));
    }

    [Fact]
    public void A_second_scene_start_after_the_sdk_is_initialised_still_pays_rewards()
    {
        PastFirstRun();
        using var host = Start();
        EnterAction(host, 0);
        Assert.True(AdSdk.isInitialized);
        SceneManager.LoadScene(ActionScene);
        host.Step(2);
        // Looked up again because the manager returned by EnterAction belonged to the scene that
        // was just replaced.
        var ads = GameObject.FindObjectOfType<InterstitialAdManager>()!;
        host.RunFor(1f);
        Assert.True(host.Logged("InterstitialAdManager: unsubscribed from the advertising events."));
        var paid = 0;
        ads.ShowRewardAd(() => paid++);
        host.RunFor(VideoSeconds + 0.2f);
        host.Click("adClose_Button");
        host.Step(3);
        // Exactly one payment rules out both a lost subscription after the reload and a leftover
        // one that would pay twice.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_that_is_not_ready_is_refused_and_requested()
    {
        PastFirstRun();
        // A fill rate of 0 leaves no video loaded, which sends ShowRewardAd down its refusal path.
        using var host = Start(fillRate: 0f);
        var ads = EnterAction(host, 0);
        ads.ShowRewardAd(() => { });
        Assert.True(host.Logged(RewardAdManager.NotReadyLine));
        Assert.False(Shown("adRewarded_Panel"));
    }
}
