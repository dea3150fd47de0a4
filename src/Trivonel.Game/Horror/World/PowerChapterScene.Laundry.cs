using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class PowerChapterScene
{
    /// <summary>The sponge rack and the lost soap bar.</summary>
    public const int LaundryWanted = 2;

    /// <summary>A layout with no sponge on its own hook.</summary>
    private static readonly int[] SpongeStart = [2, 3, 1, 0];

    /// <summary>Crates the soap and two rags are shuffled over: outside the cell, in the laundry corner, in the signal room.</summary>
    private static readonly Vector3[] SoapCrates = [new(1.75f, 0.25f, 1.7f), new(-1.6f, 0.25f, -1.6f), new(1.75f, 0.25f, -8.6f)];

    /// <summary>
    /// The laundry corner of the second room: Greta trades a bottle of red tablets for her sponge rack put in order
    /// and her soap, which lies on one of three crates. In the signal room a porter carries boxes back and forth.
    /// </summary>
    private void BuildLaundry()
    {
        Block("laundryBasket", new Vector3(1.8f, 0.3f, -1.1f), new Vector3(0.6f, 0.6f, 0.5f), materials.wood);
        var greta = PeddlerPiece("laundress", CompanionLook.Laundress, new Vector3(1.55f, 0f, -2.1f), -90f, "Peddler_2", "SpeakerLaundress",
            LaundryWanted, Loot.Pills, 0, HorrorArt.Pills(Color.Hex("#C0473A")));
        BuildSpongeRack(greta);
        BuildSoap(greta);
        BuildBoxCarrier();
    }

    private void BuildSpongeRack(Peddler greta)
    {
        Block("laundrySink", new Vector3(1.85f, 0.8f, -4.6f), new Vector3(0.6f, 0.16f, 1.0f), materials.metal);
        var rack = Block("spongeRack", new Vector3(2.12f, 1.45f, -4.6f), new Vector3(0.1f, 0.45f, 1.2f), materials.wood);
        for (var i = 0; i < SpongeStart.Length; i++)
        {
            var sponge = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.08f, 0.12f, 0.2f)), new Material(HorrorTheme.Kind(SpongeStart[i])), "spongeRack_Sponge" + i, rack.transform);
            sponge.transform.localPosition = new Vector3(-0.08f, -0.05f, -0.42f + i * 0.28f);
        }
        var task = Piece<SpongeTaskController>(rack, NearVolume, SynthClips.Close, SynthClips.Win);
        task.spongePanel = TaskPanelBuilder.Build(hud.controllerPanel.transform.parent!, "sponges", "SpongeTitle");
        SpongeBoard.Build(task, task.spongePanel, SpongeStart, Sounds(task.spongePanel.gameObject, SynthClips.Tap));
        task.peddler = greta;
        task.trigger = rack.GetComponents<BoxCollider>().First(c => c.isTrigger);
    }

    /// <summary>The soap and two rags, one to a crate, in an order drawn when the chapter begins.</summary>
    private void BuildSoap(Peddler greta)
    {
        var spots = new GameObject("soapSpots");
        for (var i = 0; i < SoapCrates.Length; i++)
        {
            Block("soapCrate" + i, SoapCrates[i], new Vector3(0.5f, 0.5f, 0.5f), materials.wood);
        }
        var soap = Item("soap", Meshes.Box(new Vector3(0.14f, 0.06f, 0.09f)), new Material(HorrorTheme.paper) { emissionColor = HorrorTheme.paper * 0.15f }, SoapCrates[0] + new Vector3(0f, 0.28f, 0f));
        soap.GetComponent<BoxCollider>()!.size = new Vector3(0.6f, 0.5f, 0.6f);
        PeddlerItem("soap", soap, greta, CompanionArt.Pictures()[7], "Loot_soap");
        soap.transform.SetParent(spots.transform, true);
        for (var i = 1; i < SoapCrates.Length; i++)
        {
            var rag = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.3f, 0.03f, 0.22f)), new Material(HorrorTheme.muted), "rag" + i, spots.transform);
            rag.transform.position = SoapCrates[i] + new Vector3(0f, 0.265f, 0f);
        }
        // Laid out as the chapter begins, so the shuffle draws after every task has drawn its start layout.
        spots.SetActive(false);
        spots.AddComponent<RandomizeChildren>();
        hud.flow.backstoryClose.onClick.AddListener(() => spots.SetActive(true));
    }

    /// <summary>A porter in the signal room's east half carrying boxes from the crates by the door to the stack at the far end.</summary>
    private void BuildBoxCarrier()
    {
        var (root, _) = CompanionBuilder.Figure("boxCarrier", CompanionLook.Porter, new Vector3(1.5f, 0f, -8.2f), 180f);
        root.tag = DecorLoader.Loader;
        root.AddComponent<Rigidbody>().isKinematic = true;
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector3(0.6f, 1.75f, 0.5f);
        body.center = new Vector3(0f, 0.875f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.3f;
        agent.height = 1.7f;
        agent.speed = 1.1f;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = EnemyAnimation.controller;
        animator.SetBool(EnemyAnimation.Walk, true);
        var box = Block("boxCarrier_Box", new Vector3(0f, 1.05f, 0.35f), new Vector3(0.45f, 0.35f, 0.35f), materials.wood, root.transform);
        Block("boxPile", new Vector3(1.75f, 0.3f, -7.5f), new Vector3(0.6f, 0.6f, 0.6f), materials.wood);
        Block("boxStack", new Vector3(1.75f, 0.45f, -13.5f), new Vector3(0.6f, 0.9f, 0.6f), materials.wood);
        Vector3[] at = [new(1.5f, 0f, -8.3f), new(1.5f, 0f, -12.8f)];
        var loader = root.AddComponent<DecorLoader>();
        loader.box = box;
        loader.agent = agent;
        loader.points = at.Select((p, i) => LoaderPoint("boxCarrierPoint" + i, p)).ToArray();
        loader.routePoint = loader.points.Select(p => p.GetComponent<RoutePoint>()!).ToArray();
    }

    private static Transform LoaderPoint(string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.transform.position = at;
        Volume(point, new Vector3(0.6f, 2f, 0.6f), new Vector3(0f, 1f, 0f));
        point.AddComponent<RoutePoint>().tagName = DecorLoader.Loader;
        return point.transform;
    }
}
