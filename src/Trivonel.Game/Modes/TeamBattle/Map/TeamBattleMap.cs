using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>
/// The team battle's yard, 66 × 46 units, the same for both sides turned half round about the centre. Each team
/// spawns behind a shield wall in a base open only at its back corners, so nobody sees the pads from the field.
/// Three lanes join the bases: the middle one over a raised plaza with ramps, the side ones past a lookout
/// tower on one's own half and a crate yard on the other's, split from the middle by buildings with two
/// crossings each. A wall runs round the edge and a floor trigger lies under everything.
/// </summary>
public static class TeamBattleMap
{
    public const float HalfWidth = 33f;
    public const float HalfDepth = 23f;
    public const float PlazaHeight = 2f;
    public const float TowerHeight = 1.6f;
    public const float FloorTriggerDepth = -10f;
    public const int PadsPerTeam = 5;

    public static readonly Vector3 OverviewPosition = new(0f, 40f, 46f);
    public static readonly Vector3 OverviewLook = new(0f, 0f, 2f);

    /// <summary>The pads' spots of team 0; team 1's are the same turned half round.</summary>
    private static readonly Vector3[] Pads =
    [
        new(-28.5f, 0f, -5.6f), new(-28.5f, 0f, -2.8f), new(-28.5f, 0f, 0f), new(-28.5f, 0f, 2.8f), new(-28.5f, 0f, 5.6f),
    ];

    /// <summary>Builds the yard under a "map" object and gives each team's spawn points, pads in order.</summary>
    public static MapLayout Build()
    {
        var root = new GameObject("map").transform;
        var kit = new MapKit(root);
        var surface = root.gameObject.AddComponent<NavMeshSurface>();
        surface.collectObjects = CollectObjects.Children;
        surface.agentRadius = 0.4f;
        surface.cellSize = 0.25f;

        Ground(kit);
        Plaza(kit);
        var paints = new[] { new TeamPaint(0), new TeamPaint(1) };
        for (var team = 0; team < 2; team++)
        {
            var side = new Side(team, paints[team]);
            Base(kit, side);
            Tower(kit, side);
            CrateYard(kit, side);
            Buildings(kit, side);
            LaneCover(kit, side);
        }
        MapSurroundings.Build(kit, root);
        var spawns = new Transform[2][];
        for (var team = 0; team < 2; team++)
        {
            var side = new Side(team, paints[team]);
            var group = new GameObject(team == 0 ? "spawns blue" : "spawns red", root).transform;
            spawns[team] = Pads.Select((p, i) =>
            {
                var spot = new GameObject($"spawn {i}", group).transform;
                spot.position = side.At(p);
                // Each spawn faces the nearer of the base's two ways out, not the shield wall.
                spot.rotation = MathUtil.LookRotation(side.Dir(p.Z > 0f ? Vector3.UnitZ : -Vector3.UnitZ), Vector3.UnitY);
                return spot;
            }).ToArray();
        }
        return new MapLayout(spawns, FloorTrigger(root), paints);
    }

