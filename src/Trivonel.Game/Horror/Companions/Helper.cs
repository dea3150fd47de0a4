using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.Companions;

/// <summary>
/// The companion: talked to first, he opens a door, walks ahead to his arrival point and waits with a second
/// dialogue; hidden when the player walks on, he turns up again after a valve is turned and hands over a key card.
/// </summary>
public sealed class Helper : Interactable
{
    public const int OpenClip = 0;
    public const int CloseClip = 1;
    public const int StepClip = 2;
    public const string Walk = "Walk";
    public const string Tag = "Helper";
    public const string FirstDialogue = "Helper_1";
    public const string SecondDialogue = "Helper_2";
    public const string CardLoot = "card";
    public const int CardId = 8;

    public bool secondChapt { get; set; }

    /// <summary>The key card he hands over; a chapter with fewer doors sets its own.</summary>
    public int cardId { get; set; } = CardId;

    public float doorDelay { get; set; } = 1f;

    public Dialog? dialog { get; set; }

    public GameObject? dialogPanel { get; set; }

    public Transform? routePoint { get; set; }

    /// <summary>Where a valve brings him, by room id.</summary>
    public Transform[] teleportPoint { get; set; } = [];

    public Door? door { get; set; }

    public GameManagerWardhelm? gameManager { get; set; }

    public RoutePoint? routePointScript { get; set; }

    public NavMeshAgent? agent { get; set; }

    public Collider? trigger { get; set; }

    public Animator? animator { get; set; }

    public HeadTracking? headTracking { get; set; }

    public EnemyController[] enemies { get; set; } = [];

    public EvenTrigger[] evenTriggers { get; set; } = [];

    public EvenTrigger[] teleportTriggers { get; set; } = [];

    public Sprite? lootSprite { get; set; }

    public LootPopup? lootPanel { get; set; }

    /// <summary>Another character's head turning, switched on once the card is given.</summary>
    public HeadTracking? redHeadTracking { get; set; }

    public bool rewarded { get; private set; }

    public bool cardGiven { get; private set; }

    /// <summary>Brought by a valve, so his next reward is the card.</summary>
    public bool teleported { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (secondChapt)
        {
            foreach (var zone in teleportTriggers)
            {
                zone.act = TeleportTrigger;
            }
        }
        foreach (var zone in evenTriggers)
        {
            zone.act = HelperEnable;
        }
        routePointScript?.SetAct(Arrived);
        if (dialog is not null)
        {
            dialog.fileName = FirstDialogue;
            dialog.DialogStart(Close, GetReward);
        }
    }

    protected override void Entered()
    {
        headTracking?.TrackingEnable(true);
        if (animator is not null)
        {
            animator.enabled = false;
        }
    }

    protected override void Left()
    {
        headTracking?.TrackingEnable(false);
        if (animator is not null)
        {
            animator.enabled = true;
        }
    }

    protected override void Clicked()
    {
        PlayClip(OpenClip);
        // Waiting at his arrival point he has nothing to give, so the reward line stays hidden.
        if (!rewarded || (teleported && !cardGiven))
        {
            dialog?.OpenGetReward();
        }
        OpenPanel(dialogPanel);
    }

    public void Close()
    {
        PlayClip(CloseClip);
        ClosePanel(dialogPanel);
    }

    /// <summary>The first dialogue's reward: the door opens, the pursuers wake to the escape and he walks ahead.</summary>
    public void GetReward()
    {
        Close();
        if (rewarded)
        {
            return;
        }
        rewarded = true;
        Volume(false);
        if (!secondChapt)
        {
            headTracking?.TrackingEnable(false);
            if (animator is not null)
            {
                animator.enabled = true;
                animator.SetBool(Walk, true);
            }
            if (agent is not null && routePoint is not null)
            {
                agent.enabled = true;
                agent.SetDestination(routePoint.position);
            }
        }
        door?.OpenDoor(doorDelay);
        foreach (var enemy in enemies)
        {
            enemy.PlayerEscaped();
        }
    }

    public void Arrived()
    {
        if (agent is not null)
        {
            agent.enabled = false;
        }
        animator?.SetBool(Walk, false);
        if (dialog is not null)
        {
            dialog.fileName = SecondDialogue;
            dialog.NewDialog();
        }
        Volume(true);
        if (routePointScript is not null)
        {
            transform.SetPositionAndRotation(routePointScript.transform.position, routePointScript.transform.rotation);
        }
    }

    /// <summary>Entering a zone hides him; leaving it puts every zone away, so this happens once.</summary>
    public void HelperEnable(bool value) => Zone(value, evenTriggers);

    public void TeleportTrigger(bool value) => Zone(value, teleportTriggers);

    /// <summary>A valve turned in room <paramref name="id"/>: he waits there with the card.</summary>
    public void HelperTeleport(bool value, int id)
    {
        if (!value || id < 0 || id >= teleportPoint.Length)
        {
            return;
        }
        if (agent is not null)
        {
            agent.enabled = false;
        }
        transform.SetPositionAndRotation(teleportPoint[id].position, teleportPoint[id].rotation);
        if (agent is not null)
        {
            agent.enabled = true;
        }
        teleported = true;
        gameObject.SetActive(true);
        Volume(true);
        if (dialog is not null)
        {
            dialog.fileName = SecondDialogue;
            dialog.NewDialog(Close, GetCard);
        }
        foreach (var zone in evenTriggers)
        {
            zone.gameObject.SetActive(true);
        }
    }

    public void GetCard()
    {
        Close();
        if (cardGiven)
        {
            return;
        }
        cardGiven = true;
        gameManager?.ReceiveLoot(CardLoot, cardId);
        lootPanel?.Show(lootSprite, "", "");
        Volume(false);
        redHeadTracking?.TrackingEnable(true);
    }

    /// <summary>Animation event of each step.</summary>
    public void StepSoundEffect() => PlayClip(StepClip);

    protected override void HidePanel() => dialogPanel?.SetActive(false);

    private void Zone(bool value, EvenTrigger[] zones)
    {
        if (value)
        {
            gameObject.SetActive(false);
            return;
        }
        foreach (var zone in zones)
        {
            zone.gameObject.SetActive(false);
        }
    }

    private void Volume(bool value)
    {
        if (trigger is not null)
        {
            trigger.enabled = value;
        }
        if (!value)
        {
            click = false;
            ShowOutline(false);
        }
    }
}
