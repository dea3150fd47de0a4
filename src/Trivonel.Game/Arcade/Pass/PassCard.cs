using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;

namespace Trivonel.Game.Arcade.Pass;

/// <summary>A pass level's card: its award, its target, and a button usable once unlocked and not yet collected.</summary>
public sealed class PassCard : Behaviour
{
    public PassInitial? passInitial { get; set; }

    public int index { get; set; }

    public PassAward award { get; set; }

    /// <summary>Coins and gems as written: <c>awardValue[0]</c> coins, <c>awardValue[1]</c> gems.</summary>
    public List<string> awardValue { get; set; } = [];

    public FighterItemSO? fighter { get; set; }

    public Button? button { get; set; }

    public Text? value_Text { get; set; }

    public Text? target_Text { get; set; }

    public GameObject? coinIcon { get; set; }

    public GameObject? gemIcon { get; set; }

    public Image? fighter_Image { get; set; }

    public GameObject? lock_Object { get; set; }

    public GameObject? collected_Object { get; set; }

    public bool unlocked { get; private set; }

    public bool collected { get; private set; }

    public void Refresh(bool unlocked, bool collected)
    {
        this.unlocked = unlocked;
        this.collected = collected;
        if (button is not null)
        {
            button.interactable = unlocked && !collected;
            // A collected card shows its tick where the button was.
            button.gameObject.SetActive(!collected);
        }
        lock_Object?.SetActive(!unlocked);
        collected_Object?.SetActive(collected);
    }

    public void CollectReward() => passInitial?.Collect(this);
}
