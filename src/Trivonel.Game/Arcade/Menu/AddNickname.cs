/*
 * Decides whether the player sees the nickname entry or the main menu, and carries out the
 * first-run setup. Start looks for a stored nickname, and CheakFill keeps the confirm button in
 * step with the input. SetName stores the name with the starting preferences, starts the menu,
 * opens the free case and swaps the panels.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Profile;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade's first run: the nickname entry, after which the first case opens for free.</summary>
public sealed class AddNickname : Behaviour
{
    public const int FirstCase = 0;

    public AllScript? allScript { get; set; }

    public GameObject? nickname_Panel { get; set; }

    public InputField? nickname_InputField { get; set; }

    public Button? confirm_Button { get; set; }

    protected override void Start()
    {
        var named = Preferences.HasKey(ArcadeKeys.Nickname);
        allScript?.mainMenu_Panel?.SetActive(named);
        nickname_Panel?.SetActive(!named);
        CheakFill();
    }

    /// <summary>
    /// Spaces alone do not count as a name. Start calls it too, so the button is right before
    /// anything is typed.
    /// </summary>
    public void CheakFill()
    {
        if (confirm_Button is not null && nickname_InputField is not null)
        {
            confirm_Button.interactable = nickname_InputField.text.Trim().Length > 0;
        }
    }

    public void SetName()
    {
        var name = nickname_InputField?.text.Trim() ?? "";
        // Repeats the test of CheakFill, so a call that does not come through the button stores
        // nothing for a blank name.
        if (name.Length == 0 || allScript is null)
        {
            return;
        }
        Preferences.SetString(ArcadeKeys.Nickname, name);
        Preferences.SetInt(ArcadeKeys.NicknameColorButtonID, 0);
        Preferences.SetFloat(ArcadeKeys.NicknameColorR, 255f);
        Preferences.SetFloat(ArcadeKeys.NicknameColorG, 255f);
        Preferences.SetFloat(ArcadeKeys.NicknameColorB, 255f);
        Preferences.SetInt(ArcadeKeys.SelectedAvatar, 0);
        Preferences.SetInt(ArcadeKeys.IdBG, 0);
        Preferences.SetInt(ArcadeKeys.ChooseMiniGame, 0);
        // Comes after the preferences are written, so the menu starts with the new values in
        // place.
        allScript.StartMenu();
        // With no case in the catalogue the lookup gives null; the free case is skipped and the
        // menu still opens.
        if (allScript.chest is { } chest && allScript.catalogue.fightersListSO.fighterChest.ElementAtOrDefault(FirstCase) is { } kind)
        {
            // Set before OpenChest, so the flag is already there when the case opens.
            chest.firstChest = true;
            chest.OpenChest(FirstCase, kind);
        }
        allScript.mainMenu_Panel?.SetActive(true);
        nickname_Panel?.SetActive(false);
        allScript.Sound(0);
    }
}
