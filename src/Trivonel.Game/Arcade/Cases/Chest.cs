using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.Cases;

/// <summary>
/// The case opening view. Starting a case rolls its coins and fighter and saves them with the case count at
/// once (and, for the free first case, the shown fighter), so leaving the view between presses loses nothing
/// that was paid for; the three presses of the case button only reveal: the coins, the fighter, then close.
/// </summary>
public sealed class Chest : Behaviour
{
    public AllScript? allScript { get; set; }

    public AnimationCase? animationCase { get; set; }

    public GameObject? view_Panel { get; set; }

    public GameObject? case_Object { get; set; }

    public GameObject? coinDrop_Panel { get; set; }

    public Text? coinDrop_Text { get; set; }

    public GameObject? fighterDrop_Panel { get; set; }

    public Image? fighter_Image { get; set; }

    public LocalizedText? fighterName_Text { get; set; }

    public LocalizedText? fighterDescription_Text { get; set; }

    public LocalizedText? rare_Text { get; set; }

    /// <summary>Reveal backgrounds by rarity: 0 plain, 1 epic, 2 legendary.</summary>
    public List<GameObject> dropBackgrounds { get; set; } = [];

    public Button? case_Button { get; set; }

    public bool firstClick { get; private set; }

    public bool secondClick { get; private set; }

    /// <summary>Set by the first-run case; stays set until the arcade scene is left.</summary>
    public bool firstChest { get; set; }

    public int chestID { get; private set; }

    public FighterChest? fighterChest { get; private set; }

    public int dropCoin { get; private set; }

    public int dropChance { get; private set; }

    public int dropFighterID { get; private set; }

    public FighterRare id_status { get; private set; }

    /// <summary>A whole number in [min, max); the game's random numbers unless a test fixes them.</summary>
    public Func<int, int, int> range { get; set; } = Random.Range;

    /// <summary>Starts a case of kind <paramref name="chestID"/>: rolls, pays out and saves now, then shows the closed case.</summary>
    public void OpenChest(int chestID, FighterChest fighterChest)
    {
        if (AllScript.dataManager is not { } profile)
        {
            return;
        }
        this.chestID = chestID;
        this.fighterChest = fighterChest;
        dropCoin = range(fighterChest.minDropCoin, fighterChest.maxDropCoin);
        dropChance = range(0, 100);
        (id_status, dropFighterID) = ChestRoll.Pick(dropChance, range);
        var fighter = fighterChest.fighterList[dropFighterID];
        profile.countOpenChests = AllScript.Add(profile.countOpenChests, 1);
        profile.coins = AllScript.Add(profile.coins, dropCoin);
        profile.countCoinsEarned = AllScript.Add(profile.countCoinsEarned, dropCoin);
        profile.fighters[fighter.nameID] = true;
        profile.SaveGame();
        if (firstChest)
        {
            Preferences.SetInt(ArcadeKeys.ChestID, chestID);
            Preferences.SetInt(ArcadeKeys.FighterID, dropFighterID);
            Preferences.Save();
        }
        allScript?.RenewalCoins();
        allScript?.CountOpenFighters(chestID);
        allScript?.fightersInitial?.RenewalChestFighters(chestID);

        animationCase?.Stop();
        if (animationCase is not null)
        {
            animationCase.CaseOpen = false;
        }
        view_Panel?.SetActive(true);
        // The banner steps aside while a case opens, as it does for the hub's boxes.
        allScript?.rewardAdManager?.HideBanner();
        case_Object?.SetActive(true);
        coinDrop_Panel?.SetActive(false);
        fighterDrop_Panel?.SetActive(false);
        ShowDropBackground(0);
        allScript?.SetMusicVolume(AllScript.MusicVolumeLow);
        firstClick = false;
        secondClick = false;
        animationCase?.CloseCaseUI();
        SetButton(true);
        ShowFighter(fighter);
    }

