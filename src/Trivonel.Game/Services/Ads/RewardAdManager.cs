using System.Text;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Game.Hub;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Services.Ads;

/// <summary>
/// The menus' advertising: the ad panel's rewarded videos and the menu banner. SDK callbacks may come from any
/// thread, so they only set flags and add to <see cref="message"/>; <see cref="Update"/> acts on them.
/// </summary>
public sealed class RewardAdManager : Behaviour
{
    public const string NotReadyLine = "RewardedAdButton: Rewarded video is not ready.";

    private readonly object messageLock = new();
    private readonly StringBuilder messageText = new();
    private volatile bool cache;
    private volatile bool award;
    private volatile bool isLoad;
    private volatile bool initialised;
    private volatile bool loadFailed;
    private bool subscribed;

    public AdUnits units { get; private set; } = new("", "", "", "", AdUnits.DefaultRetrySeconds);

    /// <summary>A new video must be requested.</summary>
    public bool rewardAdCache { get => cache; set => cache = value; }

    /// <summary>A reward is due.</summary>
    public bool gerAward { get => award; set => award = value; }

    /// <summary>A video has loaded.</summary>
    public bool rewardAdIsLoad { get => isLoad; set => isLoad = value; }

    /// <summary>The player bought no ads: no banner.</summary>
    public bool priorityPlayer { get; private set; }

    /// <summary>Callback text not yet logged.</summary>
    public string message
    {
        get
        {
            lock (messageLock)
            {
                return messageText.ToString();
            }
        }
    }

    public Action? awardFunction { get; set; }

    /// <summary>True: no video, the ad buttons show their loading state; false: a video is ready.</summary>
    public Action<bool>? loadAdFunction { get; set; }

    /// <summary>The menu whose loot boxes hide the banner while they open.</summary>
    public MenuManager? menu { get; set; }

    public BannerPosition bannerPosition { get; set; } = BannerPosition.CenterLeft;

    public void SetLoadAdFunction(Action<bool> function) => loadAdFunction = function;

    public void ShowRewardAd(Action awardFunction)
    {
        if (!AdSdk.IsRewardedVideoReady(units.rewardedUnit))
        {
            Log.Info(NotReadyLine);
            return;
        }
        this.awardFunction = awardFunction;
        AdSdk.ShowRewardedVideo(units.rewardedUnit);
        loadAdFunction?.Invoke(true);
    }

    /// <summary>Whether the menu wants the banner on screen; it is created hidden and only shown when asked.</summary>
    public bool bannerShown { get; private set; }

    public void ShowBanner()
    {
        bannerShown = true;
        if (!priorityPlayer)
        {
            AdSdk.ShowBanner(units.bannerUnit);
        }
    }

    public void HideBanner()
    {
        bannerShown = false;
        if (!priorityPlayer)
        {
            AdSdk.HideBanner(units.bannerUnit);
        }
    }

    public void DestroyBanner()
    {
        if (!priorityPlayer)
        {
            AdSdk.DestroyBanner(units.bannerUnit);
        }
    }

    protected override void Start()
    {
        units = AdUnits.FromSettings();
        loadAdFunction?.Invoke(true);
        priorityPlayer = Profile.noAds;
        AdSdk.SetSdkKey(units.sdkKey);
        AdSdk.Initialize();
        AdSdk.onSdkInitialized += OnInitialized;
        AdSdk.onRewardedVideoLoaded += OnLoaded;
        AdSdk.onRewardedVideoFailedToLoad += OnFailedToLoad;
        AdSdk.onRewardedVideoShowFailed += OnShowFailed;
        AdSdk.onRewardedVideoHidden += OnHidden;
        AdSdk.onRewardedVideoReceivedReward += OnReward;
        subscribed = true;
        if (!priorityPlayer)
        {
            AdSdk.CreateBanner(units.bannerUnit, bannerPosition);
            AdSdk.SetBannerBackgroundColor(units.bannerUnit, Theme.bannerBackground);
            // The stand-in shows a banner as it is created; the loading screen and the first-run steps show nothing else.
            if (!bannerShown)
            {
                AdSdk.HideBanner(units.bannerUnit);
            }
        }
        if (menu is not null)
        {
            menu.boxOpening += OnBoxOpening;
        }
    }

