/*
 * Assembles the playing field under one root object and returns the places and objects that the
 * rest of the scene needs. Build sets up the navigation surface, calls the helpers for ground,
 * walls, lamps, towers and trees, then adds the finish trigger, the spawn points and a raised
 * viewpoint. The constants fix the plan along Z, and the helpers derive their positions from them,
 * so moving a line moves what stands on it. One lamp material passes through Lamps and the
 * watcher's builder into the result, so a single colour change reaches all the lamps made with it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Modes.TeamBattle.Map;

namespace Trivonel.Game.Modes.RedLight.Field;

/// <summary>
/// The playground: a long sand field between candy walls, the start zone at +Z, the finish zone at −Z behind a
/// checkered line, and beyond a low fence the watcher on its plinth between two sniper towers. Signal lamps
/// on the wall caps and beside the watcher show the phase from anywhere on the field.
/// </summary>
public static class RedLightField
{
    /// <summary>
    /// The inner faces of the side walls stand exactly here: their centres are 0.4 further out and
    /// they are 0.8 thick.
    /// </summary>
    public const float HalfWidth = 18f;
    public const float StartLine = 36f;
    /// <summary>
    /// Z falls on the way to the finish, so the run is 36 − (−30) = 66 units and a smaller z means
    /// further ahead.
    /// </summary>
    public const float FinishLine = -30f;
    /// <summary>
    /// Used for the finish volume and trigger; the painted zone runs on to the fence.
    /// </summary>
    public const float FinishBack = -40f;
    public const float FenceZ = -41.5f;
    public const float BackZ = 47f;
    public const float FrontZ = -52f;
    public const float WatcherZ = -46f;
    /// <summary>
    /// Keep this odd: the column skipped for the player is BotColumns / 2, which is the true middle
    /// (10 of 0 to 20) only for an odd count.
    /// </summary>
    public const int BotColumns = 21;
    public const int BotRows = 3;

    /// <summary>The volumes reach this high above the floor.</summary>
    public const float VolumeHeight = 12f;

    /// <summary>The player starts in the middle of the crowd's second row; that spot is left out of the bots'.</summary>
    public static readonly Vector3 PlayerSpot = new(0.6f, 0f, StartLine + 2.6f + 1.8f);

    /// <summary>Field volume: the detection and the dead zone cover the field up to the finish line.</summary>
    public static readonly Vector3 FieldCentre = new(0f, VolumeHeight / 2f - 1f, (BackZ + FinishLine) / 2f);
    /// <summary>
    /// Around FieldCentre this spans x −18 to 18, y −1 to 11 and z −30 to 47. Starting below the
    /// floor keeps feet at y 0 well inside.
    /// </summary>
    public static readonly Vector3 FieldSize = new(HalfWidth * 2f, VolumeHeight, BackZ - FinishLine);
    /// <summary>
    /// The extra 0.5 goes with the 1 added to the depth below: together they push the far side out
    /// by one unit and leave the near side on the finish line.
    /// </summary>
    public static readonly Vector3 FinishCentre = new(0f, VolumeHeight / 2f - 1f, (FinishLine + FinishBack) / 2f - 0.5f);
    /// <summary>
    /// Covers z −41 to −30, so it meets the field volume without overlap and ends just short of the
    /// fence's near face at −41.25.
    /// </summary>
    public static readonly Vector3 FinishSize = new(HalfWidth * 2f, VolumeHeight, FinishLine - FinishBack + 1f);

    /// <summary>
    /// Creates new objects on each call and hands them back in a FieldLayout. The surface is
    /// configured here but not baked.
    /// </summary>
    public static FieldLayout Build()
    {
        var root = new GameObject("field").transform;
        var kit = new MapKit(root);
        var surface = root.gameObject.AddComponent<NavMeshSurface>();
        // Limits collection to what hangs under the root, so walkable or blocking pieces have to
        // be parented there.
        surface.collectObjects = CollectObjects.Children;
        surface.agentRadius = 0.4f;
        surface.cellSize = 0.25f;

        Ground(kit);
        Walls(kit);
        // Must exist before Lamps and the watcher are built, as both take this same instance;
        // giving either a copy would leave its lamps out of later colour changes.
        var lamp = new Material(FieldPalette.lampOff) { emissionColor = Color.black };
        Lamps(kit, lamp);
        var snipers = Towers(kit, root);
        var watcher = WatcherBuilder.Build(kit, new Vector3(0f, 0f, WatcherZ), lamp);
        Trees(kit);

        var finish = new GameObject("finishArea", root);
        finish.layer = BattleLayers.TechnicalObject;
        // The trigger spans z −38.5 to −33.5 and x −16 to 16, smaller than the finish volume, so
        // somebody reaching it is well past the line and away from the walls.
        finish.transform.position = new Vector3(0f, 0.5f, (FinishLine + FinishBack) / 2f - 1f);
        var area = finish.AddComponent<BoxCollider>();
        area.size = new Vector3(HalfWidth * 2f - 4f, 1f, 5f);
        area.isTrigger = true;
        MapKit.Ignored(finish);

        var player = new GameObject("playerSpawn", root).transform;
        // PlayerSpot repeats the spacing used for the bots below (2.6 to the first row, 1.8
        // between rows, 0.6 sideways), so change them together.
        player.position = PlayerSpot;
        player.rotation = MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        var bots = new List<Transform>();
        for (var row = 0; row < BotRows; row++)
        {
            for (var column = 0; column < BotColumns; column++)
            {
                // Columns are centred on zero, giving −15.5 to 15.5 in steps of 1.55; the odd row
                // shifts by 0.6 so that its people stand between those in front.
                var x = (column - (BotColumns - 1) / 2f) * 1.55f + (row % 2) * 0.6f;
                // Row 1, column 10 works out at x 0.6 and z 40.4, which is PlayerSpot. Skipping it
                // leaves 21 × 3 − 1 = 62 bot places.
                if (row == 1 && column == BotColumns / 2)
                {
                    continue;
                }
                var spot = new GameObject($"botSpawn {row}.{column}", root).transform;
                spot.position = new Vector3(x, 0f, StartLine + 2.6f + row * 1.8f);
                spot.rotation = player.rotation;
                bots.Add(spot);
            }
        }
        var view = new GameObject("deadView", root).transform;
        view.position = new Vector3(0f, 16f, StartLine - 2f);
        // Falls 0.55 for each unit forward, so from a height of 16 at z 34 the middle of the view
        // meets the floor about 29 units ahead, near z 5.
        view.rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, -0.55f, -1f)), Vector3.UnitY);
        return new FieldLayout(player, bots.ToArray(), area, finish, watcher, snipers, lamp, view);
    }

    private static void Ground(MapKit kit)
    {
        var depth = BackZ - FrontZ;
        var sand = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(FieldPalette.sand, FieldPalette.sandGrout),
            mainTextureScale = new Vector2(HalfWidth / 3f, depth / 3f),
        };
        kit.Slab("ground", new Vector3(0f, 0f, (BackZ + FrontZ) / 2f), new Vector3(HalfWidth * 2f, 0.6f, depth), sand);
        kit.Decor("start zone", Meshes.Box(new Vector3(HalfWidth * 2f - 0.4f, 0.02f, BackZ - StartLine - 0.4f)), new Material(FieldPalette.startZone),
            new Vector3(0f, 0.011f, (BackZ + StartLine) / 2f));
        kit.Decor("start line", Meshes.Box(new Vector3(HalfWidth * 2f - 0.4f, 0.03f, 0.45f)), new Material(FieldPalette.line), new Vector3(0f, 0.015f, StartLine));
        var marker = new Material(FieldPalette.marker);
        // Gives rows at z 25, 14, 3, −8 and −19; the next would be −30, and the margin of 2 keeps
        // it off the checkered line.
        for (var z = StartLine - 11f; z > FinishLine + 2f; z -= 11f)
        {
            foreach (var x in new[] { -HalfWidth + 2.5f, HalfWidth - 2.5f })
            {
                kit.Decor("distance mark", Meshes.Box(new Vector3(3f, 0.02f, 0.3f)), marker, new Vector3(x, 0.012f, z));
            }
            kit.Decor("middle mark", Meshes.Box(new Vector3(0.3f, 0.02f, 2.2f)), marker, new Vector3(0f, 0.012f, z));
        }
        kit.Decor("finish zone", Meshes.Box(new Vector3(HalfWidth * 2f - 0.4f, 0.02f, FinishLine - FenceZ - 0.4f)), new Material(FieldPalette.finishZone),
            new Vector3(0f, 0.011f, (FinishLine + FenceZ) / 2f));
        var checker = new Material(Color.white)
        {
            mainTexture = Textures.Checker(FieldPalette.line, FieldPalette.finishDark, 256, 8),
            mainTextureScale = new Vector2(HalfWidth / 2f, 0.25f),
        };
        kit.Decor("finish line", Meshes.Box(new Vector3(HalfWidth * 2f - 0.4f, 0.03f, 1.2f)), checker, new Vector3(0f, 0.016f, FinishLine));
    }

    /// <summary>
    /// Encloses the field with walls whose inner faces lie on its edges, then adds the fence. Caps
    /// sit on top: the wall is 3.2 high and a cap 0.2 thick is centred at 3.3.
    /// </summary>
    private static void Walls(MapKit kit)
    {
        var depth = BackZ - FrontZ;
        var cap = new Material(FieldPalette.wallCap);
        var panels = new[] { new Material(FieldPalette.wall), new Material(FieldPalette.wallAlt) };
        const float panel = 8f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (HalfWidth + 0.4f);
            // Rounding up avoids a gap at the far end: 99 / 8 gives 13 whole panels, counted from
            // BackZ, and the last one runs past FrontZ.
            var count = (int)MathF.Ceiling(depth / panel);
            for (var i = 0; i < count; i++)
            {
                var z = BackZ - panel * (i + 0.5f);
                kit.Block("side wall", new Vector3(x, 0f, z), new Vector3(0.8f, 3.2f, panel), panels[i % 2], round: 0.1f);
            }
            kit.Decor("side cap", Meshes.Box(new Vector3(1f, 0.2f, depth)), cap, new Vector3(x, 3.3f, (BackZ + FrontZ) / 2f));
        }
        foreach (var z in new[] { BackZ + 0.4f, FrontZ - 0.4f })
        {
            // The extra 1.6 is the thickness of both side walls, so the end walls close the
            // corners.
            kit.Block("end wall", new Vector3(0f, 0f, z), new Vector3(HalfWidth * 2f + 1.6f, 3.2f, 0.8f), panels[0], round: 0.1f);
            kit.Decor("end cap", Meshes.Box(new Vector3(HalfWidth * 2f + 1.8f, 0.2f, 1f)), cap, new Vector3(0f, 3.3f, z));
        }
        // The fence keeps everybody off the watcher's plinth; the finish lies before it.
        kit.Block("fence", new Vector3(0f, 0f, FenceZ), new Vector3(HalfWidth * 2f, 1.1f, 0.5f), new Material(FieldPalette.fence));
        kit.Decor("fence cap", Meshes.Box(new Vector3(HalfWidth * 2f, 0.12f, 0.7f)), new Material(FieldPalette.fenceTrim), new Vector3(0f, 1.16f, FenceZ));
    }

    // Globes on the wall caps all down the field and two tall posts by the watcher: one material, one colour.
    private static void Lamps(MapKit kit, Material lamp)
    {
        var post = new Material(FieldPalette.towerTop);
        // Eight lamps a side, from z 43 to −41. A radius of 0.45 at y 3.85 rests the globe on the
        // cap's top at 3.4.
        for (var z = BackZ - 4f; z > FenceZ; z -= 12f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                kit.Decor("wall lamp", Meshes.Sphere(0.45f), lamp, new Vector3(side * (HalfWidth + 0.4f), 3.85f, z));
            }
        }
        foreach (var x in new[] { -7f, 7f })
        {
            kit.Block("lamp post", new Vector3(x, 0f, FenceZ - 1.5f), new Vector3(0.5f, 6f, 0.5f), post);
            kit.Decor("lamp housing", Meshes.RoundedBox(new Vector3(1.8f, 1.8f, 1f), 0.3f), post, new Vector3(x, 6.8f, FenceZ - 1.5f));
            // The housing's front face is at FenceZ − 1, so a lamp centred 0.05 before it bulges
            // towards the field with its back half hidden.
            kit.Decor("signal lamp", Meshes.Sphere(0.75f), lamp, new Vector3(x, 6.8f, FenceZ - 0.95f));
        }
    }

    // Two towers behind the fence, a sniper on each with a glinting scope; the sound of each shot comes from there.
    private static Transform[] Towers(MapKit kit, Transform root)
    {
        var body = new Material(FieldPalette.tower);
        var top = new Material(FieldPalette.towerTop);
        var sniper = new Material(FieldPalette.sniper);
        var scope = new Material(FieldPalette.scope) { emissionColor = FieldPalette.scope * 0.8f };
        var spots = new List<Transform>();
        foreach (var x in new[] { -14f, 14f })
        {
            // Puts the towers at z −45, beyond the fence and about level with the watcher.
            var z = FenceZ - 3.5f;
            kit.Block("sniper tower", new Vector3(x, 0f, z), new Vector3(2.4f, 7f, 2.4f), body, round: 0.15f);
            kit.Decor("tower deck", Meshes.Box(new Vector3(3.4f, 0.3f, 3.4f)), top, new Vector3(x, 7.15f, z));
            kit.Decor("tower roof", Meshes.Cone(2.4f, 1.4f), top, new Vector3(x, 10.3f, z));
            foreach (var (dx, dz) in new[] { (-1.5f, -1.5f), (1.5f, -1.5f), (-1.5f, 1.5f), (1.5f, 1.5f) })
            {
                kit.Decor("roof pole", Meshes.Cylinder(0.08f, 2.4f), top, new Vector3(x + dx, 8.5f, z + dz));
            }
            kit.Decor("sniper", Meshes.Capsule(0.4f, 1.6f), sniper, new Vector3(x, 8.1f, z));
            kit.Decor("sniper head", Meshes.Sphere(0.33f), sniper, new Vector3(x, 9.1f, z));
            // Points down the field, slightly down and across: from x 14 the line reaches the
            // middle, x 0, after 30 units, at z −15. The minus on x mirrors it for the other
            // tower.
            var aim = Vector3.Normalize(new Vector3(-x, -3f, 30f));
            // The rifle is 1.6 long, so moving its centre 0.8 along the aim puts the butt at the
            // sniper and the front end at 1.6.
            var rifle = kit.Decor("rifle", Meshes.Box(new Vector3(0.12f, 0.12f, 1.6f)), sniper, new Vector3(x, 8.7f, z) + aim * 0.8f);
            rifle.transform.rotation = MathUtil.LookRotation(aim, Vector3.UnitY);
            kit.Decor("scope glint", Meshes.Sphere(0.13f), scope, new Vector3(x, 8.82f, z) + aim * 1.2f);
            var muzzle = new GameObject("sniper", root).transform;
            // An empty object at the barrel's front end; its position is what callers get, and its
            // rotation is left as created. The tower at x −14 comes first in the array.
            muzzle.position = new Vector3(x, 8.7f, z) + aim * 1.6f;
            spots.Add(muzzle);
        }
        return spots.ToArray();
    }

    private static void Trees(MapKit kit)
    {
        var trunk = new Material(FieldPalette.treeTrunk);
        var leaves = new Material(FieldPalette.leaves);
        // The top lies at −0.3, below the floor's surface at 0, so the grass can't show through
        // the sand.
        kit.Decor("meadow", Meshes.Box(new Vector3(160f, 0.1f, 200f)), new Material(FieldPalette.meadow), new Vector3(0f, -0.35f, (BackZ + FrontZ) / 2f));
        for (var z = BackZ - 6f; z > FrontZ; z -= 14f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Sets trees 22 or 23 from the middle without random numbers, so the field comes
                // out the same each time. C# keeps the sign in a remainder, and adding 3 makes it
                // positive: z 41 gives (2 + 3) % 2 = 1, z −1 gives (−1 + 3) % 2 = 0. Crowns of
                // radius 2.2 thus stay outside the walls.
                var x = side * (HalfWidth + 4f + (z % 3f + 3f) % 2f);
                kit.Decor("trunk", Meshes.Cylinder(0.35f, 3f), trunk, new Vector3(x, 1.5f, z));
                kit.Decor("crown", Meshes.Sphere(2.2f), leaves, new Vector3(x, 4.2f, z));
            }
        }
    }
}
