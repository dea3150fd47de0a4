/*
 * Stores the player's chosen look and draws it on the menu, and fills the statistics panel. The
 * choices live in Preferences, while coins, counters and ownership come from the data manager. A
 * setter writes its choice first and then calls the matching Renewal method, which reads the
 * stored value back, so a click and a menu start draw through the same path. A paid rename runs
 * through MenuChangeNickname, then CheakedFillNewName for the button state, then ChangeNickname.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Profile;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade profile's look: nickname and its colour, avatar, background, shown fighter and the statistics panel.</summary>
public partial class AllScript
{
    /// <summary>
    /// Videos per ad level: 45 viewed give level 2 with 5/20 toward the next.
    /// </summary>
    public const int AdsPerLevel = 20;

    public InputField? newName_InputField { get; set; }

    public Button? newName_Button { get; set; }

    /// <summary>The colour selector buttons; their texts carry the colours and show the nickname.</summary>
    public List<Button> colorButtons { get; set; } = [];

    public Color colorButtonStandard { get; set; } = Color.Hex("#3A3360");

    public Color colorButtonHighlight { get; set; } = Color.Hex("#FF5FA2");

    public Text? openChests_Text { get; set; }

    public Text? coinsEarned_Text { get; set; }

    public Text? gemsEarned_Text { get; set; }

    public Text? adsViewed_Text { get; set; }

    public Text? fightersOpen_Text { get; set; }

    public Text? adLevel_Text { get; set; }

    public Text? adProgress_Text { get; set; }

    public Slider? adProgress_Slider { get; set; }

    /// <summary>Paid rename: takes the price and opens the name entry, or shows the short-of-coins notice.</summary>
    public void MenuChangeNickname()
    {
        // Exactly 150 coins is enough and leaves 0. A missing profile ends in the same notice as
        // too few coins.
        if (dataManager is null || dataManager.coins < RenamePrice)
        {
            ShopNoticeSkins();
            return;
        }
        dataManager.coins -= RenamePrice;
        dataManager.SaveGame();
        RenewalCoins();
        newName_InputField?.SetTextWithoutNotify("");
        // The field was emptied without a change event, so the confirm button's state has to be
        // worked out here; it ends up disabled.
        CheakedFillNewName();
        newName_Panel?.SetActive(true);
        Sound(2);
    }

    /// <summary>
    /// Allows confirming only when something other than white space is typed, the same test
    /// ChangeNickname makes.
    /// </summary>
    public void CheakedFillNewName()
    {
        if (newName_Button is not null && newName_InputField is not null)
        {
            newName_Button.interactable = newName_InputField.text.Trim().Length > 0;
        }
    }

    public void ChangeNickname()
    {
        var name = newName_InputField?.text.Trim() ?? "";
        // A blank name changes nothing and leaves the entry open, even if this is reached without
        // the button.
        if (name.Length == 0)
        {
            return;
        }
        Preferences.SetString(ArcadeKeys.Nickname, name);
        RenewalNickname();
        newName_Panel?.SetActive(false);
        Sound(0);
    }

    /// <summary>
    /// Takes the colour from the label of button id and stores it in two forms: the id, which
    /// StartMenu uses to mark the button again, and the three channels, which RenewalNickname uses
    /// to draw the name.
    /// </summary>
    public void NicknameChangeColor(int id)
    {
        if (id < 0 || id >= colorButtons.Count)
        {
            return;
        }
        var colour = ColorOf(colorButtons[id]);
        Preferences.SetInt(ArcadeKeys.NicknameColorButtonID, id);
        // Channels are stored on a 0 to 255 scale without rounding: 0.5 becomes 127.5, and
        // RenewalNickname divides by 255 to get 0.5 back.
        Preferences.SetFloat(ArcadeKeys.NicknameColorR, colour.r * 255f);
        Preferences.SetFloat(ArcadeKeys.NicknameColorG, colour.g * 255f);
        Preferences.SetFloat(ArcadeKeys.NicknameColorB, colour.b * 255f);
        MarkColorButton(id);
        RenewalNickname();
        Sound(0);
    }

    /// <summary>
    /// Stores the id as given; RenewalAvatar passes it through ArcadeKeys.Index with the
    /// catalogue's size before using it.
    /// </summary>
    public void SelectedAvatar(int id)
    {
        Preferences.SetInt(ArcadeKeys.SelectedAvatar, id);
        RenewalAvatar();
        Sound(0);
    }

    /// <summary>
    /// Ownership is tested in RenewalBG, when the choice is drawn. Closing the panel brings back
    /// the main menu and plays the close sound, so none is played here.
    /// </summary>
    public void ChangeBG(int id)
    {
        Preferences.SetInt(ArcadeKeys.IdBG, id);
        RenewalBG();
        ClosedBackGround();
    }

    /// <summary>The description panel's select button: the described fighter becomes the shown one.</summary>
    public void SaveFighter()
    {
        if (fightersInitial?.described is not { } card)
        {
            return;
        }
        // Both keys are needed: ShownFighter uses the first to find a case's fighter list and the
        // second as the place within that list.
        Preferences.SetInt(ArcadeKeys.ChestID, card.chestID);
        Preferences.SetInt(ArcadeKeys.FighterID, card.fighterID);
        Preferences.Save();
        RenewalFighter();
        fightersInitial.CloseDescription();
        Sound(0);
    }

    /// <summary>The statistics panel: counters, collected fighters, and the ad level with its progress.</summary>
    public void ProfileInitial()
    {
        if (dataManager is null)
        {
            return;
        }
        Set(openChests_Text, dataManager.countOpenChests);
        Set(coinsEarned_Text, dataManager.countCoinsEarned);
        Set(gemsEarned_Text, dataManager.countGemsEarned);
        Set(adsViewed_Text, dataManager.countAdsViewed);
        // Counts only the entries whose value is true; a fighter that is listed as false is not
        // collected.
        Set(fightersOpen_Text, dataManager.fighters.Count(f => f.Value));
        // The level and its progress need a count of at least 0, since the remainder of a negative
        // number is negative in C#: -5 % 20 is -5.
        var ads = Math.Max(0, dataManager.countAdsViewed);
        Set(adLevel_Text, ads / AdsPerLevel);
        if (adProgress_Text is not null)
        {
            adProgress_Text.text = (ads % AdsPerLevel).ToString(CultureInfo.InvariantCulture) + "/" + AdsPerLevel.ToString(CultureInfo.InvariantCulture);
        }
        if (adProgress_Slider is not null)
        {
            // The upper end is set before the value, so the remainder, 0 to 19, is placed on a
            // scale that ends at 20.
            adProgress_Slider.maxValue = AdsPerLevel;
            adProgress_Slider.SetValueWithoutNotify(ads % AdsPerLevel);
        }
    }

    public void RenewalNickname()
    {
        var name = Preferences.GetString(ArcadeKeys.Nickname);
        // A channel that was never stored counts as 255, so a player who has chosen no colour gets
        // a white name.
        var colour = new Color(
            Preferences.GetFloat(ArcadeKeys.NicknameColorR, 255f) / 255f,
            Preferences.GetFloat(ArcadeKeys.NicknameColorG, 255f) / 255f,
            Preferences.GetFloat(ArcadeKeys.NicknameColorB, 255f) / 255f);
        foreach (var t in nickname_Text)
        {
            t.text = name;
            t.color = colour;
        }
        foreach (var button in colorButtons)
        {
            if (button.transform.childCount > 0 && button.transform.GetChild(0).gameObject.GetComponent<Text>() is { } label)
            {
                // Only the text changes. The label's own colour is the choice this button offers,
                // which ColorOf reads, so painting it with the current colour would lose that
                // choice.
                label.text = name;
            }
        }
    }

    public void RenewalAvatar()
    {
        // With no avatars in the catalogue the images keep what they show.
        if (catalogue.avatars.Count == 0)
        {
            return;
        }
        var sprite = catalogue.Avatar(ArcadeKeys.Index(ArcadeKeys.SelectedAvatar, catalogue.avatars.Count));
        foreach (var image in avatar_Image)
        {
            image.sprite = sprite;
        }
    }

    /// <summary>The chosen background; one out of range or not bought falls back to the free background 0.</summary>
    public void RenewalBG()
    {
        if (background_Image is null || catalogue.backgroundSO.Count == 0)
        {
            return;
        }
        var id = ArcadeKeys.Index(ArcadeKeys.IdBG, catalogue.backgroundSO.Count);
        if (dataManager is not null && !dataManager.BackgroundOpen(id))
        {
            Log.Warning($"Background {id} is chosen but not bought; background 0 is shown.");
            // Only the local id changes; the stored choice stays, so the background appears on a
            // later refresh once it is bought.
            id = 0;
        }
        background_Image.sprite = catalogue.backgroundSO[id].sprite;
    }

    /// <summary>
    /// Repaints the whole row, which also clears the previous mark. An id that matches no button,
    /// such as -1, leaves them all in the standard colour.
    /// </summary>
    public void MarkColorButton(int id)
    {
        for (var i = 0; i < colorButtons.Count; i++)
        {
            if (colorButtons[i].GetComponent<Image>() is { } image)
            {
                image.color = i == id ? colorButtonHighlight : colorButtonStandard;
            }
        }
    }

    /// <summary>
    /// White stands in when the button's first child is missing or carries no Text.
    /// </summary>
    private static Color ColorOf(Button button) =>
        button.transform.childCount > 0 && button.transform.GetChild(0).gameObject.GetComponent<Text>() is { } label ? label.color : Color.white;

    private static void Set(Text? text, int value)
    {
        if (text is not null)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
