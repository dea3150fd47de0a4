using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Services.Ads;

/// <summary>
/// The action scenes' advertising: interstitials at a limited cadence (and optionally on a timer), the scene's
/// banner and rewarded videos for in-game offers. SDK callbacks only set flags; <see cref="Update"/> acts on them.
/// A video that cannot be shown, fails to display or is closed before its reward is reported to the caller's
/// failure action, so an offer waiting on it can give its buttons back.
/// </summary>
public sealed class InterstitialAdManager : Behaviour
{
    public const string RunsKey = "RunsBetweenAds";

    private volatile bool award;
    private volatile bool initialised;
    private volatile bool loadFailed;
    private volatile bool watching;
    private volatile bool videoFailed;
    private volatile bool videoEnded;
    private bool subscribed;
    private bool rewardSubscribed;

    public AdUnits units { get; private set; } = new("", "", "", "", AdUnits.DefaultRetrySeconds);

    public int runsBetweenAds { get; set; } = 3;

    public float addGameTimeMinutes { get; set; } = 10f;

    /// <summary>Also show interstitials on a timer while the scene lives.</summary>
    public bool addGameTime { get; set; }

    /// <summary>A reward is due.</summary>
    public bool getAward { get => award; set => award = value; }

    public bool priorityPlayer { get; private set; }

    public Action? reward_Action { get; set; }

    /// <summary>What to run when the video asked for pays nothing.</summary>
    public Action? failure_Action { get; set; }

    public BannerPosition bannerPosition { get; set; } = BannerPosition.CenterRight;

    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    /// <summary>Shows an interstitial when enough runs have passed; the turn is used up even when none was ready.</summary>
    public void ShowInterstitialAd()
    {
        if (priorityPlayer || Preferences.GetInt(RunsKey) <= runsBetweenAds)
        {
            return;
        }
        Preferences.SetInt(RunsKey, 0);
        if (AdSdk.IsInterstitialReady(units.interstitialUnit))
        {
            AdSdk.ShowInterstitial(units.interstitialUnit);
        }
    }

    public void ShowBanner() => AdSdk.ShowBanner(units.bannerUnit);

    public void HideBanner() => AdSdk.HideBanner(units.bannerUnit);

    public void DestroyBanner() => AdSdk.DestroyBanner(units.bannerUnit);

    /// <summary>A rewarded video whose reward runs <paramref name="action"/> on the main thread.</summary>
    public void ShowRewardAd(Action action) => ShowRewardAd(action, null);

    /// <summary>
    /// A rewarded video whose reward runs <paramref name="action"/>; when no video is ready, it fails to display
    /// or it is closed early, <paramref name="failed"/> runs instead, on the next frame.
    /// </summary>
    public void ShowRewardAd(Action action, Action? failed)
    {
        reward_Action = action;
        failure_Action = failed;
        if (AdSdk.IsRewardedVideoReady(units.rewardedUnit))
        {
            watching = true;
            AdSdk.ShowRewardedVideo(units.rewardedUnit);
            return;
        }
        Log.Info(RewardAdManager.NotReadyLine);
        AdSdk.LoadRewardedVideo(units.rewardedUnit);
        videoFailed = true;
    }

    protected override void Start()
    {
        units = AdUnits.FromSettings();
        Preferences.SetInt(RunsKey, Preferences.GetInt(RunsKey) + 1);
        getAward = false;
        priorityPlayer = Profile.noAds;
        AdSdk.SetSdkKey(units.sdkKey);
        AdSdk.Initialize();
        AdSdk.onSdkInitialized += OnInitialized;
        AdSdk.onRewardedVideoFailedToLoad += OnFailedToLoad;
        AdSdk.onRewardedVideoShowFailed += OnVideoEndedUnpaid;
        AdSdk.onRewardedVideoHidden += OnVideoEndedUnpaid;
        subscribed = true;
        if (priorityPlayer)
        {
            return;
        }
        AdSdk.CreateBanner(units.bannerUnit, bannerPosition);
        AdSdk.SetBannerBackgroundColor(units.bannerUnit, Theme.bannerBackground);
        if (addGameTime)
        {
            Invoke(TimedInterstitial, addGameTimeMinutes * 60f);
        }
    }

    protected override void Update()
    {
        if (initialised)
        {
            initialised = false;
            AdSdk.LoadRewardedVideo(units.rewardedUnit);
            if (!rewardSubscribed)
            {
                AdSdk.onRewardedVideoReceivedReward += OnReward;
                rewardSubscribed = true;
            }
            if (!priorityPlayer && Preferences.GetInt(RunsKey) > runsBetweenAds)
            {
                AdSdk.LoadInterstitial(units.interstitialUnit);
            }
        }
        if (loadFailed)
        {
            loadFailed = false;
            Invoke(RetryLoad, units.retrySeconds);
        }
        if (getAward)
        {
            getAward = false;
            failure_Action = null;
            reward_Action?.Invoke();
        }
        if (videoEnded)
        {
            videoEnded = false;
            RetryLoad();
        }
        if (videoFailed)
        {
            videoFailed = false;
            var failed = failure_Action;
            failure_Action = null;
            failed?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
        {
            return;
        }
        AdSdk.onSdkInitialized -= OnInitialized;
        AdSdk.onRewardedVideoFailedToLoad -= OnFailedToLoad;
        AdSdk.onRewardedVideoShowFailed -= OnVideoEndedUnpaid;
        AdSdk.onRewardedVideoHidden -= OnVideoEndedUnpaid;
        if (rewardSubscribed)
        {
            AdSdk.onRewardedVideoReceivedReward -= OnReward;
        }
        subscribed = rewardSubscribed = false;
        Log.Info("InterstitialAdManager: unsubscribed from the advertising events.");
    }

    private void TimedInterstitial()
    {
        if (AdSdk.IsInterstitialReady(units.interstitialUnit))
        {
            AdSdk.ShowInterstitial(units.interstitialUnit);
        }
        Invoke(TimedInterstitial, addGameTimeMinutes * 60f);
    }

    private void RetryLoad()
    {
        if (!AdSdk.IsRewardedVideoReady(units.rewardedUnit))
        {
            AdSdk.LoadRewardedVideo(units.rewardedUnit);
        }
    }

    private void OnInitialized() => initialised = true;

    private void OnFailedToLoad(string unit, string reason)
    {
        if (unit == units.rewardedUnit)
        {
            loadFailed = true;
        }
    }

    private void OnReward(string unit)
    {
        if (unit == units.rewardedUnit)
        {
            watching = false;
            getAward = true;
        }
    }

    // Hidden after the reward finds the video already paid; before it, or a show that failed, pays nothing.
    // Either way the next offer needs a new video.
    private void OnVideoEndedUnpaid(string unit)
    {
        if (unit != units.rewardedUnit)
        {
            return;
        }
        videoEnded = true;
        if (watching)
        {
            watching = false;
            videoFailed = true;
        }
    }
}
