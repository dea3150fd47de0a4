using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Menu;

/// <summary>The main menu's dialog contents.</summary>
internal static class MenuDialogs
{
    /// <summary>
    /// Content 0: a feature not open yet, one button. Content 1: re-render the shop previews, yes or no.
    /// Content 2: the save record could not be read; its argument "file" is where it was kept.
    /// Content 3: nothing is saved this run; its argument "file" is the folder or file that cannot be written.
    /// Content 4: the quit question (Esc with no panel open), quit or stay.
    /// </summary>
    public static List<MessageClass> Contents() =>
    [
        new MessageClass
        {
            name = "soon",
            countButton = 1,
            titleTextLocal = new LocalizedString(Texts.MenuTable, "SoonTitle"),
            messageTextLocal = new LocalizedString(Texts.MenuTable, "SoonMessage"),
            buttonTextLocals = [new LocalizedString(Texts.MenuTable, "Ok")],
        },
        new MessageClass
        {
            name = "reRender",
            countButton = 2,
            titleTextLocal = new LocalizedString(Texts.MenuTable, "ReRenderTitle"),
            messageTextLocal = new LocalizedString(Texts.MenuTable, "ReRenderQuestion"),
            buttonTextLocals = [new LocalizedString(Texts.MenuTable, "Yes"), new LocalizedString(Texts.MenuTable, "No")],
        },
        new MessageClass
        {
            name = "saveUnreadable",
            countButton = 1,
            titleTextLocal = new LocalizedString(Texts.MenuTable, "SaveUnreadableTitle"),
            messageTextLocal = new LocalizedString(Texts.MenuTable, "SaveUnreadable").SetArgument("file", ""),
            buttonTextLocals = [new LocalizedString(Texts.MenuTable, "Ok")],
        },
        new MessageClass
        {
            name = "notSaved",
            countButton = 1,
            titleTextLocal = new LocalizedString(Texts.MenuTable, "DataNotSavedTitle"),
            messageTextLocal = new LocalizedString(Texts.MenuTable, "DataNotSaved").SetArgument("file", ""),
            buttonTextLocals = [new LocalizedString(Texts.MenuTable, "Ok")],
        },
        new MessageClass
        {
            name = "quit",
            countButton = 2,
            titleTextLocal = new LocalizedString(Texts.MenuTable, "QuitTitle"),
            messageTextLocal = new LocalizedString(Texts.MenuTable, "QuitMessage"),
            buttonTextLocals = [new LocalizedString(Texts.MenuTable, "Quit"), new LocalizedString(Texts.MenuTable, "Stay")],
            clickActions = [Application.Quit],
        },
    ];
}
