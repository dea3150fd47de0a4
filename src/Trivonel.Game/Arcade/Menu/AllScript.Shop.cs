using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Scenes;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade menu's money operations: the Didazazo exchange, gems for coins, the gem videos, gift codes, the paid rename.</summary>
public partial class AllScript
{
    public const int ExchangeDidazazo = 100;
    public const int ExchangeGems = 150;
    public const int GemsPriceCoins = 200;
    public const int GemsForCoins = 30;
    public const int RenamePrice = 150;

    /// <summary>Gift code panels: 0 invalid code, 1 already used, 2 the entry, 3 success.</summary>
    public List<GameObject> giftCode_Panels { get; set; } = [];

    public InputField? giftCode_InputField { get; set; }

    public Button? giftCode_Button { get; set; }

    public Text? giftCodeAward_Text { get; set; }

    /// <summary>
    /// 100 Didazazo for 150 gems. The gems are saved before the Didazazo are taken, so a crash in between
    /// favours the player; with no hub profile loaded the short-of-funds notice shows.
    /// </summary>
    public void Exchange()
    {
        if (dataManager is null || !HubProfile.available || HubProfile.Didazazo() < ExchangeDidazazo)
        {
            ShopNotice();
            return;
        }
        dataManager.gems = Add(dataManager.gems, ExchangeGems);
        dataManager.countGemsEarned = Add(dataManager.countGemsEarned, ExchangeGems);
        dataManager.SaveGame();
        HubProfile.Take(ExchangeDidazazo);
        RenewalGems();
        RenewalVivozad();
        Sound(2);
    }

    public void BuyGems()
    {
        if (dataManager is null || dataManager.coins < GemsPriceCoins)
        {
            ShopNotice();
            return;
        }
        dataManager.coins -= GemsPriceCoins;
        dataManager.gems = Add(dataManager.gems, GemsForCoins);
        dataManager.countGemsEarned = Add(dataManager.countGemsEarned, GemsForCoins);
        dataManager.SaveGame();
        RenewalGems();
        RenewalCoins();
        Sound(2);
    }

    /// <summary>The award of the ad panel's button <paramref name="id"/>: its videos count toward the ad level, its gems are paid.</summary>
    public void GetGems(int id)
    {
        if (dataManager is null || adPanel is null)
        {
            return;
        }
        var value = adPanel.GetValueCount(id);
        dataManager.countAdsViewed = Add(dataManager.countAdsViewed, adPanel.GetAdCount(id));
        dataManager.gems = Add(dataManager.gems, value);
        dataManager.countGemsEarned = Add(dataManager.countGemsEarned, value);
        dataManager.SaveGame();
        RenewalGems();
        ProfileInitial();
    }

    public void CheakedFillCode()
    {
        if (giftCode_Button is not null && giftCode_InputField is not null)
        {
            giftCode_Button.interactable = giftCode_InputField.text.Trim().Length > 0;
        }
    }

    /// <summary>
    /// Redeems a typed code. Only the built-in table decides what a code is; the saved map only records which
    /// were redeemed, so a key added to a save file is still an invalid code.
    /// </summary>
    public void CheakedCode()
    {
        var code = giftCode_InputField?.text.Trim() ?? "";
        if (dataManager is null || !ArcadeGiftCodes.IsBuiltIn(code))
        {
            ShowGiftPanel(0);
            Sound(3);
            return;
        }
        if (dataManager.giftCodes.GetValueOrDefault(code))
        {
            ShowGiftPanel(1);
            Sound(3);
            return;
        }
        dataManager.gems = Add(dataManager.gems, ArcadeGiftCodes.Gems);
        dataManager.countGemsEarned = Add(dataManager.countGemsEarned, ArcadeGiftCodes.Gems);
        dataManager.giftCodes[code] = true;
        dataManager.SaveGame();
        RenewalGems();
        giftCode_Panels.ElementAtOrDefault(2)?.SetActive(false);
        giftCode_InputField?.SetTextWithoutNotify("");
        CheakedFillCode();
        if (giftCodeAward_Text?.gameObject.GetComponent<Engine.Localization.LocalizedText>() is { } award)
        {
            award.stringReference = LocalizedArcade("GiftSuccess").SetArgument("gems", ArcadeGiftCodes.Gems);
        }
        ShowGiftPanel(3);
        Sound(2);
    }

    /// <summary>Opens the gift-code entry (panel 2) with an empty field.</summary>
    public void OpenGiftCode()
    {
        giftCode_InputField?.SetTextWithoutNotify("");
        CheakedFillCode();
        ShowGiftPanel(2);
        Sound(0);
    }

    public void CloseGiftCode()
    {
        foreach (var panel in giftCode_Panels)
        {
            panel.SetActive(false);
        }
        Sound(1);
    }

    /// <summary>Shows one gift-code panel; the result panels show over the entry.</summary>
    public void ShowGiftPanel(int id)
    {
        for (var i = 0; i < giftCode_Panels.Count; i++)
        {
            if (i == id)
            {
                giftCode_Panels[i].SetActive(true);
            }
            else if (id == 2 || i != 2)
            {
                giftCode_Panels[i].SetActive(false);
            }
        }
    }

    /// <summary>Loads the selected mini-game through the loading screen.</summary>
    public void Play()
    {
        var (scene, _) = MiniGames.games[ArcadeKeys.Index(ArcadeKeys.ChooseMiniGame, MiniGames.games.Count)];
        Sound(0);
        rewardAdManager?.DestroyBanner();
        Loading.LoadingScreen.loadLevel = scene;
        SceneManager.LoadScene(GameScenes.LoadingScreen);
    }

    public void ChooseMiniGamesFunc(int id)
    {
        Preferences.SetInt(ArcadeKeys.ChooseMiniGame, id);
        RenewalMiniGame();
        GameModes(false);
    }

    public void TrivonelMenu()
    {
        rewardAdManager?.DestroyBanner();
        Application.targetFrameRate = -1;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    public ArcadeLinks links { get; set; } = new();

    public void FullPlimsaTarno() => OpenURL(links.fullApp);

    public void OtherGames() => OpenURL(Application.platform == RuntimePlatform.IPhone ? links.iosDeveloper : links.googlePlayDeveloper);

    public void OpenURL(string url) => DeviceServices.OpenURL(url);

    /// <summary>Plays or stops the menu music to match the music toggle (its state is the shared music preference).</summary>
    public void MusicOff()
    {
        var on = music_Toggle?.isOn ?? Preferences.GetInt(SettingsCanvas.MenuMusicKey) == 0;
        Preferences.SetInt(SettingsCanvas.MenuMusicKey, on ? 0 : 1);
        if (music_AudioSource is null)
        {
            return;
        }
        if (on && !music_AudioSource.isPlaying)
        {
            music_AudioSource.Play();
        }
        else if (!on && music_AudioSource.isPlaying)
        {
            music_AudioSource.Stop();
        }
    }
}
