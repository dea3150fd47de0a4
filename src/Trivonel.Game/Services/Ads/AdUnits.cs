/*
 * Gathers the advertising identifiers and the retry wait from the build settings into one record,
 * replacing a wait that cannot be used with the default.
 */
using System.Globalization;
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Services.Ads;

/// <summary>The SDK key, the three ad unit identifiers and the wait before a failed video load is retried (build settings "ads.*").</summary>
public sealed record AdUnits(string sdkKey, string rewardedUnit, string interstitialUnit, string bannerUnit, float retrySeconds)
{
    public const float DefaultRetrySeconds = 10f;

    public static AdUnits FromSettings()
    {
        // The default goes in as invariant text, so a missing setting passes through the same
        // parse as a given one and the decimal point does not depend on the machine's culture.
        var retryText = BuildSettings.GetString("ads.retrySeconds", DefaultRetrySeconds.ToString(CultureInfo.InvariantCulture));
        // Parsing alone would let NaN and negative numbers through: "-5" parses but is refused
        // here, while 0 is kept.
        if (!float.TryParse(retryText, NumberStyles.Float, CultureInfo.InvariantCulture, out var retry) || !float.IsFinite(retry) || retry < 0f)
        {
            Engine.Core.Log.Warning($"Build setting 'ads.retrySeconds' = '{retryText}' is not a number of seconds; using {DefaultRetrySeconds}.");
            retry = DefaultRetrySeconds;
        }
        return new AdUnits(
            BuildSettings.GetString("ads.sdkKey"),
            BuildSettings.GetString("ads.rewardedUnit", "rewarded"),
            BuildSettings.GetString("ads.interstitialUnit", "interstitial"),
            BuildSettings.GetString("ads.bannerUnit", "banner"),
            retry);
    }
}
