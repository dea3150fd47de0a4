using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>An item a task asked for: picking it up hands it to the task that owns it.</summary>
public sealed class OrderedLoot : Interactable
{
    public LootPopup? panel { get; set; }

    public Sprite? lootSprite { get; set; }

    public Collider? trigger { get; set; }

    public string entry { get; set; } = "Loot_another";

    /// <summary>Who is brought the item while no task has claimed it.</summary>
    public Companions.Peddler? peddler { get; set; }

    /// <summary>True until a task claims the item; until then it counts for the peddler.</summary>
    public bool peddlerTask { get; private set; } = true;

    public Action? act { get; private set; }

    public void OwnerIdent(Action owner)
    {
        act = owner;
        peddlerTask = false;
    }

    public void TriggerState(bool value)
    {
        if (trigger is not null)
        {
            trigger.enabled = value;
        }
    }

    protected override void Clicked()
    {
        var counter = "";
        if (peddlerTask)
        {
            peddler?.ChangeCount();
            counter = peddler is null ? "" : "x" + peddler.count;
        }
        else
        {
            act?.Invoke();
        }
        panel?.Show(lootSprite, counter, Content.HorrorText.Entry(entry).GetLocalizedString());
        click = false;
        ShowOutline(false);
        gameObject.SetActive(false);
    }
}
