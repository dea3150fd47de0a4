using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Horror.Content;

/// <summary>The section's chapter lists as written in Content/Horror/chapters.json.</summary>
public static class HorrorChapters
{
    public const string File = "Horror/chapters.json";

    /// <summary>A chapter: its scene, the "Horror" entries of its name and difficulty, how many pursuers it has and its picture ("day" or "night").</summary>
    public sealed record Chapter(string scene, string name, string difficulty, int enemies, string picture);

    public sealed record ChaptersFile(List<Chapter> chapters, List<Chapter> additional);

    /// <summary>The lists, or the built-in test chapter alone when the file cannot be read.</summary>
    public static ChaptersFile Load()
    {
        try
        {
            return ContentFile.Load<ChaptersFile>(File);
        }
        catch (ContentError e)
        {
            Log.Error(e.Message);
            return new ChaptersFile([new Chapter(World.TestChapterScene.Name, "ChapterTestName", "DifficultyCalm", 0, "day")], []);
        }
    }
}
