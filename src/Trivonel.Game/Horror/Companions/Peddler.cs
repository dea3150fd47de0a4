using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Companions;

/// <summary>
/// A character who asks for a number of items and gives loot for them: the reward is offered on the first talk
/// after the last item has been brought, and given once.
/// </summary>
public sealed class Peddler : Interactable
{
    public const int OpenClip = 0;
    public const int CloseClip = 1;
    public const string Pills = "pills";

    public int count { get; private set; }

    public int requiredAmount { get; set; } = 1;

    /// <summary>Keeps the dialogue's counter showing count over the amount asked for.</summary>
    public bool type { get; set; } = true;

    /// <summary>Another peddler who is brought the pills this one gives.</summary>
    public Peddler? owner { get; set; }

    public int lootID { get; set; }

    public string lootType { get; set; } = Pills;

    public Sprite? lootSprite { get; set; }

    public LootPopup? lootPanel { get; set; }

    public Dialog? dialog { get; set; }

    public GameObject? dialogPanel { get; set; }

    public GameManagerWardhelm? gameManager { get; set; }

    public Collider? trigger { get; set; }

    public bool requestSuccess { get; private set; }

    public bool success => succeeded;

    /// <summary>The dialogue's counter, once its counter message has been shown.</summary>
    public Text? counterText { get; private set; }

    public bool rewarded { get; private set; }

    protected override void Start()
    {
        base.Start();
        dialog?.DialogStart(LootEnable, Close, GetReward, Counter);
    }

    protected override void Clicked()
    {
        succeeded = true;
        PlayClip(OpenClip);
        if (count >= requiredAmount && !requestSuccess)
        {
            requestSuccess = true;
            dialog?.OpenGetReward();
        }
        OpenPanel(dialogPanel);
    }

    public void ChangeCount()
    {
        count++;
        if (type && counterText is not null)
        {
            counterText.text = GetCount();
        }
    }

    public void Counter(Text text)
    {
        counterText = text;
        text.text = GetCount();
    }

    public string GetCount() => count + "/" + requiredAmount;

    /// <summary>Nothing to do when the dialogue opens: the items are brought through the world, not the window.</summary>
    public void LootEnable()
    {
    }

    public void GetReward()
    {
        if (rewarded)
        {
            return;
        }
        rewarded = true;
        Close();
        click = false;
        ShowOutline(false);
        gameManager?.ReceiveLoot(lootType, lootID);
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
        var counter = "";
        if (lootType == Pills && owner is not null)
        {
            owner.ChangeCount();
            counter = "x" + owner.count;
        }
        lootPanel?.Show(lootSprite, counter, "");
    }

    public void Close()
    {
        PlayClip(CloseClip);
        ClosePanel(dialogPanel);
    }

    protected override void HidePanel() => dialogPanel?.SetActive(false);
}
