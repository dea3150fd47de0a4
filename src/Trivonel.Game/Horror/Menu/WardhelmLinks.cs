using Trivonel.Engine.Storage;

namespace Trivonel.Game.Horror.Menu;

/// <summary>The section's addresses from the build settings: the full game's store page and the two video channels.</summary>
public sealed record WardhelmLinks(string fullVersion, string channelEn, string channelRu)
{
    public static WardhelmLinks FromSettings() => new(
        BuildSettings.GetString("links.horrorFullVersion"),
        BuildSettings.GetString("links.horrorChannelEn"),
        BuildSettings.GetString("links.horrorChannelRu"));
}
