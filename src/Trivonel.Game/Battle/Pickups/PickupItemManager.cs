using System.Collections;
using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Pickups;

/// <summary>Takes a group of pickups over and shows one random member at a time, a new one after each collection.</summary>
public sealed class PickupItemManager : Behaviour
{
    public PickupItem[] pickupItems { get; set; } = [];

    /// <summary>The member chosen to show next (or shown now).</summary>
    public PickupItem? chosen { get; private set; }

    protected override void Start()
    {
        foreach (var item in pickupItems)
        {
            item.InitialPickupItemManger(this);
        }
        StartRoutine(Appearance);
    }

    public void OnItemPickedUp()
    {
        StopRoutine(nameof(Appearance));
        StartRoutine(Appearance);
    }

    private IEnumerator Appearance()
    {
        if (pickupItems.Length == 0)
        {
            yield break;
        }
        chosen = pickupItems[Engine.Core.Random.Range(0, pickupItems.Length)];
        yield return new WaitForSeconds(PickupItem.RandomDelay(chosen.StartTime));
        chosen.ObjectRenewal();
    }
}