    /// <summary>The case button: the coins, then the fighter, then the view closes.</summary>
    public void Open()
    {
        if (!firstClick)
        {
            firstClick = true;
            SetButton(false);
            if (coinDrop_Text is not null)
            {
                coinDrop_Text.text = "x" + dropCoin.ToString(CultureInfo.InvariantCulture);
            }
            if (animationCase is not null)
            {
                animationCase.Play();
            }
            else
            {
                ShowCoinDrop();
                SetButton(true);
            }
            return;
        }
        if (!secondClick)
        {
            secondClick = true;
            SetButton(false);
            coinDrop_Panel?.SetActive(false);
            case_Object?.SetActive(false);
            fighterDrop_Panel?.SetActive(true);
            if (animationCase is not null)
            {
                animationCase.Reveal();
            }
            else
            {
                OnBG();
                SetButton(true);
            }
            return;
        }
        if (firstChest)
        {
            allScript?.RenewalFighter();
        }
        Close();
        allScript?.RenewalPlimsaPassMenuSlider();
    }

    /// <summary>Shows a pass fighter in the view: it is collected and saved at once; the next press closes.</summary>
    public void OpenPlimsaPassFighter(FighterItemSO fighterItemSO)
    {
        if (AllScript.dataManager is { } profile)
        {
            profile.fighters[fighterItemSO.nameID] = true;
            profile.SaveGame();
        }
        allScript?.SetMusicVolume(AllScript.MusicVolumeLow);
        id_status = fighterItemSO.rare;
        ShowFighter(fighterItemSO);
        firstClick = true;
        secondClick = true;
        allScript?.fightersInitial?.RenewalChestFighters(FightersListSO.OtherList);
        animationCase?.Stop();
        case_Object?.SetActive(false);
        coinDrop_Panel?.SetActive(false);
        fighterDrop_Panel?.SetActive(true);
        view_Panel?.SetActive(true);
        allScript?.rewardAdManager?.HideBanner();
        OnBG();
        SetButton(true);
    }

    public void PlimsaPassOff() => Close();

    public void ShowCoinDrop()
    {
        case_Object?.SetActive(false);
        coinDrop_Panel?.SetActive(true);
    }

    public void SetButton(bool usable)
    {
        if (case_Button is not null)
        {
            case_Button.interactable = usable;
        }
    }

    /// <summary>The rarity's sound; epic and legendary also show their background.</summary>
    public void OnBG()
    {
        ShowDropBackground((int)id_status);
        allScript?.Sound(id_status switch
        {
            FighterRare.legendary => CaseAudio.Legendary,
            FighterRare.epic => CaseAudio.Epic,
            _ => CaseAudio.Usual,
        });
    }

    public void Sound(int id) => allScript?.Sound(id);

    private void Close()
    {
        animationCase?.Stop();
        view_Panel?.SetActive(false);
        allScript?.rewardAdManager?.ShowBanner();
        allScript?.SetMusicVolume(AllScript.MusicVolume);
    }

    private void ShowFighter(FighterItemSO fighter)
    {
        if (fighter_Image is not null)
        {
            fighter_Image.sprite = fighter.sprite;
        }
        if (fighterName_Text is not null)
        {
            fighterName_Text.stringReference = fighter.name_Ref;
        }
        if (fighterDescription_Text is not null)
        {
            fighterDescription_Text.stringReference = fighter.description_Ref;
        }
        if (rare_Text is not null)
        {
            rare_Text.stringReference = new LocalizedString(ArcadeCatalogue.Table, RareEntry(fighter.rare));
            if (rare_Text.gameObject.GetComponent<Text>() is { } label)
            {
                label.color = RareColor(fighter.rare);
            }
        }
    }

    private void ShowDropBackground(int id)
    {
        for (var i = 0; i < dropBackgrounds.Count; i++)
        {
            dropBackgrounds[i].SetActive(i == id);
        }
    }

    public static string RareEntry(FighterRare rare) => rare switch
    {
        FighterRare.legendary => "RareLegendary",
        FighterRare.epic => "RareEpic",
        _ => "RareUsual",
    };

    public static Engine.Rendering.Color RareColor(FighterRare rare) => rare switch
    {
        FighterRare.legendary => Theme.rarityLegendary,
        FighterRare.epic => Theme.rarityEpic,
        _ => Theme.rarityUsual,
    };
}
