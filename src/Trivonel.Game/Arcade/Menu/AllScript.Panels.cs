/*
 * Shows and hides the arcade menu's panels and plays a sound with each change. Two private helpers
 * do the plain cases: Switch swaps a panel with the main menu, while Overlay leaves the main menu
 * as it is. BackToMainMenu closes the whole SubPanels list at once, and the notice methods set the
 * text before they show the error panel. The extra menu works differently: OptionalPanel flips
 * DirazozMenuClose first, and the end of the slide reads that flag to decide whether to hide the
 * panel.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade menu's panel switches: each shows one panel over the hidden main panel, or the reverse.</summary>
public partial class AllScript
{
    private const float OptionalSeconds = 0.2f;

    /// <summary>Where the extra menu's right edge sits when open (beside the right column) and closed (past the screen edge).</summary>
    public const float OptionalOpenX = -440f;
    public const float OptionalClosedX = 460f;

    public GameObject? mainMenu_Panel { get; set; }

    public GameObject? shop_Panel { get; set; }

    public GameObject? profile_Panel { get; set; }

    public GameObject? gameModes_Panel { get; set; }

    public GameObject? selectColor_Panel { get; set; }

    public GameObject? selectAvatar_Panel { get; set; }

    public GameObject? plimsaPass_Panel { get; set; }

    public GameObject? fighters_Panel { get; set; }

    public GameObject? background_Panel { get; set; }

    public GameObject? friend_Panel { get; set; }

    public GameObject? information_Panel { get; set; }

    public GameObject? newName_Panel { get; set; }

    public GameObject? ads_Panel { get; set; }

    /// <summary>The notice panel: short of funds, short of coins, done, not built yet, a kept-aside record.</summary>
    public GameObject? error_Panel { get; set; }

    public LocalizedText? error_Text { get; set; }

    public RectTransform? optional_Panel { get; set; }

    /// <summary>The extra menu's closing flag: set while it closes, cleared when it opens.</summary>
    public bool DirazozMenuClose { get; private set; } = true;

    /// <summary>
    /// Built anew on each read, so it follows the current panel properties, and entries may be
    /// null. The notice panel, the gift-code panels and the extra menu are not in it, so
    /// BackToMainMenu leaves those as they are.
    /// </summary>
    private IEnumerable<GameObject?> SubPanels =>
    [
        shop_Panel, profile_Panel, gameModes_Panel, selectColor_Panel, selectAvatar_Panel, plimsaPass_Panel, fighters_Panel,
        background_Panel, friend_Panel, information_Panel, newName_Panel, ads_Panel,
    ];

    public void Shop(bool value) => Switch(shop_Panel, value);

    public void ProfileMenu(bool value)
    {
        // The statistics are refilled only on opening, before the panel shows; closing needs no
        // fresh numbers.
        if (value)
        {
            ProfileInitial();
        }
        Switch(profile_Panel, value);
    }

    public void GameModes(bool value) => Switch(gameModes_Panel, value);

    public void SelectColor(bool value) => Overlay(selectColor_Panel, value);

    public void SelectAvatar(bool value) => Overlay(selectAvatar_Panel, value);

    public void AdsMenu(bool value) => Switch(ads_Panel, value);

    public void OpenPlimsaPass()
    {
        Switch(plimsaPass_Panel, true);
        passInitial?.Refresh();
    }

    public void ClosedPlimsaPass() => Switch(plimsaPass_Panel, false);

    public void OpenFighters()
    {
        Switch(fighters_Panel, true);
        fightersInitial?.Build();
    }

    public void ClosedFighters() => Switch(fighters_Panel, false);

    public void OpenBackGround() => Switch(background_Panel, true);

    public void ClosedBackGround() => Switch(background_Panel, false);

    public void OpenFriendMenu() => Overlay(friend_Panel, true);

    public void ClosedFriendMenu() => Overlay(friend_Panel, false);

    public void OpenInformation() => Overlay(information_Panel, true);

    public void CloseInformation() => Overlay(information_Panel, false);

    /// <summary>
    /// Shows the notice with whatever text it last had and the click sound; the overload that takes
    /// a text sets it first.
    /// </summary>
    public void OpenErrorMenu() => Overlay(error_Panel, true);

    public void CloseErrorMenu() => Overlay(error_Panel, false);

    /// <summary>Hides every sub-panel and shows the main menu.</summary>
    public void BackToMainMenu()
    {
        foreach (var panel in SubPanels)
        {
            panel?.SetActive(false);
        }
        mainMenu_Panel?.SetActive(true);
        Sound(1);
    }

    public void ShopNotice() => ShowNotice("NotEnoughFunds", 3);

    public void ShopNoticeSkins() => ShowNotice("NotEnoughCoins", 3);

    public void CompleteNotice() => ShowNotice("Complete", 2);

    /// <summary>
    /// Without a sound index this plays the click (0), while OpenErrorMenu with a text defaults to
    /// the short-of-funds sound (3).
    /// </summary>
    public void ShowNotice(string entry, int sound = 0) => OpenErrorMenu(LocalizedArcade(entry), sound);

    public void OpenErrorMenu(LocalizedString text, int sound = 3)
    {
        if (error_Text is not null)
        {
            error_Text.stringReference = text;
        }
        error_Panel?.SetActive(true);
        Sound(sound);
    }

    /// <summary>Toggles the extra menu: it slides in, or slides out and hides.</summary>
    public void OptionalPanel()
    {
        if (optional_Panel is null)
        {
            return;
        }
        // The flag starts true, so the first call opens: the flag turns false and the target is
        // -440. The next call finds false, sets true and slides to 460.
        var opening = DirazozMenuClose;
        DirazozMenuClose = !opening;
        if (opening)
        {
            // Shown before the slide so that the movement is visible; when closing, hiding waits
            // for the end of the slide.
            optional_Panel.gameObject.SetActive(true);
        }
        var target = opening ? OptionalOpenX : OptionalClosedX;
        optional_Panel.TweenAnchorPos(new Vector2(target, optional_Panel.anchoredPosition.Y), OptionalSeconds)
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                // Reads the flag as it is now, not the captured opening value. If the menu is
                // opened again within the 0.2 seconds of a closing slide, the flag is false by
                // then and the panel stays visible.
                if (DirazozMenuClose)
                {
                    optional_Panel.gameObject.SetActive(false);
                }
            });
        Sound(0);
    }

    /// <summary>
    /// Keeps the main menu opposite to the panel: value true hides it, false brings it back.
    /// </summary>
    private void Switch(GameObject? panel, bool value)
    {
        panel?.SetActive(value);
        mainMenu_Panel?.SetActive(!value);
        Sound(value ? 0 : 1);
    }

    /// <summary>
    /// Leaves the main menu alone, so the panel can lie over another one and closing it uncovers
    /// what was beneath.
    /// </summary>
    private void Overlay(GameObject? panel, bool value)
    {
        panel?.SetActive(value);
        Sound(value ? 0 : 1);
    }
}
