/*
 * Reads the three store addresses from the build settings into a record, from which
 * RatePromptManager opens one page by platform; a record made without FromSettings has empty
 * addresses.
 */
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Services.RatePrompt;

/// <summary>The hub app's store pages, from the build settings.</summary>
public sealed record RateLinks
{
    public string googlePlayPage { get; init; } = "";

    public string ruStorePage { get; init; } = "";

    public string iosPage { get; init; } = "";

    public static RateLinks FromSettings() => new()
    {
        googlePlayPage = BuildSettings.GetString("links.googlePlayPage"),
        ruStorePage = BuildSettings.GetString("links.ruStorePage"),
        iosPage = BuildSettings.GetString("links.iosPage"),
    };
}
