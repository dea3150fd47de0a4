/*
 * Holds the store and community addresses in an immutable record, filled from build settings by
 * FromSettings and left as empty strings by a plain new.
 */
using Trivonel.Engine.Storage;

namespace Trivonel.Game.Hub.Menu;

/// <summary>The store and community addresses of the menu, from the build settings.</summary>
public sealed record MenuLinks
{
    public string googlePlayDeveloper { get; init; } = "";

    public string ruStoreDeveloper { get; init; } = "";

    public string iosDeveloper { get; init; } = "";

    public string community { get; init; } = "";

    /// <summary>
    /// Reads the four settings afresh on every call and keeps no shared instance.
    /// </summary>
    public static MenuLinks FromSettings() => new()
    {
        googlePlayDeveloper = BuildSettings.GetString("links.googlePlayDeveloper"),
        ruStoreDeveloper = BuildSettings.GetString("links.ruStoreDeveloper"),
        iosDeveloper = BuildSettings.GetString("links.iosDeveloper"),
        community = BuildSettings.GetString("links.community"),
    };
}
