using Trivonel.Engine.Storage;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The store addresses the arcade menu opens (build settings).</summary>
public sealed record ArcadeLinks
{
    /// <summary>The standalone arcade app's store page.</summary>
    public string fullApp { get; init; } = "";

    public string googlePlayDeveloper { get; init; } = "";

    public string iosDeveloper { get; init; } = "";

    public static ArcadeLinks FromSettings() => new()
    {
        fullApp = BuildSettings.GetString("links.arcadePage"),
        googlePlayDeveloper = BuildSettings.GetString("links.googlePlayDeveloper"),
        iosDeveloper = BuildSettings.GetString("links.iosDeveloper"),
    };
}
