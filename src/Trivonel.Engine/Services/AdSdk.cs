using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Services;

/// <summary>
/// The advertising mediation SDK a phone build would link, as a stand-in: banners, interstitials and rewarded
/// videos drawn over the game on a top canvas. Loads take <see cref="AdSdkSettings.loadSeconds"/> and succeed at
/// the fill rate. As on a phone, the initialised, loaded, failed-to-load and reward callbacks arrive on a
/// thread-pool thread (the SDK waits for them, so their order stays fixed); the others on the main thread.
/// Everything runs on unscaled game time.
/// </summary>
public static class AdSdk
{
    private static AdService s => World.Current.ads;

    public static AdSdkSettings settings
    {
        get => s.settings;
        set => s.settings = value;
    }

    public static string sdkKey => s.sdkKey;

    /// <summary>A banner's height in the overlay's units (1080 high at any window), whatever the interface size.</summary>
    public static float BannerHeight => AdBanner.Size.Y;

    public static bool isInitialized => s.isInitialized;

    /// <summary>How many handlers are subscribed, over all the events.</summary>
    public static int handlerCount => s.handlerCount;

    /// <summary>Raised once the SDK is initialised; a handler added after that still gets it, on the next frame.</summary>
    public static event Action onSdkInitialized
    {
        add => s.onSdkInitialized += value;
        remove => s.onSdkInitialized -= value;
    }

    public static event Action<string> onRewardedVideoLoaded
    {
        add => s.onRewardedVideoLoaded += value;
        remove => s.onRewardedVideoLoaded -= value;
    }

    /// <summary>The unit and the reason.</summary>
    public static event Action<string, string> onRewardedVideoFailedToLoad
    {
        add => s.onRewardedVideoFailedToLoad += value;
        remove => s.onRewardedVideoFailedToLoad -= value;
    }

    public static event Action<string> onRewardedVideoShowFailed
    {
        add => s.onRewardedVideoShowFailed += value;
        remove => s.onRewardedVideoShowFailed -= value;
    }

    /// <summary>The video was closed, watched to the end or not.</summary>
    public static event Action<string> onRewardedVideoHidden
    {
        add => s.onRewardedVideoHidden += value;
        remove => s.onRewardedVideoHidden -= value;
    }

    /// <summary>The video was watched to the end; raised before it is closed.</summary>
    public static event Action<string> onRewardedVideoReceivedReward
    {
        add => s.onRewardedVideoReceivedReward += value;
        remove => s.onRewardedVideoReceivedReward -= value;
    }

    public static event Action<string> onInterstitialLoaded
    {
        add => s.onInterstitialLoaded += value;
        remove => s.onInterstitialLoaded -= value;
    }

    public static event Action<string, string> onInterstitialFailedToLoad
    {
        add => s.onInterstitialFailedToLoad += value;
        remove => s.onInterstitialFailedToLoad -= value;
    }

    public static event Action<string> onInterstitialHidden
    {
        add => s.onInterstitialHidden += value;
        remove => s.onInterstitialHidden -= value;
    }

    public static void SetSdkKey(string key) => s.SetSdkKey(key);

    /// <summary>Starts initialising; later calls do nothing.</summary>
    public static void Initialize() => s.Initialize();

    public static void LoadRewardedVideo(string unit) => s.LoadRewardedVideo(unit);

    public static bool IsRewardedVideoReady(string unit) => s.IsRewardedVideoReady(unit);

    /// <summary>Shows a loaded video; without one the show fails (<see cref="onRewardedVideoShowFailed"/>).</summary>
    public static void ShowRewardedVideo(string unit) => s.ShowRewardedVideo(unit);

    public static void LoadInterstitial(string unit) => s.LoadInterstitial(unit);

    public static bool IsInterstitialReady(string unit) => s.IsInterstitialReady(unit);

    /// <summary>Shows a loaded interstitial; without one nothing is shown (a warning says so).</summary>
    public static void ShowInterstitial(string unit) => s.ShowInterstitial(unit);

    /// <summary>Creates a banner (shown at once) at a position; a second creation of a unit moves it.</summary>
    public static void CreateBanner(string unit, BannerPosition position) => s.CreateBanner(unit, position);

    /// <summary>The colour behind the banner's creative; a banner never created ignores it, as every banner call does.</summary>
    public static void SetBannerBackgroundColor(string unit, Color color) => s.SetBannerBackgroundColor(unit, color);

    public static void ShowBanner(string unit) => s.ShowBanner(unit);

    public static void HideBanner(string unit) => s.HideBanner(unit);

    public static void DestroyBanner(string unit) => s.DestroyBanner(unit);

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public static bool isShowing => s.isShowing;

    /// <summary>Advances the initialisation and the loads (once a frame, by the overlay).</summary>
    internal static void Step(double seconds) => s.Step(seconds);

    /// <summary>A full-screen ad reached its end: a rewarded video pays.</summary>
    internal static void Watched(string unit) => s.Watched(unit);

    internal static void Closed(string unit, bool isRewarded) => s.Closed(unit, isRewarded);
}
