using Trivonel.Engine.Localization;

namespace Trivonel.Game.Horror.Content;

/// <summary>The section's string table and the entries built from ids.</summary>
public static class HorrorText
{
    public const string Table = "Horror";

    public static LocalizedString Entry(string entry) => new(Table, entry);

    public static string HintEntry(int id) => "Hint" + id;

    public static string NoteEntry(int id) => "Note" + id;
}
