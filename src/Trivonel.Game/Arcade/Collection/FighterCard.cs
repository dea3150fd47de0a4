/*
 * Holds one fighter's place in the collection and switches its widgets between the collected and
 * the covered look. FightersInitial.Build fills the properties, and SetCollected then repaints the
 * card from them, so fighter and rare must be set first. A click runs FighterSelect, which passes
 * the card back to FightersInitial.Describe.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.Collection;

/// <summary>A fighter's card in the collection: shown normally once collected, covered and dark before.</summary>
public sealed class FighterCard : Behaviour
{
    public FightersInitial? fightersInitial { get; set; }

    public FighterItemSO? fighter { get; set; }

    public Image? fighter_Image { get; set; }

    public LocalizedText? name_Text { get; set; }

    public GameObject? cover_Object { get; set; }

    public Button? button { get; set; }

    public FighterRare rare { get; set; }

    /// <summary>The rarity by shape, shown once the fighter is collected.</summary>
    public RarityMark? rare_Mark { get; set; }

    public int chestID { get; set; }

    /// <summary>
    /// Index within the card's own list, starting again at 0 for each chestID, whereas position
    /// runs on through all lists.
    /// </summary>
    public int fighterID { get; set; }

    /// <summary>The card's place in the catalogue order, the tie-break of the sorting.</summary>
    public int position { get; set; }

    public bool collected { get; private set; }

    /// <summary>
    /// Sets both looks in full, so it can be repeated with either value; widgets that are null are
    /// skipped.
    /// </summary>
    public void SetCollected(bool value)
    {
        collected = value;
        if (button is not null)
        {
            // This is what keeps a covered card from opening its description, as FighterSelect
            // does not look at collected.
            button.interactable = value;
        }
        cover_Object?.SetActive(!value);
        rare_Mark?.Show(value ? (int)rare : -1);
        if (GetComponent<Image>() is { } face)
        {
            face.outlineWidth = 4f;
            face.outlineColor = value ? Chest.RareColor(rare) : Color.white.WithAlpha(0.08f);
        }
        if (fighter_Image is not null)
        {
            fighter_Image.color = value ? Color.white : Color.black.WithAlpha(0.85f);
        }
        if (name_Text is not null && fighter is not null)
        {
            // The placeholder comes from the general arcade table, while real names use the
            // fighter's own reference.
            name_Text.stringReference = value ? fighter.name_Ref : new LocalizedString(ArcadeCatalogue.Table, "FighterUnknown");
        }
    }

    public void FighterSelect() => fightersInitial?.Describe(this);
}
