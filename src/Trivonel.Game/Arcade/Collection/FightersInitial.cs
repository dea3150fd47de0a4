/*
 * Creates the collection's cards from the catalogue, keeps them up to date and shows the
 * description of the one clicked. Build needs allScript, content and cardFactory, and does its
 * work once. After that RenewalChestFighters re-reads the collected state for one list, using the
 * chestID stored on the cards. Describe fills the description widgets from a card and remembers it
 * in described.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Menu;

namespace Trivonel.Game.Arcade.Collection;

/// <summary>
/// The collection: one card per fighter, built once when first shown, sorted by rarity (usual, epic, legendary)
/// and then by catalogue position; a collected card opens the fighter's description, whose select button makes
/// it the shown fighter.
/// </summary>
public sealed class FightersInitial : Behaviour
{
    public AllScript? allScript { get; set; }

    public RectTransform? content { get; set; }

    /// <summary>Makes an empty card under the given parent.</summary>
    public Func<Transform, FighterCard>? cardFactory { get; set; }

    public GameObject? description_Panel { get; set; }

    public Image? description_Image { get; set; }

    public LocalizedText? descriptionName_Text { get; set; }

    public LocalizedText? description_Text { get; set; }

    public LocalizedText? descriptionRare_Text { get; set; }

    /// <summary>
    /// Kept in display order, not catalogue order, and empty until Build has run.
    /// </summary>
    public List<FighterCard> cards { get; } = [];

    /// <summary>Where each list starts in the catalogue order, by case kind (−1 at 0).</summary>
    public Dictionary<int, int> startPositions { get; } = [];

    /// <summary>
    /// Keeps the last opened card even after CloseDescription, which only hides the panel.
    /// </summary>
    public FighterCard? described { get; private set; }

    public bool built { get; private set; }

    /// <summary>
    /// With a missing dependency it returns before built is set, so a later call can still succeed.
    /// </summary>
    public void Build()
    {
        if (built || allScript is null || content is null || cardFactory is null)
        {
            return;
        }
        built = true;
        var list = allScript.catalogue.fightersListSO;
        var all = new List<FighterCard>();
        // Appends one list's cards. The start is recorded before any card is added, so a card's
        // position equals startPositions[chestID] + fighterID.
        void Add(int chestID, List<FighterItemSO> fighters)
        {
            startPositions[chestID] = all.Count;
            for (var i = 0; i < fighters.Count; i++)
            {
                var card = cardFactory(content.transform);
                card.fightersInitial = this;
                card.fighter = fighters[i];
                card.rare = fighters[i].rare;
                card.chestID = chestID;
                card.fighterID = i;
                card.position = all.Count;
                if (card.fighter_Image is not null)
                {
                    card.fighter_Image.sprite = fighters[i].sprite;
                }
                card.button?.onClick.AddListener(card.FighterSelect);
                all.Add(card);
            }
        }
        // The fighters outside the cases go first, so their start is 0. With two of them and ten
        // per case, case 0 starts at 2 and case 1 at 12.
        Add(FightersListSO.OtherList, list.otherFighterList);
        for (var c = 0; c < list.fighterChest.Count; c++)
        {
            Add(c, list.fighterChest[c].fighterList);
        }
        // Sorts by the numeric value of the rarity; position settles ties, so equal rarities keep
        // the catalogue order.
        cards.AddRange(all.OrderBy(c => (int)c.rare).ThenBy(c => c.position));
        for (var i = 0; i < cards.Count; i++)
        {
            // The cards were created in catalogue order, and the grid places children by sibling
            // order, so they are moved to match the sorted list.
            cards[i].transform.SetSiblingIndex(i);
            // Without a data manager the comparison with true fails and the card counts as not
            // collected.
            cards[i].SetCollected(AllScript.dataManager?.FighterCollected(cards[i].fighter!.nameID) == true);
        }
    }

    /// <summary>Refreshes the cards of one list (−1: the fighters outside the cases); nothing before the collection is built.</summary>
    public void RenewalChestFighters(int chestID)
    {
        // Nothing is lost by skipping: Build reads the collected state itself when it runs.
        if (!built)
        {
            return;
        }
        // Collecting a fighter does not affect the sort keys, so the cards are repainted where
        // they stand.
        foreach (var card in cards.Where(c => c.chestID == chestID))
        {
            card.SetCollected(AllScript.dataManager?.FighterCollected(card.fighter!.nameID) == true);
        }
    }

    public void Describe(FighterCard card)
    {
        // A card without a fighter leaves the panel and the previous described card as they were.
        if (card.fighter is not { } fighter)
        {
            return;
        }
        allScript?.DefaultAudioClick();
        described = card;
        if (description_Image is not null)
        {
            description_Image.sprite = fighter.sprite;
        }
        if (descriptionName_Text is not null)
        {
            descriptionName_Text.stringReference = fighter.name_Ref;
        }
        if (description_Text is not null)
        {
            description_Text.stringReference = fighter.description_Ref;
        }
        if (descriptionRare_Text is not null)
        {
            descriptionRare_Text.stringReference = new LocalizedString(ArcadeCatalogue.Table, Chest.RareEntry(fighter.rare));
            if (descriptionRare_Text.gameObject.GetComponent<Text>() is { } label)
            {
                label.color = Chest.RareColor(fighter.rare);
            }
        }
        // Shown last, once picture and texts belong to the new fighter, so the previous one is not
        // seen.
        description_Panel?.SetActive(true);
    }

    public void CloseDescription() => description_Panel?.SetActive(false);
}
