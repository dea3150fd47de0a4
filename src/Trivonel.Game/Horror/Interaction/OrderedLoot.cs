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

    /// <summary>True until a task claims the item; the peddler's path comes with the companions.</summary>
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
        panel?.Show(lootSprite, "", Content.HorrorText.Entry(entry).GetLocalizedString());
        if (!peddlerTask)
        {
            act?.Invoke();
        }
        click = false;
        ShowOutline(false);
        gameObject.SetActive(false);
    }
}
