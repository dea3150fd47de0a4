using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.ContentLoading;
using Trivonel.Game.Horror.Chapter;

namespace Trivonel.Game.Horror.Companions;

/// <summary>Where the dialogue files live (Content/Horror/Dialogues/folder/file + language + ".xml") and which language is read.</summary>
public static class DialogueFiles
{
    public const string Root = "Dialogues/";
    public const string ContentFolder = "Horror/";
    public const string Extension = ".xml";

    /// <summary>The language endings, in the order of the section's language preference (1 = the first).</summary>
    public static readonly string[] langID = ["_eng", "_ru"];

    /// <summary>Every shipped dialogue, as content paths; the content lint reads each.</summary>
    public static readonly string[] Shipped =
    [
        .. Both("Ward", "Helper_1"), .. Both("Ward", "Helper_2"),
        .. Both("Ward", "Narrator_1"), .. Both("Ward", "Peddler_1"), .. Both("Ward", "Peddler_2"),
    ];

    /// <summary>The ending of the preference's language; a stored value of 0 or past the list reads the first, with a warning.</summary>
    public static string Language()
    {
        var stored = Preferences.GetInt(WardhelmKeys.Language);
        if (stored >= 1 && stored <= langID.Length)
        {
            return langID[stored - 1];
        }
        Log.Warning($"Dialog: \"{WardhelmKeys.Language}\" is {stored}, not a known language; the {langID[0]} dialogues are read");
        return langID[0];
    }

    /// <summary>The resource path of a dialogue, as it is logged: "Dialogues/folder/file_eng".</summary>
    public static string Resource(string folder, string fileName, string language) => Root + folder + "/" + fileName + language;

    public static string ContentPath(string resource) => ContentFolder + resource + Extension;

    /// <summary>The file's text, or null when it is missing.</summary>
    public static string? ReadText(string resource)
    {
        var path = ContentFile.PathOf(ContentPath(resource));
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private static string[] Both(string folder, string fileName) =>
        langID.Select(language => ContentPath(Resource(folder, fileName, language))).ToArray();
}
