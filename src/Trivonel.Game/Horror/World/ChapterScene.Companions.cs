/*
 * Assembles the chapter's speaking characters and the items they ask for. Talker makes the figure
 * and its solid body, Piece adds the interactable, Window builds its dialogue and Tracking turns
 * its head; the piece methods run these in turn and wire the results together. The HUD and the
 * player are read during the build, so both must exist before a character is made, and the game
 * manager is handed over as it stands at that moment.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Horror.World;

public abstract partial class ChapterScene
{
    /// <summary>The chapters' dialogue files live in one folder per building.</summary>
    protected const string DialogueFolder = "Ward";

    /// <summary>
    /// Wider than either body box from Talker, the larger of which is 0.7 by 0.9 on the ground.
    /// </summary>
    private static readonly Vector3 TalkVolume = new(3.6f, 2.6f, 3.6f);

    /// <summary>A character who only talks, with his own dialogue window.</summary>
    protected Narrator NarratorPiece(string name, CompanionLook look, Vector3 at, float yaw, string file, string speakerEntry)
    {
        var (root, head) = Talker(name, look, at, yaw);
        var narrator = Piece<Narrator>(root, TalkVolume, SynthClips.Pop, SynthClips.Close);
        var window = Window(name, file, speakerEntry, look);
        narrator.dialog = window.dialog;
        narrator.dialogPanel = window.panel;
        Tracking(root, head, narrator.gameObject);
        return narrator;
    }

    /// <summary>A character who asks for <paramref name="required"/> items and gives loot for them.</summary>
    protected Peddler PeddlerPiece(string name, CompanionLook look, Vector3 at, float yaw, string file, string speakerEntry, int required, string lootType, int lootId, Sprite? lootPicture)
    {
        var (root, head) = Talker(name, look, at, yaw);
        var peddler = Piece<Peddler>(root, TalkVolume, SynthClips.Pop, SynthClips.Close);
        var window = Window(name, file, speakerEntry, look);
        peddler.dialog = window.dialog;
        peddler.dialogPanel = window.panel;
        peddler.requiredAmount = required;
        peddler.lootType = lootType;
        peddler.lootID = lootId;
        peddler.lootSprite = lootPicture;
        peddler.lootPanel = hud.lootPopup;
        peddler.gameManager = gameManager;
        // The root also carries the solid body box, so the search filters on isTrigger. First
        // throws when nothing matches, so this has to come after Piece.
        peddler.trigger = root.GetComponents<BoxCollider>().First(c => c.isTrigger);
        Tracking(root, head, peddler.gameObject);
        return peddler;
    }

    /// <summary>An item lying in the world that counts for <paramref name="peddler"/> when picked up.</summary>
    protected OrderedLoot PeddlerItem(string name, GameObject item, Peddler peddler, Sprite? picture, string entry)
    {
        var loot = Piece<OrderedLoot>(item, NearVolume, SynthClips.Pop);
        loot.peddler = peddler;
        loot.panel = hud.lootPopup;
        loot.lootSprite = picture;
        loot.entry = entry;
        // Looked up after Piece for the same reason as the peddler's: an item without a trigger
        // box makes First throw.
        loot.trigger = item.GetComponents<BoxCollider>().First(c => c.isTrigger);
        return loot;
    }

    /// <summary>The companion who opens <paramref name="door"/> and walks ahead to <paramref name="arrival"/>.</summary>
    protected Helper HelperPiece(string name, CompanionLook look, Vector3 at, float yaw, Door door, Vector3 arrival, float arrivalYaw, string speakerEntry, EnemyController[] enemies)
    {
        var (root, head) = Talker(name, look, at, yaw);
        root.tag = Helper.Tag;
        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so that physics forces do not push the body about while the agent moves it.
        body.isKinematic = true;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.3f;
        agent.height = 1.7f;
        agent.speed = 1.6f;
        agent.angularSpeed = 200f;
        // The helper starts standing still: both the agent and the head tracking are switched off
        // here, and nothing in this method turns them on again.
        agent.enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = EnemyAnimation.controller;
        var helper = Piece<Helper>(root, TalkVolume, SynthClips.Pop, SynthClips.Close, SynthClips.Footstep);
        var window = Window(name, Helper.FirstDialogue, speakerEntry, look);
        helper.dialog = window.dialog;
        helper.dialogPanel = window.panel;
        helper.door = door;
        helper.gameManager = gameManager;
        helper.agent = agent;
        helper.animator = animator;
        helper.enemies = enemies;
        helper.trigger = root.GetComponents<BoxCollider>().First(c => c.isTrigger);
        helper.lootPanel = hud.lootPopup;
        helper.lootSprite = HorrorArt.Card();
        // With no zone, Tracking adds no EvenTrigger and leaves afk alone, unlike for the narrator
        // and the peddler.
        helper.headTracking = Tracking(root, head, null);
        helper.headTracking.enabled = false;

        var point = new GameObject(name + "_Arrival");
        point.transform.SetPositionAndRotation(arrival, MathUtil.FromEulerDegrees(0f, arrivalYaw, 0f));
        // Two high and centred one above the point, the volume spans 0 to 2 over the arrival
        // height and reaches 0.4 to each side.
        ChapterKit.Volume(point, new Vector3(0.8f, 2f, 0.8f), new Vector3(0f, 1f, 0f));
        var routePoint = point.AddComponent<RoutePoint>();
        // The same constant tags the helper's root, so the two must change together.
        routePoint.tagName = Helper.Tag;
        helper.routePoint = point.transform;
        helper.routePointScript = routePoint;
        return helper;
    }

    private (GameObject root, Transform head) Talker(string name, CompanionLook look, Vector3 at, float yaw)
    {
        var (root, head) = CompanionBuilder.Figure(name, look, at, yaw);
        // The use ray needs something solid to hit: the body, not the talking volume.
        var body = root.AddComponent<BoxCollider>();
        body.size = look.seated ? new Vector3(0.7f, 1.3f, 0.9f) : new Vector3(0.6f, 1.75f, 0.5f);
        // Raised by half its height so the box stands on the figure's origin: a standing body of
        // 1.75 is centred at 0.875 and spans 0 to 1.75, a seated one 0 to 1.3.
        body.center = new Vector3(0f, body.size.Y / 2f, 0f);
        return (root, head);
    }

    private DialogBuilder.Built Window(string name, string file, string speakerEntry, CompanionLook look)
    {
        // The window becomes a sibling of the controller panel, which therefore must already sit
        // under a parent.
        var window = DialogBuilder.Build(hud.controllerPanel.transform.parent!, name, DialogueFolder, speakerEntry, CompanionArt.Avatar(look), CompanionArt.Player(), CompanionArt.Pictures());
        window.dialog.fileName = file;
        window.dialog.audioSource = Sounds(window.panel, SynthClips.Tick);
        return window;
    }

    /// <summary>Turns the head toward the player while the player is near; <paramref name="zone"/> carries the volume.</summary>
    private HeadTracking Tracking(GameObject root, Transform head, GameObject? zone)
    {
        // Always on the root, while the trigger goes on the zone object, which the callers take
        // from the interactable.
        var tracking = root.AddComponent<HeadTracking>();
        tracking.head = head;
        tracking.player = player.transform;
        if (zone is not null)
        {
            var trigger = zone.AddComponent<EvenTrigger>();
            tracking.evenTrigger = trigger;
            tracking.afk = true;
        }
        return tracking;
    }
}
