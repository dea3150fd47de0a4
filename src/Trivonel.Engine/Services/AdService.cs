using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Services;

/// <summary>The state behind <see cref="AdSdk"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class AdService
{
    private readonly Dictionary<string, AdUnitState> rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdUnitState> interstitials = new(StringComparer.Ordinal);
    private readonly List<Action> lateSubscribers = new();
    // The units as a step found them: a handler may load another unit while the step walks them.
    private readonly List<KeyValuePair<string, AdUnitState>> stepped = new();
    private Action? initialised;
    private System.Random fill = new(1);
    private AdOverlay? overlay;
    private bool initialising;
    private double initLeft;

    public AdSdkSettings settings { get; set; } = new();

    public string sdkKey { get; private set; } = "";

    public bool isInitialized { get; private set; }

    /// <summary>Raised once the SDK is initialised; a handler added after that still gets it, on the next frame.</summary>
    public event Action onSdkInitialized
    {
        add
        {
            initialised += value;
            if (isInitialized)
            {
                lateSubscribers.Add(value);
            }
        }
        remove
        {
            initialised -= value;
            lateSubscribers.Remove(value);
        }
    }

    public event Action<string>? onRewardedVideoLoaded;

    /// <summary>The unit and the reason.</summary>
    public event Action<string, string>? onRewardedVideoFailedToLoad;

    public event Action<string>? onRewardedVideoShowFailed;

    /// <summary>The video was closed, watched to the end or not.</summary>
    public event Action<string>? onRewardedVideoHidden;

    /// <summary>The video was watched to the end; raised before it is closed.</summary>
    public event Action<string>? onRewardedVideoReceivedReward;

    public event Action<string>? onInterstitialLoaded;

    public event Action<string, string>? onInterstitialFailedToLoad;

    public event Action<string>? onInterstitialHidden;

    /// <summary>How many handlers are subscribed, over all the events: a scene that forgets to leave shows here.</summary>
    public int handlerCount =>
        Count(initialised) + Count(onRewardedVideoLoaded) + Count(onRewardedVideoFailedToLoad) + Count(onRewardedVideoShowFailed) +
        Count(onRewardedVideoHidden) + Count(onRewardedVideoReceivedReward) + Count(onInterstitialLoaded) +
        Count(onInterstitialFailedToLoad) + Count(onInterstitialHidden);

    private static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    public void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>Starts initialising; later calls do nothing.</summary>
    public void Initialize()
    {
        Overlay();
        if (isInitialized || initialising)
        {
            return;
        }
        if (sdkKey.Length == 0)
        {
            Log.Warning("Advertising SDK initialised without an SDK key; ads are served as test ads.");
        }
        initialising = true;
        initLeft = settings.initSeconds;
    }

    public void LoadRewardedVideo(string unit) => Load(rewarded, unit, "rewarded video");

    public bool IsRewardedVideoReady(string unit) => rewarded.TryGetValue(unit, out var s) && s.ready;

    /// <summary>Shows a loaded video; without one the show fails (<see cref="onRewardedVideoShowFailed"/>).</summary>
    public void ShowRewardedVideo(string unit)
    {
        if (!CanShow(rewarded, unit, "rewarded video"))
        {
            Deliver("rewarded video show failed", onRewardedVideoShowFailed, unit, offThread: false);
            return;
        }
        Overlay().ShowScreen(unit, rewarded: true, settings.rewardedSeconds);
    }

    public void LoadInterstitial(string unit) => Load(interstitials, unit, "interstitial");

    public bool IsInterstitialReady(string unit) => interstitials.TryGetValue(unit, out var s) && s.ready;

    /// <summary>Shows a loaded interstitial; without one nothing is shown (a warning says so).</summary>
    public void ShowInterstitial(string unit)
    {
        if (CanShow(interstitials, unit, "interstitial"))
        {
            Overlay().ShowScreen(unit, rewarded: false, settings.interstitialCloseSeconds);
        }
    }

    /// <summary>Creates a banner (shown at once) at a position; a second creation of a unit moves it.</summary>
    public void CreateBanner(string unit, BannerPosition position) => Overlay().CreateBanner(unit, position);

    /// <summary>The colour behind the banner's creative; a banner never created ignores it, as every banner call does.</summary>
    public void SetBannerBackgroundColor(string unit, Color color) => overlay?.Banner(unit)?.SetBackground(color);

    public void ShowBanner(string unit) => overlay?.Banner(unit)?.gameObject.SetActive(true);

    public void HideBanner(string unit) => overlay?.Banner(unit)?.gameObject.SetActive(false);

    public void DestroyBanner(string unit) => overlay?.DestroyBanner(unit);

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool isShowing => rewarded.Values.Any(s => s.showing) || interstitials.Values.Any(s => s.showing);

    /// <summary>Advances the initialisation and the loads (once a frame, by the overlay).</summary>
    internal void Step(double seconds)
    {
        if (initialising)
        {
            initLeft -= seconds;
            if (initLeft <= 0)
            {
                initialising = false;
                isInitialized = true;
                lateSubscribers.Clear();
                Log.Info("Advertising SDK initialised.");
                Deliver("initialised", initialised, offThread: true);
            }
        }
        else if (lateSubscribers.Count > 0)
        {
            var late = lateSubscribers.ToArray();
            lateSubscribers.Clear();
            foreach (var handler in late)
            {
                Deliver("initialised", handler, offThread: true);
            }
        }
        StepLoads(rewarded, seconds, onRewardedVideoLoaded, onRewardedVideoFailedToLoad, "rewarded video");
        StepLoads(interstitials, seconds, onInterstitialLoaded, onInterstitialFailedToLoad, "interstitial");
    }

    /// <summary>A full-screen ad reached its end: a rewarded video pays.</summary>
    internal void Watched(string unit)
    {
        Log.Info($"Rewarded video '{unit}' watched to the end.");
        Deliver("reward received", onRewardedVideoReceivedReward, unit, offThread: true);
    }

    internal void Closed(string unit, bool isRewarded)
    {
        if ((isRewarded ? rewarded : interstitials).TryGetValue(unit, out var s))
        {
            s.showing = false;
        }
        Deliver(isRewarded ? "rewarded video hidden" : "interstitial hidden", isRewarded ? onRewardedVideoHidden : onInterstitialHidden, unit, offThread: false);
    }

    private AdOverlay Overlay()
    {
        if (overlay == null)
        {
            overlay = AdOverlay.Create();
        }
        return overlay;
    }

    private void Load(Dictionary<string, AdUnitState> units, string unit, string kind)
    {
        Overlay();
        if (!units.TryGetValue(unit, out var s))
        {
            s = units[unit] = new AdUnitState();
        }
        if (s.loading || s.ready)
        {
            return;
        }
        s.loading = true;
        s.loadLeft = settings.loadSeconds;
        Log.Info($"Loading {kind} '{unit}'.");
    }

    private bool CanShow(Dictionary<string, AdUnitState> units, string unit, string kind)
    {
        if (!units.TryGetValue(unit, out var s) || !s.ready)
        {
            Log.Warning($"The {kind} '{unit}' is not loaded; nothing is shown.");
            return false;
        }
        if (isShowing)
        {
            Log.Warning($"Another ad is on screen; the {kind} '{unit}' is not shown.");
            return false;
        }
        s.ready = false;
        s.showing = true;
        return true;
    }

    private void StepLoads(Dictionary<string, AdUnitState> units, double seconds, Action<string>? loaded, Action<string, string>? failed, string kind)
    {
        stepped.Clear();
        stepped.AddRange(units);
        foreach (var (unit, s) in stepped)
        {
            if (!s.loading)
            {
                continue;
            }
            s.loadLeft -= seconds;
            if (s.loadLeft > 0)
            {
                continue;
            }
            s.loading = false;
            if (!isInitialized)
            {
                Deliver($"{kind} failed to load", failed, unit, "the SDK is not initialised");
            }
            else if (fill.NextDouble() < settings.fillRate)
            {
                s.ready = true;
                Deliver($"{kind} loaded", loaded, unit, offThread: true);
            }
            else
            {
                Deliver($"{kind} failed to load", failed, unit, "no fill");
            }
        }
    }

    private void Deliver(string what, Action<string>? handlers, string unit, bool offThread)
    {
        if (handlers is not null)
        {
            Deliver(what, () => handlers(unit), offThread);
        }
    }

    private void Deliver(string what, Action<string, string>? handlers, string unit, string reason)
    {
        Log.Info($"The {what.Replace(" failed to load", "", StringComparison.Ordinal)} '{unit}' failed to load: {reason}.");
        if (handlers is not null)
        {
            Deliver(what, () => handlers(unit, reason), offThread: true);
        }
    }

    private void Deliver(string what, Action? call, bool offThread)
    {
        if (call is null)
        {
            return;
        }
        Exception? failure = null;
        void Run()
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }
        if (offThread)
        {
            // Queued rather than a task, which a wait could run inline on this very thread.
            using var done = new ManualResetEventSlim();
            ThreadPool.UnsafeQueueUserWorkItem(_ =>
            {
                Run();
                done.Set();
            }, null);
            done.Wait();
        }
        else
        {
            Run();
        }
        if (failure is not null)
        {
            Log.Error($"An advertising callback ({what}) threw {failure.GetType().Name}: {failure.Message}");
        }
    }
}
