using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>Esc closes the panel on top: a notice first, then pickers and small panels, the opening view, a sub-panel, the extra menu.</summary>
public partial class AllScript
{
    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape))
        {
            CloseTopPanel();
        }
    }

    /// <summary>Closes one panel; returns false when only the main menu was shown.</summary>
    public bool CloseTopPanel()
    {
        if (Active(error_Panel))
        {
            CloseErrorMenu();
            return true;
        }
        if (giftCode_Panels.Any(p => p.activeSelf))
        {
            if (giftCode_Panels.Where((p, i) => i != 2 && p.activeSelf).Any() && giftCode_Panels.ElementAtOrDefault(2)?.activeSelf == true)
            {
                ShowGiftPanel(2);
            }
            else
            {
                CloseGiftCode();
            }
            return true;
        }
        foreach (var overlay in new[] { newName_Panel, selectColor_Panel, selectAvatar_Panel, friend_Panel, information_Panel, fightersInitial?.description_Panel })
        {
            if (Active(overlay))
            {
                overlay!.SetActive(false);
                Sound(1);
                return true;
            }
        }
        if (chest?.view_Panel is { activeSelf: true })
        {
            // Everything the case gave is saved already, so closing early loses nothing.
            chest.PlimsaPassOff();
            RenewalFighter();
            RenewalPlimsaPassMenuSlider();
            return true;
        }
        if (SubPanels.Any(Active))
        {
            BackToMainMenu();
            return true;
        }
        if (!DirazozMenuClose)
        {
            OptionalPanel();
            return true;
        }
        return false;
    }

    private static bool Active(GameObject? panel) => panel is { activeSelf: true };
}
