using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Services;

namespace Trivonel.Game.Battle.Pickups;

/// <summary>
/// A pickup a character collects by walking into it: a health pack, a timed boost, or a collectible that unlocks
/// a hub product for good. Health packs and unmanaged boosts come back after <see cref="reloadTime"/>; a boost of a
/// <see cref="PickupItemManager"/> comes back when the manager picks it again; an owned collectible never shows.
/// </summary>
public sealed class PickupItem : Behaviour
{
    public const string InitialTrigger = "initial";

    public PickupType pickupType { get; set; }

    public ParticleSystem? itemMatchingEffect { get; set; }

    public GameObject? model { get; set; }

    public PickupMotion? animator { get; set; }

    public Collider? trigger { get; set; }

    public AudioSource? audioSource { get; set; }

    public float startTime { get; set; } = 15f;

    public float reloadTime { get; set; } = 25f;

    /// <summary>Health a health pack restores.</summary>
    public int value_Int { get; set; } = 1000;

    /// <summary>The hub product a collectible unlocks.</summary>
    public string value_String { get; set; } = "";

    /// <summary>Objects that are not characters also collect it (they unlock its product).</summary>
    public bool unusualMode { get; set; }

    public PickupItemManager? pickupItemManager { get; private set; }

    public float StartTime => startTime;

    /// <summary>Whether the pickup is out and can be collected.</summary>
    public bool isShown => model is { activeSelf: true };

    /// <summary>How many times it has been collected in this scene.</summary>
    public int collectedCount { get; private set; }

    protected override void Start()
    {
        Hide();
        if (pickupType == PickupType.Collectible)
        {
            if (!Profile.OwnsQuietly(value_String))
            {
                ObjectRenewal();
            }
            return;
        }
        if (pickupItemManager is null)
        {
            Invoke(ObjectRenewal, RandomDelay(startTime));
        }
    }

    /// <summary>A delay from 0.1 to 1.1 times <paramref name="time"/>.</summary>
    public static float RandomDelay(float time) => Engine.Core.Random.Range(0.1f, 1.1f) * time;

    public void InitialPickupItemManger(PickupItemManager manager)
    {
        pickupItemManager = manager;
        CancelInvoke(nameof(ObjectRenewal));
    }

    /// <summary>Shows the pickup with its appearing animation and opens its trigger.</summary>
    public void ObjectRenewal()
    {
        animator?.SetTrigger(InitialTrigger);
        model?.SetActive(true);
        if (trigger is not null)
        {
            trigger.enabled = true;
        }
    }

    protected override void OnTriggerEnter(Collider other) => Collect(other.gameObject);

    /// <summary>What walking into the pickup does for <paramref name="collector"/>; a hidden pickup gives nothing.</summary>
    public void Collect(GameObject collector)
    {
        if (!isShown)
        {
            return;
        }
        Log.Info($"Pickup '{gameObject.name}' touched by '{collector.name}'.");
        var character = collector.GetComponentInParent<Character>();
        if (character is null)
        {
            if (unusualMode)
            {
                Profile.Grant(value_String);
                PickedUpObject();
            }
            return;
        }
        // Pickups are not shared online: a remote player's copy walking in changes nothing here.
        if (character is Online.Sync.OnlinePlayer)
        {
            return;
        }
        switch (pickupType)
        {
            case PickupType.HallucinationBoost or PickupType.BlindBoost or PickupType.DiminishingBoost:
                character.ApplyBoost(pickupType);
                PickedUpObject();
                if (pickupItemManager is null)
                {
                    Invoke(ObjectRenewal, reloadTime);
                }
                else
                {
                    pickupItemManager.OnItemPickedUp();
                }
                break;
            case PickupType.Collectible:
                // A bot must not unlock the player's products.
                if (character is not Player player)
                {
                    return;
                }
                Profile.Grant(value_String);
                PickedUpObject();
                player.ShowNotice(Hud.Notice.Collectible);
                break;
            case PickupType.Health:
                character.RestoreHealth(value_Int);
                character.SetGameInfo(2);
                Invoke(ObjectRenewal, reloadTime);
                PickedUpObject();
                break;
        }
        audioSource?.Play();
    }

    /// <summary>Plays the collect effect and hides the pickup.</summary>
    public void PickedUpObject()
    {
        collectedCount++;
        itemMatchingEffect?.Play();
        Hide();
    }

    private void Hide()
    {
        model?.SetActive(false);
        if (trigger is not null)
        {
            trigger.enabled = false;
        }
    }
}