    private static void Ground(MapKit kit)
    {
        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(MapPalette.tile, MapPalette.grout),
            mainTextureScale = new Vector2(HalfWidth / 3f, HalfDepth / 3f),
        };
        kit.Slab("yard", Vector3.Zero, new Vector3(HalfWidth * 2f, 0.6f, HalfDepth * 2f), tiles);
        var lane = new Material(MapPalette.lane);
        foreach (var z in new[] { -17f, 0f, 17f })
        {
            kit.Decor("lane stripe", Meshes.Box(new Vector3(40f, 0.02f, 2f)), lane, new Vector3(0f, 0.01f, z));
        }
        var edge = new Material(MapPalette.stone);
        var cap = new Material(MapPalette.plazaTrim);
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, 0f, -HalfDepth - 0.3f), new Vector3(HalfWidth * 2f + 1.2f, 1.8f, 0.6f)),
            (new Vector3(0f, 0f, HalfDepth + 0.3f), new Vector3(HalfWidth * 2f + 1.2f, 1.8f, 0.6f)),
            (new Vector3(-HalfWidth - 0.3f, 0f, 0f), new Vector3(0.6f, 1.8f, HalfDepth * 2f)),
            (new Vector3(HalfWidth + 0.3f, 0f, 0f), new Vector3(0.6f, 1.8f, HalfDepth * 2f)),
        })
        {
            kit.Block("edge wall", centre, size, edge, round: 0.1f);
            kit.Decor("edge cap", Meshes.Box(size with { Y = 0.12f } + new Vector3(0.1f, 0f, 0.1f)), cap, centre + new Vector3(0f, 1.86f, 0f));
        }
    }

    // The raised plaza in the middle: ramps from both bases' sides, parapets along its long edges, a beacon.
    private static void Plaza(MapKit kit)
    {
        kit.Slab("plaza", new Vector3(0f, PlazaHeight, 0f), new Vector3(10f, PlazaHeight, 9f), new Material(MapPalette.plaza));
        kit.Decor("plaza top", Meshes.Box(new Vector3(9.6f, 0.04f, 8.6f)), new Material(MapPalette.plazaTop), new Vector3(0f, PlazaHeight + 0.01f, 0f));
        var parapet = new Material(MapPalette.plazaTrim);
        foreach (var z in new[] { -4.2f, 4.2f })
        {
            kit.Block("plaza parapet", new Vector3(0f, PlazaHeight, z), new Vector3(6f, 0.8f, 0.5f), parapet);
        }
        kit.Block("beacon base", new Vector3(0f, PlazaHeight, 0f), new Vector3(1.4f, 1.1f, 1.4f), new Material(MapPalette.stoneDark));
        var beacon = new Material(Color.Hex("#FFE27A")) { emissionColor = Color.Hex("#FFC83D") * 0.9f };
        kit.Decor("beacon", Meshes.Sphere(0.45f), beacon, new Vector3(0f, PlazaHeight + 1.55f, 0f));
        var ramp = new Material(MapPalette.plazaTrim);
        kit.Ramp("plaza ramp west", new Vector3(-11f, 0f, 0f), Vector3.UnitX, 5f, 6f, PlazaHeight, ramp);
        kit.Ramp("plaza ramp east", new Vector3(11f, 0f, 0f), -Vector3.UnitX, 5f, 6f, PlazaHeight, ramp);
    }

    // A team's base: pads behind a shield wall with two wings, so the way in is round the back corners.
    private static void Base(MapKit kit, Side side)
    {
        var color = side.paint.main;
        var dark = side.paint.dark;
        kit.Decor("base floor", Meshes.Box(new Vector3(10.5f, 0.02f, 16f)), side.paint.floor, side.At(new Vector3(-27.6f, 0.012f, 0f)));
        kit.Block("base shield", side.At(new Vector3(-22f, 0f, 0f)), new Vector3(0.8f, 2.6f, 17f), color, side.Yaw(0f));
        foreach (var z in new[] { -8.1f, 8.1f })
        {
            kit.Block("base wing", side.At(new Vector3(-24.6f, 0f, z)), new Vector3(5.2f, 2.6f, 0.8f), color, side.Yaw(0f));
            kit.Decor("wing cap", Meshes.Box(new Vector3(5.4f, 0.14f, 1f)), dark, side.At(new Vector3(-24.6f, 2.67f, z)), side.Yaw(0f));
        }
        kit.Decor("shield cap", Meshes.Box(new Vector3(1f, 0.14f, 17.2f)), dark, side.At(new Vector3(-22f, 2.67f, 0f)), side.Yaw(0f));
        var flag = side.paint.flag;
        foreach (var z in new[] { -4.5f, 4.5f })
        {
            kit.Decor("flag pole", Meshes.Cylinder(0.07f, 3.6f), new Material(MapPalette.band), side.At(new Vector3(-22.2f, 4.2f, z)));
            kit.Decor("flag", Meshes.Box(new Vector3(0.05f, 0.8f, 1.3f)), flag, side.At(new Vector3(-22.2f, 5.5f, z + 0.7f)), side.Yaw(0f));
        }
        var ring = side.paint.ring;
        var inside = new Material(MapPalette.pad);
        foreach (var p in Pads)
        {
            kit.Decor("team pad", Meshes.Cylinder(0.9f, 0.04f), ring, side.At(p + new Vector3(0f, 0.02f, 0f)));
            kit.Decor("pad inside", Meshes.Cylinder(0.68f, 0.05f), inside, side.At(p + new Vector3(0f, 0.03f, 0f)));
        }
    }

    // A lookout on one's own side lane: a platform with a ramp from the base and a low rail facing the field.
    private static void Tower(MapKit kit, Side side)
    {
        var stone = new Material(MapPalette.stone);
        kit.Slab("tower", side.At(new Vector3(-12f, TowerHeight, -17f)), new Vector3(5f, TowerHeight, 5f), stone);
        kit.Decor("tower top", Meshes.Box(new Vector3(4.7f, 0.04f, 4.7f)), side.paint.floor, side.At(new Vector3(-12f, TowerHeight + 0.01f, -17f)));
        kit.Ramp("tower ramp", side.At(new Vector3(-19.5f, 0f, -17f)), side.Dir(Vector3.UnitX), 3.5f, 5f, TowerHeight, new Material(MapPalette.stoneDark));
        kit.Block("tower rail", side.At(new Vector3(-9.7f, TowerHeight, -17f)), new Vector3(0.4f, 0.9f, 4f), side.paint.main, side.Yaw(0f));
        kit.Block("tower pillar", side.At(new Vector3(-12f, 0f, -20.5f)), new Vector3(1.2f, TowerHeight + 2.4f, 1.2f), new Material(MapPalette.stoneDark), side.Yaw(0f));
    }

    // Crates and barrels on the other side lane, stacked for cover at two heights.
    private static void CrateYard(MapKit kit, Side side)
    {
        var band = new Material(MapPalette.band);
        var crate = new Material(MapPalette.crate);
        var green = new Material(MapPalette.prop);
        kit.Block("crate", side.At(new Vector3(-13f, 0f, 15f)), new Vector3(1.4f, 1.4f, 1.4f), crate, side.Yaw(12f), 0.12f);
        kit.Block("crate", side.At(new Vector3(-11.4f, 0f, 15.6f)), new Vector3(1.4f, 1.4f, 1.4f), green, side.Yaw(-6f), 0.12f);
        kit.Block("crate", side.At(new Vector3(-12.2f, 1.4f, 15.3f)), new Vector3(1.2f, 1.2f, 1.2f), crate, side.Yaw(30f), 0.12f);
        kit.Block("crate", side.At(new Vector3(-15f, 0f, 19.5f)), new Vector3(1.4f, 1.4f, 1.4f), green, side.Yaw(20f), 0.12f);
        kit.Barrel("barrel", side.At(new Vector3(-9f, 0f, 19.8f)), side.paint.main, band);
        kit.Barrel("barrel", side.At(new Vector3(-8.2f, 0f, 20.6f)), crate, band);
        kit.Barrel("barrel", side.At(new Vector3(-17f, 0f, 13.5f)), green, band);
    }

    // Buildings between the middle and the side lanes, with crossings between them.
    private static void Buildings(MapKit kit, Side side)
    {
        var wall = new Material(MapPalette.stone);
        var roof = side.paint.dark;
        foreach (var z in new[] { -9.6f, 9.6f })
        {
            kit.Block("building", side.At(new Vector3(-16f, 0f, z)), new Vector3(8f, 3.2f, 3f), wall, side.Yaw(0f), 0.15f);
            kit.Decor("roof", Meshes.Box(new Vector3(8.3f, 0.2f, 3.3f)), roof, side.At(new Vector3(-16f, 3.3f, z)), side.Yaw(0f));
            kit.Decor("window", Meshes.Box(new Vector3(5f, 0.7f, 3.05f)), new Material(Color.Hex("#5E6A85")), side.At(new Vector3(-16f, 2f, z)), side.Yaw(0f));
        }
        // The middle buildings are shared: team 0 builds the north one, team 1 (turned) the south one.
        kit.Block("hall", side.At(new Vector3(0f, 0f, -9.8f)), new Vector3(8f, 3.6f, 2.6f), new Material(MapPalette.stoneDark), side.Yaw(0f), 0.15f);
        kit.Decor("hall roof", Meshes.Box(new Vector3(8.4f, 0.24f, 3f)), new Material(MapPalette.plaza), side.At(new Vector3(0f, 3.72f, -9.8f)), side.Yaw(0f));
    }

    // Low walls and barrels along the lanes, high enough to crouch behind, low enough to see over standing.
    private static void LaneCover(MapKit kit, Side side)
    {
        var stone = new Material(MapPalette.stoneDark);
        var band = new Material(MapPalette.band);
        kit.Block("cover", side.At(new Vector3(-16.5f, 0f, -3.2f)), new Vector3(0.6f, 1.1f, 3f), stone, side.Yaw(0f));
        kit.Block("cover", side.At(new Vector3(-16.5f, 0f, 3.8f)), new Vector3(0.6f, 1.1f, 2.2f), stone, side.Yaw(0f));
        kit.Block("cover", side.At(new Vector3(-4f, 0f, -17f)), new Vector3(4.5f, 1.1f, 0.6f), stone, side.Yaw(0f));
        kit.Block("cover", side.At(new Vector3(-7f, 0f, -6.5f)), new Vector3(2.4f, 1.1f, 0.6f), stone, side.Yaw(20f));
        kit.Barrel("barrel", side.At(new Vector3(-19f, 0f, -12.5f)), new Material(MapPalette.crate), band);
        kit.Barrel("barrel", side.At(new Vector3(-25.5f, 0f, -13.5f)), side.paint.main, band);
        kit.Block("crate", side.At(new Vector3(-26f, 0f, 14f)), new Vector3(1.3f, 1.3f, 1.3f), new Material(MapPalette.crate), side.Yaw(8f), 0.12f);
        kit.Block("crate", side.At(new Vector3(-6.5f, 0f, 21f)), new Vector3(1.3f, 1.3f, 1.3f), new Material(MapPalette.prop), side.Yaw(-14f), 0.12f);
    }

    private static GameObject FloorTrigger(Transform root)
    {
        var floor = new GameObject("floorTrigger", root);
        floor.transform.position = new Vector3(0f, FloorTriggerDepth, 0f);
        var volume = floor.AddComponent<BoxCollider>();
        volume.size = new Vector3(240f, 2f, 240f);
        volume.isTrigger = true;
        return floor;
    }

    /// <summary>Team 0's half as written; team 1's turned half round about the centre.</summary>
    private readonly record struct Side(int team, TeamPaint paint)
    {
        public Vector3 At(Vector3 p) => team == 0 ? p : new Vector3(-p.X, p.Y, -p.Z);

        public Vector3 Dir(Vector3 d) => team == 0 ? d : new Vector3(-d.X, d.Y, -d.Z);

        public float Yaw(float yaw) => team == 0 ? yaw : yaw + 180f;
    }
}
