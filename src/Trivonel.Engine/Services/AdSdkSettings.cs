using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;

namespace Trivonel.Engine.Services;

/// <summary>How the advertising stand-in behaves: build settings "ads.*", so tests and review runs can force failures.</summary>
public sealed record AdSdkSettings
{
    /// <summary>Seconds from initialising to the initialised event.</summary>
    public float initSeconds { get; init; } = 0.5f;

    /// <summary>Seconds a load takes before it succeeds or fails.</summary>
    public float loadSeconds { get; init; } = 1.5f;

    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public float fillRate { get; init; } = 1f;

    /// <summary>Length of a rewarded video.</summary>
    public float rewardedSeconds { get; init; } = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float interstitialCloseSeconds { get; init; } = 3f;

    /// <summary>Reads "ads.initSeconds", "ads.loadSeconds", "ads.fillRate", "ads.rewardedSeconds", "ads.interstitialCloseSeconds"; absent ones keep their defaults.</summary>
    public static AdSdkSettings FromBuildSettings()
    {
        var d = new AdSdkSettings();
        return new AdSdkSettings
        {
            initSeconds = Read("ads.initSeconds", d.initSeconds, 0f, 60f),
            loadSeconds = Read("ads.loadSeconds", d.loadSeconds, 0f, 60f),
            fillRate = Read("ads.fillRate", d.fillRate, 0f, 1f),
            rewardedSeconds = Read("ads.rewardedSeconds", d.rewardedSeconds, 0.1f, 120f),
            interstitialCloseSeconds = Read("ads.interstitialCloseSeconds", d.interstitialCloseSeconds, 0f, 60f),
        };
    }

    private static float Read(string key, float fallback, float min, float max)
    {
        if (!BuildSettings.Has(key))
        {
            return fallback;
        }
        var text = BuildSettings.GetString(key);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Log.Warning($"Build setting '{key}' = '{text}' is not a number; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
            return fallback;
        }
        if (value < min || value > max)
        {
            Log.Warning($"Build setting '{key}' = '{text}' is outside {min.ToString(CultureInfo.InvariantCulture)}…{max.ToString(CultureInfo.InvariantCulture)}; it is clamped.");
        }
        return Math.Clamp(value, min, max);
    }
}
