/*
 * Polls three keys each frame and turns them into calls on the menu, with the state of the
 * description panel deciding what Esc closes and whether Q and E do anything.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Horror.Menu;

/// <summary>The chapter folder's keys: Esc closes the description, then the folder; Q and E switch the tabs.</summary>
public sealed class MenuKeys : Behaviour
{
    public MenuManagerWardhelm? menu { get; set; }

    protected override void Update()
    {
        if (menu is null)
        {
            return;
        }
        // A missing description panel counts as closed, so Esc then closes the folder.
        var describing = menu.chapterDescriptionPan?.activeSelf ?? false;
        if (GameInput.GetKeyDown(Key.Escape))
        {
            if (describing)
            {
                menu.ChapterDescriptionClose();
            }
            else
            {
                menu.ChaptersPanel(false);
            }
        }
        else if (!describing && GameInput.GetKeyDown(Key.Q))
        {
            menu.ChaptersTypeChoose(0);
        }
        else if (!describing && GameInput.GetKeyDown(Key.E))
        {
            menu.ChaptersTypeChoose(1);
        }
    }
}
