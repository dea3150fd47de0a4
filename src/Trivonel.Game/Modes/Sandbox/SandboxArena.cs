using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Modes.Parkour;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// The sandbox's yard: a tiled plaza on an island in the sky with a low wall round it, a shooting lane with
/// target boards on a back wall, rows of crates that come back after they break, a ramp up to a firing deck and
/// barrels to take cover behind. The dummies stand in the lane (the scene places them).
/// </summary>
public static class SandboxArena
{
    public const float HalfSize = 22f;

    public static readonly Vector3 Start = new(0f, 0.05f, 12f);

    /// <summary>Where the dummies stand, facing the start.</summary>
    public static readonly Vector3[] DummySpots = [new(-6f, 0f, -8f), new(0f, 0f, -10f), new(6f, 0f, -8f)];

    private static readonly Vector3[] CrateSpots =
    [
        new(-12f, 0f, -2f), new(-10.8f, 0f, -2f), new(-11.4f, 1.1f, -2f),
        new(10.8f, 0f, -2f), new(12f, 0f, -2f), new(11.4f, 1.1f, -2f),
        new(-3f, 0f, -4f), new(3f, 0f, -4f),
    ];

    public static (Transform start, FloorTrigger floor) Build(ParkourTuning tuning)
    {
        var root = new GameObject("arena").transform;
        var kit = new ParkourKit(root, tuning);
        kit.Island("plaza", Vector3.Zero, new Vector2(HalfSize * 2f, HalfSize * 2f), 9f);
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, 0f, -HalfSize + 0.4f), new Vector3(HalfSize * 2f, 4f, 0.8f)),
            (new Vector3(-HalfSize + 0.4f, 0f, 0f), new Vector3(0.8f, 1f, HalfSize * 2f)),
            (new Vector3(HalfSize - 0.4f, 0f, 0f), new Vector3(0.8f, 1f, HalfSize * 2f)),
        })
        {
            kit.Wall("wall", centre, size);
        }
        for (var i = 0; i < 5; i++)
        {
            Board(root, new Vector3(-12f + i * 6f, 2.2f, -HalfSize + 0.85f));
        }
        foreach (var spot in CrateSpots)
        {
            var holder = new GameObject("crate spot", root);
            holder.transform.position = spot;
            holder.AddComponent<BreakableSpot>().size = new Vector3(1.1f, 1.1f, 1.1f);
        }
        var deck = kit.Island("firing deck", new Vector3(-14f, 2f, 12f), new Vector2(8f, 6f), 1.5f);
        deck.name = "firing deck";
        var ramp = Meshes.Wedge(new Vector3(3f, 2f, 5f));
        var slope = MeshRenderer.CreateMesh(ramp, new Material(Theme.primaryPressed), "ramp", root);
        slope.transform.position = new Vector3(-14f, 1f, 17.5f);
        slope.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        slope.AddComponent<MeshCollider>().sharedMesh = ramp;
        var barrel = new Material(Theme.info);
        foreach (var x in new[] { -6f, 6f })
        {
            var drum = MeshRenderer.CreateMesh(Meshes.Cylinder(0.5f, 1.2f), barrel, "barrel", root);
            drum.transform.position = new Vector3(x, 0.6f, 3f);
            var shape = drum.AddComponent<CapsuleCollider>();
            shape.radius = 0.5f;
            shape.height = 1.2f;
        }
        ParkourScenery.Build(kit);
        var start = new GameObject("startPosition_Transform", root).transform;
        start.position = Start;
        return (start, kit.Floor(new Vector3(0f, ParkourCourse.FloorY, 0f), new Vector3(200f, 4f, 200f)));
    }

    /// <summary>A round target on a post against the back wall: rings of red and white, solid so shots leave marks.</summary>
    private static void Board(Transform root, Vector3 centre)
    {
        var colours = new[] { Theme.error, Color.white, Theme.error, Color.white, Theme.accent };
        for (var i = 0; i < colours.Length; i++)
        {
            var radius = 1.1f - i * 0.22f;
            var ring = MeshRenderer.CreateMesh(Meshes.Cylinder(radius, 0.1f + i * 0.02f), new Material(colours[i]), "target ring", root);
            ring.transform.position = centre;
            ring.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            if (i == 0)
            {
                ring.AddComponent<BoxCollider>().size = new Vector3(radius * 2f, 0.1f, radius * 2f);
            }
        }
    }
}
