/*
 * Decides what each pass card gives, when it unlocks and what happens when it is collected. Start
 * links the cards to this component, fills in their awards from the catalogue and then calls
 * Refresh, which reads the case count and the collected map from the shared profile. A click runs
 * from the card's button through PassCard.CollectReward to Collect, which changes the profile,
 * saves it and updates the card. The component's allScript and cards must be set before Start,
 * since cards get their index and click listener only there.
 */
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Menu;

namespace Trivonel.Game.Arcade.Pass;

/// <summary>
/// The twenty-level pass: level i unlocks at 10 × (i + 1) cases opened. Card 9 gives the first pass fighter,
/// card 19 the second, other even cards coins and other odd cards gems; each can be collected once per record.
/// </summary>
public sealed class PassInitial : Behaviour
{
    /// <summary>
    /// DataManagerPlimsaTarno.PassLevels fills the saved map of a new record with its own count. A
    /// level missing from that map reads as not collected, and Collect adds it.
    /// </summary>
    public const int Cards = 20;
    public const int targetCountOneAward = 10;

    public AllScript? allScript { get; set; }

    public Chest? chest { get; set; }

    public List<PassCard> cards { get; set; } = [];

    public Slider? progress_Slider { get; set; }

    /// <summary>The pass level shown in the menu: whole tens of cases, at most <see cref="Cards"/>.</summary>
    public static int Level(int countOpenChests) => Math.Clamp(countOpenChests / targetCountOneAward, 0, Cards);

    /// <summary>
    /// Agrees with Level: at 37 cases the level is 3 and cards 0 to 2 are unlocked, while card 3
    /// waits for 40.
    /// </summary>
    public static bool Unlocked(int card, int countOpenChests) => countOpenChests >= targetCountOneAward * (card + 1);

    /// <summary>
    /// 9 and 19 are odd and would otherwise count as gem cards, so they are matched before the even
    /// and odd rule.
    /// </summary>
    public static PassAward AwardOf(int card) => card switch
    {
        9 => PassAward.dorvish,
        19 => PassAward.mellenbrook,
        _ when card % 2 == 0 => PassAward.coins,
        _ => PassAward.gems,
    };

    protected override void Start()
    {
        if (allScript is null)
        {
            return;
        }
        // The pass fighters are the first two entries of this list, so its order decides which one
        // card 9 and card 19 give.
        var other = allScript.catalogue.fightersListSO.otherFighterList;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.passInitial = this;
            card.index = i;
            card.award = AwardOf(i);
            // A card without a row in the catalogue gets zero coins and zero gems instead of
            // stopping the loop.
            card.awardValue = allScript.catalogue.passAwards.ElementAtOrDefault(i) ?? ["0", "0"];
            card.fighter = card.award switch
            {
                PassAward.dorvish => other.ElementAtOrDefault(0),
                PassAward.mellenbrook => other.ElementAtOrDefault(1),
                _ => null,
            };
            if (card.target_Text is not null)
            {
                card.target_Text.text = (targetCountOneAward * (i + 1)).ToString(CultureInfo.InvariantCulture);
            }
            Show(card);
            // The listener is added here and not in Refresh, which runs at each showing of the
            // screen and would stack up listeners, giving several calls per click.
            card.button?.onClick.AddListener(card.CollectReward);
        }
        Refresh();
    }

    /// <summary>The bar and every card's unlocking, whenever the pass screen is shown.</summary>
    public void Refresh()
    {
        var opened = AllScript.dataManager?.countOpenChests ?? 0;
        if (progress_Slider is not null)
        {
            progress_Slider.maxValue = targetCountOneAward * Cards;
            progress_Slider.SetValueWithoutNotify(opened);
        }
        foreach (var card in cards)
        {
            // Without a profile the count is 0 and the comparison with true turns null into false,
            // so every card shows as locked and uncollected.
            card.Refresh(Unlocked(card.index, opened), AllScript.dataManager?.PassCollected(card.index) == true);
        }
    }

    public void Collect(PassCard card)
    {
        // The card's own flags, set by its last Refresh, decide here. A second click finds
        // collected already true and leaves before anything is paid.
        if (AllScript.dataManager is not { } profile || !card.unlocked || card.collected)
        {
            return;
        }
        // The mark is set before any branch saves, so the collected level and the new coins or
        // gems reach the disk in the same write. Saving between the two could keep one without the
        // other.
        profile.plimsaPass[card.index] = true;
        switch (card.award)
        {
            case PassAward.coins:
                profile.coins = AllScript.Add(profile.coins, Amount(card, 0));
                profile.SaveGame();
                allScript?.RenewalCoins();
                break;
            case PassAward.gems:
                profile.gems = AllScript.Add(profile.gems, Amount(card, 1));
                profile.SaveGame();
                allScript?.RenewalGems();
                break;
            default:
                // The mark is saved before the chest opens, so it does not depend on how the
                // opening ends.
                profile.SaveGame();
                if (card.fighter is not null)
                {
                    chest?.OpenPlimsaPassFighter(card.fighter);
                }
                else
                {
                    Log.Warning($"Pass card {card.index} gives a fighter the catalogue does not have.");
                }
                break;
        }
        allScript?.DefaultAudioClick();
        card.Refresh(card.unlocked, true);
    }

    private static int Amount(PassCard card, int index)
    {
        var text = card.awardValue.ElementAtOrDefault(index) ?? "";
        // Surrounding spaces and a sign are accepted, so " 25 " gives 25. "-5" parses but fails
        // the second test, and "2.5", an empty text or a number too large for an int fail the
        // first; all of these give 0.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0)
        {
            return value;
        }
        Log.Warning($"Pass card {card.index} has the amount '{text}', which is not a whole number; it gives 0.");
        return 0;
    }

    private static void Show(PassCard card)
    {
        var money = card.award is PassAward.coins or PassAward.gems;
        card.coinIcon?.SetActive(card.award == PassAward.coins);
        card.gemIcon?.SetActive(card.award == PassAward.gems);
        if (card.fighter_Image is not null)
        {
            card.fighter_Image.gameObject.SetActive(!money && card.fighter is not null);
            card.fighter_Image.sprite = card.fighter?.sprite;
        }
        if (card.value_Text is null)
        {
            return;
        }
        if (money)
        {
            card.value_Text.text = card.awardValue.ElementAtOrDefault(card.award == PassAward.coins ? 0 : 1) ?? "0";
        }
        else
        {
            // An existing localized label is reused, so a second one is added to the text only
            // when none is there.
            var label = card.value_Text.gameObject.GetComponent<LocalizedText>() ?? card.value_Text.gameObject.AddComponent<LocalizedText>();
            label.stringReference = new LocalizedString(ArcadeCatalogue.Table, "PassFighter");
        }
    }
}
