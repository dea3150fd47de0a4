using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Services.WorldTime;

/// <summary>
/// Asks world-time services for the UTC time once per run, each address in turn with retries, and uses the
/// first answer to date the first launch in the hub profile. The requests run in the background; the fetch
/// routine only checks each frame whether the current one has finished, so the menu never waits for it.
/// </summary>
public sealed class WorldTimeManager : Behaviour
{
    public const string UrlsSetting = "worldTime.urls";
    public const string UserAgentSetting = "worldTime.userAgent";
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    public MenuManager? menuManager;
    public int retriesPerApi = 2;
    public float retryDelaySeconds = 5f;

    /// <summary>Real seconds one request may take before it counts as failed.</summary>
    public float requestTimeoutSeconds = 10f;

    public List<string> apiUrls = [];
    public string userAgent = "";
    public DateTime worldTime;
    public bool isTimeFetched;

    // Kept by the world, so it outlives scene loads but not the run, and two worlds never share it.
    private static readonly WorldLocal<DateTime?> cached = new(null);

    public static DateTime CachedWorldTime => cached.value ?? default;

    public static bool HasCachedTime => cached.value is not null;

    /// <summary>The addresses and client name from the build settings.</summary>
    public void LoadSettings()
    {
        apiUrls = BuildSettings.GetList(UrlsSetting).ToList();
        userAgent = BuildSettings.GetString(UserAgentSetting, "Trivonel");
        if (apiUrls.Count == 0)
        {
            Log.Warning($"Build setting '{UrlsSetting}' lists no world-time addresses; the first launch date cannot be set.");
        }
    }

    protected override void Start()
    {
        if (HasCachedTime)
        {
            worldTime = CachedWorldTime;
            isTimeFetched = true;
            Log.Info("World time loaded from static cache: " + Format(worldTime));
            return;
        }
        StartRoutine(FetchWorldTime);
    }

    public DateTime GetWorldTime()
    {
        if (!isTimeFetched)
        {
            Log.Warning("Время ещё не было получено.");
            return DateTime.MinValue;
        }
        return worldTime;
    }

    /// <summary>Forgets the time fetched in this run.</summary>
    internal static void ResetCache() => cached.value = null;

    private IEnumerator FetchWorldTime()
    {
        if (!NetworkReachability.IsReachable(apiUrls))
        {
            Log.Error("No internet connection.");
            yield break;
        }
        var retryWait = new WaitForSeconds(retryDelaySeconds);
        var timeout = TimeSpan.FromSeconds(Math.Max(0.01f, requestTimeoutSeconds));
        foreach (var url in apiUrls)
        {
            for (var attempt = 1; attempt <= retriesPerApi; attempt++)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Attempt {0} via API: {1}", attempt, url));
                var request = WorldTimeRequest.Get(url, userAgent, timeout);
                yield return new WaitUntil(() => request.isDone);
                if (request.success)
                {
                    if (WorldTimeParser.Parse(request.text) is { } time)
                    {
                        Fetched(time);
                        yield break;
                    }
                    Log.Error("Failed to parse time from API response: " + url);
                }
                else
                {
                    Log.Warning("Error when receiving time from " + url + ": " + request.error);
                }
                if (attempt < retriesPerApi)
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Retry after {0} seconds...", retryDelaySeconds));
                    yield return retryWait;
                }
            }
        }
        Log.Error("Failed to get the time from any API after all attempts.");
    }

    private void Fetched(DateTime time)
    {
        worldTime = time;
        isTimeFetched = true;
        Log.Info("Current UTC time: " + Format(time));
        cached.value = time;
        var profile = Profile.record;
        if (profile is not null && profile.firstLaunchDate.Ticks == 0)
        {
            profile.firstLaunchDate = time;
            profile.SaveGame();
            Log.Info("The date of the first launch has been set: " + Format(time));
            menuManager?.RenewalFirstLanchDate();
        }
    }

    private static string Format(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);
}