    protected override void Update()
    {
        var text = TakeMessage();
        if (text.Length > 0)
        {
            Log.Info(text);
        }
        if (initialised)
        {
            initialised = false;
            // A video loaded while an earlier scene ran is still ready, and loading again would report nothing.
            if (AdSdk.IsRewardedVideoReady(units.rewardedUnit))
            {
                loadAdFunction?.Invoke(false);
            }
            else
            {
                AdSdk.LoadRewardedVideo(units.rewardedUnit);
            }
        }
        if (loadFailed)
        {
            // Nothing else asks again after a failed load, so without this the buttons would wait for good.
            loadFailed = false;
            Invoke(RetryLoad, units.retrySeconds);
        }
        if (rewardAdCache)
        {
            if (AdSdk.IsRewardedVideoReady(units.rewardedUnit))
            {
                loadAdFunction?.Invoke(false);
            }
            else
            {
                AdSdk.LoadRewardedVideo(units.rewardedUnit);
            }
            rewardAdCache = false;
        }
        if (gerAward)
        {
            gerAward = false;
            awardFunction?.Invoke();
        }
        if (rewardAdIsLoad)
        {
            loadAdFunction?.Invoke(false);
            rewardAdIsLoad = false;
        }
    }

    protected override void OnDestroy()
    {
        if (menu is not null)
        {
            menu.boxOpening -= OnBoxOpening;
        }
        if (!subscribed)
        {
            return;
        }
        AdSdk.onSdkInitialized -= OnInitialized;
        AdSdk.onRewardedVideoLoaded -= OnLoaded;
        AdSdk.onRewardedVideoFailedToLoad -= OnFailedToLoad;
        AdSdk.onRewardedVideoShowFailed -= OnShowFailed;
        AdSdk.onRewardedVideoHidden -= OnHidden;
        AdSdk.onRewardedVideoReceivedReward -= OnReward;
        subscribed = false;
        Log.Info("RewardAdManager: unsubscribed from the rewarded-video events.");
    }

    private void RetryLoad()
    {
        if (!AdSdk.IsRewardedVideoReady(units.rewardedUnit))
        {
            AdSdk.LoadRewardedVideo(units.rewardedUnit);
        }
    }

    private void OnBoxOpening(bool opening)
    {
        if (opening)
        {
            HideBanner();
        }
        else
        {
            ShowBanner();
        }
    }

    private void OnInitialized() => initialised = true;

    private void OnLoaded(string unit)
    {
        if (Mine(unit, "\n[Callback] OnRewardedVideoLoaded\n"))
        {
            rewardAdIsLoad = true;
        }
    }

    private void OnFailedToLoad(string unit, string reason)
    {
        if (Mine(unit, "\n[Callback] OnRewardedVideoFailedToLoad\n"))
        {
            loadFailed = true;
        }
    }

    private void OnShowFailed(string unit)
    {
        if (Mine(unit, "\n[Callback] OnRewardedVideoShowFailed\n"))
        {
            rewardAdCache = true;
        }
    }

    private void OnHidden(string unit)
    {
        if (Mine(unit, "\n[Callback] OnRewardedVideoClosed\n"))
        {
            rewardAdCache = true;
        }
    }

    private void OnReward(string unit)
    {
        if (Mine(unit, "\n[Callback] OnRewardedVideoFinished\n"))
        {
            rewardAdCache = true;
            gerAward = true;
        }
    }

    private bool Mine(string unit, string line)
    {
        if (unit != units.rewardedUnit)
        {
            return false;
        }
        lock (messageLock)
        {
            messageText.Append(line);
        }
        return true;
    }

    private string TakeMessage()
    {
        lock (messageLock)
        {
            var text = messageText.ToString();
            messageText.Clear();
            return text;
        }
    }
}
