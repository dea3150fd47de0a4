/*
 * Builds the bridge level from a pair count and a place count and returns a GlassBridgeLayout with
 * the panels, volumes, spawn spots, sniper sounds and closing view. PairZ and FinishZ turn the
 * size constants into positions along +Z, and the glass, rails, jump links and volumes are placed
 * from them, so a changed size or gap moves them together. Build makes the root and its
 * NavMeshSurface first, then the scenery, then the panels pair by pair, and finally the links and
 * towers. The panels are listed two to a pair, which is what the mode relies on when it steps its
 * index by two.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Modes.TeamBattle.Map;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>
/// The level: a start platform and a finish platform on tall columns over a deep lilac void, joined by a bridge
/// of glass pairs along +Z on a steel frame, with a jump link from every panel to both panels of the next pair,
/// two sniper towers, lamps and the volumes of the mode. Walking surfaces are at y = 0.
/// </summary>
public static class GlassBridgeMap
{
    public const float PanelSize = 2.2f;
    public const float PanelThickness = 0.12f;
    /// <summary>
    /// The open space before the first pair, between pairs and after the last one; with PanelSize
    /// it sets the pitch from one pair to the next, 2.2 + 1.4 = 3.6.
    /// </summary>
    public const float PairGap = 1.4f;
    /// <summary>
    /// Distance of each panel's centre from the middle line: panels span 0.8 to 3.0 on either side,
    /// which leaves a 1.6 gap between the two of a pair.
    /// </summary>
    public const float ColumnX = 1.9f;
    public const float PlatformDepth = 12f;
    public const float PlatformWidth = 13f;
    /// <summary>The top of the volume under the bridge where a fall kills.</summary>
    public const float UnderY = -26f;
    /// <summary>
    /// The volume is centred half of this below UnderY, so it spans y from -26 down to -426.
    /// </summary>
    public const float UnderDepth = 400f;
    /// <summary>
    /// Lies 0.6 inside the start platform, whose edge is z = 0; the spawn arcs are centred on it
    /// and the first jumps leave from the same z.
    /// </summary>
    public const float StartLineZ = -0.6f;
    /// <summary>
    /// Centre of the drawn floor, well below UnderY, so a faller enters the kill volume 33.5 above
    /// the floor's top at -59.5.
    /// </summary>
    public const float AbyssY = -60f;

    private static readonly Color Stone = Color.Hex("#D9D0FF");
    private static readonly Color StoneEdge = Color.Hex("#9C8CE8");
    private static readonly Color Steel = Color.Hex("#3B3560");
    private static readonly Color AbyssColor = Color.Hex("#1B1535");

    /// <summary>
    /// Centre of pair k along the bridge, counted from 0: pair 0 is at 1.4 + 1.1 = 2.5, pair 1 at
    /// 6.1, pair 2 at 9.7.
    /// </summary>
    public static float PairZ(int k) => PairGap + PanelSize / 2f + k * (PanelSize + PairGap);

    /// <summary>
    /// Near edge of the finish platform, one gap past the far edge of the last pair: 10 pairs give
    /// 34.9 + 1.1 + 1.4 = 37.4.
    /// </summary>
    public static float FinishZ(int pairs) => PairZ(pairs - 1) + PanelSize / 2f + PairGap;

    /// <summary>
    /// Expects at least one pair, since the links always join the start to pair 0 and the last pair
    /// to the finish. The number of places only affects the spawn spots.
    /// </summary>
    public static GlassBridgeLayout Build(int pairs, int places)
    {
        var root = new GameObject("glassBridgeMap").transform;
        var surface = root.gameObject.AddComponent<NavMeshSurface>();
        // An agent this wide has 0.75 of each panel's 1.1 half-width to stand on; the jump links
        // end 0.55 from the centre, within that. A radius above 0.55 would put their ends outside
        // it.
        surface.agentRadius = 0.35f;
        surface.cellSize = 0.2f;
        var kit = new MapKit(root);
        var finishZ = FinishZ(pairs);

        // Platforms are placed by their centre, so half the depth is taken off here to end the
        // start at z = 0 and added below to begin the finish at finishZ.
        Platform(kit, "start platform", -PlatformDepth / 2f);
        Platform(kit, "finish platform", finishZ + PlatformDepth / 2f);
        // A chequered finish mat where the win counts, and a glowing start line at the bridge's edge.
        var finishPad = kit.Decor("finish pad", Meshes.Box(new Vector3(7f, 0.04f, 5f)), new Material(Color.white)
        {
            mainTexture = Textures.Checker(Color.white, Theme.night),
            mainTextureScale = new Vector2(7f, 5f),
        }, new Vector3(0f, 0.02f, finishZ + 5f));
        finishPad.transform.SetParent(root, true);
        kit.Decor("start line", Meshes.Box(new Vector3(9f, 0.04f, 0.3f)), new Material(Color.white) { emissionColor = Color.white * 0.4f }, new Vector3(0f, 0.02f, StartLineZ));
        Arch(kit, finishZ + 1.2f, Theme.success);
        Arch(kit, -1.2f, Theme.primary);
        Frame(kit, pairs, finishZ);
        Abyss(kit, finishZ);
        Lamps(kit, finishZ);

        // The clip and the three materials are made once and handed to all panels, so both panels
        // of a pair look alike and give no hint which one breaks.
        var sound = GlassEffects.Shatter();
        var glass = new Material(GlassEffects.Glass.WithAlpha(0.5f)) { emissionColor = Color.Hex("#1F5D73") };
        var rim = new Material(Color.Hex("#E8FBFF"));
        // Two bright streaks across every pane catch the eye as light on glass, so the panes do not read as holes.
        var glint = new Material(Color.white.WithAlpha(0.55f)) { unlit = true };
        var panels = new Transform[pairs * 2];
        // These volumes share the bridge's length. The dead zone runs from z = -12 to finishZ,
        // covering start and bridge but ending where the finish platform begins. The finish volume
        // has the same 7 by 5 footprint as the chequered mat, and finalArea lies inside it, 1 past
        // its middle, so a walker that stops 2.5 short in a straight line is still within it.
        var layout = new GlassBridgeLayout
        {
            spawns = Spawns(places),
            bridgeMiddle = new Vector3(0f, 0f, finishZ / 2f),
            finalArea = new Vector3(0f, 0f, finishZ + 6f),
            // Deep enough that a fall at any speed in the longest frame still ends inside it.
            under = Volume(root, "under the bridge", TriggerStateEnum.underTrigger, new Vector3(0f, UnderY - UnderDepth / 2f, finishZ / 2f), new Vector3(120f, UnderDepth, finishZ + 120f)),
            deadZone = Volume(root, "dead zone", TriggerStateEnum.startPlatformTrigger, new Vector3(0f, 1.5f, (finishZ - PlatformDepth) / 2f), new Vector3(PlatformWidth, 5f, finishZ + PlatformDepth)),
            finish = Volume(root, "finish", TriggerStateEnum.endPlatformTrigger, new Vector3(0f, 1f, finishZ + 5f), new Vector3(7f, 2f, 5f)),
            closingView = View(root, finishZ),
        };
        for (var k = 0; k < pairs; k++)
        {
            // Side 0 is -X and side 1 is +X, so pair k fills entries 2k and 2k + 1.
            // GlassBridge.HoldingSides reads the even entry as the right-hand panel, and
            // InitialGlassPanels picks the breaking one within the same two entries; another order
            // would break both.
            for (var side = 0; side < 2; side++)
            {
                var panel = Panel(root, $"glass {k}.{side}", new Vector3(side == 0 ? -ColumnX : ColumnX, 0f, PairZ(k)), glass, rim, glint, sound);
                layout.panels.Add(panel);
                panels[2 * k + side] = panel.transform;
            }
        }
        Links(root, pairs, finishZ);
        // One tower on each side, about a third of the way along the bridge.
        foreach (var x in new[] { -14f, 14f })
        {
            layout.snipers.Add(Tower(kit, new Vector3(x, 0f, finishZ * 0.35f)));
        }
        return layout;
    }

    /// <summary>
    /// The trim's top, -1.35 + 0.15 = -1.2, meets the underside of the 1.2 thick slab. The columns
    /// start at -1.5, under the trim, and run to -61.5, through the abyss floor, so no lower end
    /// shows.
    /// </summary>
    private static void Platform(MapKit kit, string name, float z)
    {
        kit.Slab(name, new Vector3(0f, 0f, z), new Vector3(PlatformWidth, 1.2f, PlatformDepth), new Material(Stone)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E9E4FF"), Color.Hex("#CBC2F5")),
            mainTextureScale = new Vector2(6f, 6f),
        });
        kit.Decor(name + " trim", Meshes.Box(new Vector3(PlatformWidth + 0.3f, 0.3f, PlatformDepth + 0.3f)), new Material(StoneEdge), new Vector3(0f, -1.35f, z));
        foreach (var (x, dz) in new[] { (-4.5f, -4f), (4.5f, -4f), (-4.5f, 4f), (4.5f, 4f) })
        {
            kit.Decor(name + " column", Meshes.Cylinder(0.9f, 60f), new Material(StoneEdge), new Vector3(x, -31.5f, z + dz));
        }
        // Low kerbs on the long sides keep walkers from stepping off by mistake.
        foreach (var x in new[] { -PlatformWidth / 2f + 0.15f, PlatformWidth / 2f - 0.15f })
        {
            kit.Block(name + " kerb", new Vector3(x, 0f, z), new Vector3(0.3f, 0.5f, PlatformDepth), new Material(Theme.primaryPressed));
        }
    }

    /// <summary>
    /// The posts leave 7.9 clear between them, wider than the 6 the two panel columns span, and the
    /// beam's underside at 4.9 overlaps the post tops at 5 so no seam shows.
    /// </summary>
    private static void Arch(MapKit kit, float z, Color color)
    {
        var material = new Material(color) { emissionColor = color * 0.3f };
        foreach (var x in new[] { -4.2f, 4.2f })
        {
            kit.Decor("arch post", Meshes.RoundedBox(new Vector3(0.5f, 5f, 0.5f), 0.1f), material, new Vector3(x, 2.5f, z));
        }
        kit.Decor("arch beam", Meshes.RoundedBox(new Vector3(9f, 0.6f, 0.6f), 0.1f), material, new Vector3(0f, 5.2f, z));
    }

    // Steel rails under and beside the glass: drawn only, so nobody can walk the beams.
    private static void Frame(MapKit kit, int pairs, float finishZ)
    {
        var steel = new Material(Steel);
        var length = finishZ;
        // The outer rails run 0.15 beyond the glass, at x = ±3.15, and the middle one under the
        // gap between the two columns. Their tops at -0.15 stay below the glass, whose underside
        // is at -0.12.
        foreach (var x in new[] { -ColumnX - PanelSize / 2f - 0.15f, 0f, ColumnX + PanelSize / 2f + 0.15f })
        {
            kit.Decor("rail", Meshes.Box(new Vector3(0.22f, 0.3f, length)), steel, new Vector3(x, -0.3f, length / 2f));
        }
        // There is one more gap than there are pairs, hence the inclusive bound. Each beam sits
        // mid-gap: the first at z = 0.7, and with 10 pairs the last at 37.4 - 0.7 = 36.7.
        for (var k = 0; k <= pairs; k++)
        {
            var z = k == pairs ? finishZ - PairGap / 2f : PairZ(k) - PanelSize / 2f - PairGap / 2f;
            kit.Decor("cross beam", Meshes.Box(new Vector3(2f * (ColumnX + PanelSize / 2f) + 0.5f, 0.2f, 0.2f)), steel, new Vector3(0f, -0.4f, z));
        }
        foreach (var x in new[] { -ColumnX - PanelSize / 2f - 0.15f, ColumnX + PanelSize / 2f + 0.15f })
        {
            kit.Decor("cable", Meshes.Box(new Vector3(0.06f, 0.06f, length)), new Material(Theme.accent), new Vector3(x, 1.1f, length / 2f));
            // Posts stand at the same z as the cross beams and reach from -0.3, the middle of the
            // rail, to 1.2, just over the cable at 1.1.
            for (var k = 0; k <= pairs; k++)
            {
                var z = k == pairs ? finishZ - PairGap / 2f : PairZ(k) - PanelSize / 2f - PairGap / 2f;
                kit.Decor("post", Meshes.Box(new Vector3(0.12f, 1.5f, 0.12f)), steel, new Vector3(x, 0.45f, z));
            }
        }
    }

    // The floor far below and a few glowing marks on it, so the drop reads as deep.
    private static void Abyss(MapKit kit, float finishZ)
    {
        kit.Decor("abyss", Meshes.Box(new Vector3(260f, 1f, 320f)), new Material(AbyssColor), new Vector3(0f, AbyssY, finishZ / 2f));
        var glow = new Material(Theme.error.WithAlpha(1f)) { emissionColor = Theme.error * 0.6f, unlit = true };
        // Nine lines make eight equal steps from z = -30 to finishZ + 30, so they spread out with
        // a longer bridge. Each lies 0.05 above the floor, which keeps the two surfaces from
        // flickering.
        for (var i = 0; i < 9; i++)
        {
            var z = -30f + i * (finishZ + 60f) / 8f;
            kit.Decor("abyss line", Meshes.Box(new Vector3(90f, 0.1f, 0.4f)), glow, new Vector3(0f, AbyssY + 0.6f, z));
        }
    }

    private static void Lamps(MapKit kit, float finishZ)
    {
        var lamp = new Material(Theme.accent) { emissionColor = Theme.accent * 1.4f, unlit = true };
        // The ends of both platforms, 1 in from each edge. With x = ±6 the posts stand just inside
        // the kerbs, clear of the bridge.
        foreach (var z in new[] { -PlatformDepth + 1f, -1f, finishZ + 1f, finishZ + PlatformDepth - 1f })
        {
            foreach (var x in new[] { -PlatformWidth / 2f + 0.5f, PlatformWidth / 2f - 0.5f })
            {
                kit.Decor("lamp post", Meshes.Cylinder(0.08f, 3f), new Material(Steel), new Vector3(x, 1.5f, z));
                kit.Decor("lamp", Meshes.Sphere(0.25f), lamp, new Vector3(x, 3.1f, z));
                var light = new GameObject("lamp light").AddComponent<Light>();
                light.type = LightType.Point;
                light.color = Theme.accent;
                light.intensity = 0.8f;
                light.range = 9f;
                light.transform.position = new Vector3(x, 3f, z);
            }
        }
    }

    /// <summary>
    /// Makes one panel whose walking surface is at the height of top: model and solid collider are
    /// both lowered by half the thickness. The rims and streaks hang from the model and not from
    /// the panel object, so they move with the glass.
    /// </summary>
    private static GlassPlatform Panel(Transform root, string name, Vector3 top, Material glass, Material rim, Material glint, AudioClip sound)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.position = top;
        var panel = go.AddComponent<GlassPlatform>();
        var model = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(PanelSize, PanelThickness, PanelSize)), glass, "glass", go.transform);
        model.transform.localPosition = new Vector3(0f, -PanelThickness / 2f, 0f);
        // Each edge named for where it faces from the start (left is +X), so a review script can walk to one.
        foreach (var (edgeName, offset, size) in new[]
        {
            ("rim ahead", new Vector3(0f, 0f, PanelSize / 2f), new Vector3(PanelSize + 0.1f, 0.08f, 0.1f)),
            ("rim behind", new Vector3(0f, 0f, -PanelSize / 2f), new Vector3(PanelSize + 0.1f, 0.08f, 0.1f)),
            ("rim left", new Vector3(PanelSize / 2f, 0f, 0f), new Vector3(0.1f, 0.08f, PanelSize)),
            ("rim right", new Vector3(-PanelSize / 2f, 0f, 0f), new Vector3(0.1f, 0.08f, PanelSize)),
        })
        {
            var edge = MeshRenderer.CreateMesh(Meshes.Box(size), rim, edgeName, model.transform);
            edge.transform.localPosition = offset;
            MapKit.Ignored(edge);
        }
        foreach (var (x, width, length) in new[] { (-0.3f, 0.16f, 1.7f), (0.15f, 0.07f, 1.2f) })
        {
            var streak = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(width, 0.01f, length)), glint, "glint", model.transform);
            // Offsets count from the model's centre, so half the thickness reaches the glass top;
            // the streak's underside then clears it by 0.001 and does not flicker against it.
            streak.transform.localPosition = new Vector3(x, PanelThickness / 2f + 0.006f, 0f);
            streak.transform.localEulerAngles = new Vector3(0f, 40f, 0f);
            MapKit.Ignored(streak);
        }
        var solid = go.AddComponent<BoxCollider>();
        solid.size = new Vector3(PanelSize, PanelThickness, PanelSize);
        solid.center = new Vector3(0f, -PanelThickness / 2f, 0f);
        panel.collider = solid;
        // The two triggers cover the same space, so the panel has to tell them apart by which
        // field holds them, not by where the contact happens.
        panel.platformBaseTrigger = Trigger(go);
        panel.platformDestroyTrigger = Trigger(go);
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = new Vector3(PanelSize, 1f, PanelSize);
        obstacle.center = new Vector3(0f, 0f, 0f);
        // An enabled carving obstacle cuts its box out of the walkable area. It starts disabled,
        // so the panel can be walked on until the obstacle is switched on.
        obstacle.carving = true;
        obstacle.enabled = false;
        panel.obstacle = obstacle;
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = sound;
        audio.spatialBlend = 1f;
        audio.maxDistance = 60f;
        panel.audioSource = audio;
        panel.model = model;
        panel.shatteringParticle = GlassEffects.Shards(go.transform);
        panel.explosionParticle = GlassEffects.Blast(go.transform);
        // Called last, when the colliders, obstacle, sound, model and particles have all been
        // assigned; a new part of the panel belongs above this call.
        panel.Ready();
        return panel;
    }

    private static BoxCollider Trigger(GameObject go)
    {
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Inset by 0.2 on each side and reaching from the glass to 1 above it, so touching just
        // the rim of a panel is not a contact with the trigger.
        trigger.size = new Vector3(PanelSize - 0.4f, 1f, PanelSize - 0.4f);
        trigger.center = new Vector3(0f, 0.5f, 0f);
        return trigger;
    }

    // Forward jumps: the start to both panels of pair 0, every panel to both of the next pair, the last pair to the finish.
    private static void Links(Transform root, int pairs, float finishZ)
    {
        // Measured from the panel's centre, halfway to its edge at 1.1. A jump between pairs
        // therefore covers 3.6 - 2 × 0.55 = 2.5 along z, for example from 3.05 to 5.55.
        const float edge = 0.55f;
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? -ColumnX : ColumnX;
            Link(root, new Vector3(x, 0f, -0.6f), new Vector3(x, 0f, PairZ(0) - edge));
            Link(root, new Vector3(x, 0f, PairZ(pairs - 1) + edge), new Vector3(x, 0f, finishZ + 0.6f));
        }
        // Stops one pair early because each pass links pair k to pair k + 1; a single pair gets
        // none here. Crossing links are included because the panel that holds may change sides
        // from pair to pair.
        for (var k = 0; k + 1 < pairs; k++)
        {
            foreach (var from in new[] { -ColumnX, ColumnX })
            {
                foreach (var to in new[] { -ColumnX, ColumnX })
                {
                    Link(root, new Vector3(from, 0f, PairZ(k) + edge), new Vector3(to, 0f, PairZ(k + 1) - edge));
                }
            }
        }
    }

    private static void Link(Transform root, Vector3 from, Vector3 to)
    {
        var link = new GameObject("jump").AddComponent<OffMeshLink>();
        link.transform.SetParent(root, false);
        link.startPoint = from;
        link.endPoint = to;
        // One way, so a route over the bridge never leads back towards the start.
        link.biDirectional = false;
        link.snapDistance = 0.6f;
    }

    // Arcs around the start line, eight places to an arc and the next arc behind, staggered: everyone faces the
    // bridge and the follow camera, a few metres behind its player, looks past the others at it.
    private static Vector3[] Spawns(int places)
    {
        const int arcPlaces = 8;
        // The full width of an arc, 100 degrees in radians, so places run from 50 degrees left to
        // 50 degrees right of the line straight behind the start.
        const float spread = 100f * MathF.PI / 180f;
        var spots = new Vector3[places];
        for (var p = 0; p < places; p++)
        {
            var arc = p / arcPlaces;
            // The last arc may be short: with 11 places the second holds 3, and those are spread
            // over the arc instead of bunching at one end.
            var inArc = Math.Min(arcPlaces, places - arc * arcPlaces);
            // Share of the arc from 0 to 1. Even arcs reach both ends; odd arcs shift by half a
            // step and divide by one more, so a full one runs from 0.0625 to 0.9375 and stands in
            // the gaps of the arc in front. A lone place goes to the middle, which also avoids
            // dividing zero by zero.
            var share = inArc == 1 ? 0.5f : (p % arcPlaces + arc % 2 * 0.5f) / (inArc - 1 + arc % 2);
            var angle = (share - 0.5f) * spread;
            var radius = 5f + arc * 1.6f;
            // For 16 places, place 0 has angle -50 degrees and radius 5, giving about (-3.83,
            // -3.81) in x and z; place 8 has -43.75 degrees and radius 6.6, giving about (-4.56,
            // -5.37).
            spots[p] = new Vector3(radius * MathF.Sin(angle), 0f, StartLineZ - radius * MathF.Cos(angle));
        }
        return spots;
    }

    /// <summary>
    /// Centre and size are in world units, since the root stays at the origin unscaled. The kind
    /// tells the shared trigger component which of the mode's volumes it is.
    /// </summary>
    private static GlassBridgeTrigger Volume(Transform root, string name, TriggerStateEnum kind, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        go.transform.position = centre;
        go.layer = BattleLayers.TechnicalObject;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        var trigger = go.AddComponent<GlassBridgeTrigger>();
        trigger.triggerState = kind;
        trigger.volume = box;
        return trigger;
    }

    /// <summary>
    /// The shaft ends at y = 10, where the nest begins, and the roof starts on the nest's top at
    /// 11.6. The returned sound source marks the sniper's position.
    /// </summary>
    private static AudioSource Tower(MapKit kit, Vector3 foot)
    {
        var steel = new Material(Steel);
        kit.Decor("sniper tower", Meshes.Cylinder(0.8f, 70f), steel, foot + new Vector3(0f, -25f, 0f));
        kit.Decor("sniper nest", Meshes.RoundedBox(new Vector3(3f, 1.6f, 3f), 0.2f), new Material(Theme.primaryPressed), foot + new Vector3(0f, 10.8f, 0f));
        kit.Decor("sniper roof", Meshes.Cone(2.4f, 1.4f), new Material(Theme.error), foot + new Vector3(0f, 12.3f, 0f));
        // The negated sign of foot.X points at the bridge from either side: at x = -14 the eye
        // goes to -12.45, just outside the nest's inner wall at -12.5.
        kit.Decor("sniper eye", Meshes.Sphere(0.3f), new Material(Theme.error) { emissionColor = Theme.error * 2f, unlit = true }, foot + new Vector3(-Math.Sign(foot.X) * 1.55f, 11f, 0f));
        var go = new GameObject("sniper");
        go.transform.position = foot + new Vector3(-Math.Sign(foot.X) * 1.6f, 11f, 0f);
        var audio = go.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.clip = SynthClips.Get(SynthClips.Shot);
        return audio;
    }

    private static Transform View(Transform root, float finishZ)
    {
        var view = new GameObject("closing view").transform;
        view.SetParent(root, false);
        view.position = new Vector3(16f, 14f, -10f);
        // The position must be set first, because LookAt turns the view from where it stands. It
        // looks down from the +X side, behind the bridge's start, at a point just past the middle.
        view.LookAt(new Vector3(0f, -2f, finishZ * 0.55f));
        return view;
    }
}
