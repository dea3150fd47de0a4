/*
 * Builds the whole manor in code and returns the few objects the round needs as a ManorLayout.
 * Build sets the scene's light and fog, makes the root and a ManorKit, then lays floors, walls,
 * rooms and corridors before it adds the barrier, the lamp keeper, the starts and the floor
 * trigger. North is -Z and west is -X. Rooms are placed with plain world coordinates that agree
 * with the lines in Walls, so moving a wall means moving its floor and furniture too. Lamps are
 * known by the order in which they were added, so Corridors has to stay the last step that adds
 * any.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>
/// The manor at night, 48 × 36: a grand hall in the middle where the civilians start, the vault north of it where
/// the murderer waits behind a red barrier, a corridor ring (west, north, east) and six rooms off it, each with two
/// ways in and its own places to hide: the library's shelf aisles, the bedroom's wardrobe niche, the dining
/// table's curtained bay, the storeroom's crate maze, the kitchen's pantry and the conservatory's planters.
/// </summary>
public static class MurdererMap
{
    public const float HalfWidth = 24f;
    public const float HalfDepth = 18f;
    /// <summary>
    /// Height of the trigger's middle. The volume is 2 tall, so it spans -11 to -9, well under the
    /// floor.
    /// </summary>
    public const float FloorTriggerDepth = -10f;

    /// <summary>
    /// Both starts are 0.05 above floor level, which keeps them clear of the 0.02 thick floor
    /// coverings.
    /// </summary>
    public static readonly Vector3 CivilianStart = new(0f, 0.05f, 10f);
    public static readonly Vector3 MurdererStart = new(0f, 0.05f, -14f);

    /// <summary>The vault's only door, on the north corridor.</summary>
    public static readonly Vector3 VaultDoor = new(0f, 0f, -6f);

    /// <summary>
    /// Each call makes a new manor and overwrites the scene's render settings.
    /// </summary>
    public static ManorLayout Build()
    {
        Lighting();
        var root = new GameObject("manor").transform;
        var kit = new ManorKit(root);
        Floors(kit);
        Walls(kit);
        Hall(kit);
        Vault(kit);
        Library(kit);
        Bedroom(kit);
        Dining(kit);
        Storeroom(kit);
        Kitchen(kit);
        Conservatory(kit);
        Corridors(kit);
        var barrier = Barrier(kit);
        var lamps = root.gameObject.AddComponent<ManorLamps>();
        // The keeper gets the kit's own list and not a copy. It has to be filled before the
        // keeper's Start, which records each lamp's colour and intensity.
        lamps.lamps = kit.lamps;
        // The corridor lamps (added last by Corridors) include two failing ones.
        lamps.flickering = [kit.lamps.Count - 1, kit.lamps.Count - 4];
        // The barrier is the layout's only border and is handed over switched off. The two starts
        // are turned half a circle from each other.
        return new ManorLayout(Spot("civilianStart", root, CivilianStart, 0f), Spot("murdererStart", root, MurdererStart, 180f), [barrier], FloorTrigger(root), lamps);
    }

    private static void Lighting()
    {
        RenderSettings.skyTop = ManorPalette.skyTop;
        RenderSettings.skyBottom = ManorPalette.skyBottom;
        RenderSettings.ambientLight = ManorPalette.ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = ManorPalette.fog;
        // These two distances equal the defaults of ManorLamps, which writes its own when it
        // starts, so a change of the fog has to be made in both places.
        RenderSettings.fogStartDistance = 8f;
        RenderSettings.fogEndDistance = 36f;
        // The moon is not in the kit's lamp list, so the lamp keeper neither switches it off nor
        // tints it in the hunt.
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.intensity = 0.38f;
        moon.color = ManorPalette.moon;
        moon.transform.rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.45f), Vector3.UnitY);
    }

    private static void Floors(ManorKit kit)
    {
        // The pattern's 48 and 36 repeat the floor's size as numbers, so they must follow
        // HalfWidth and HalfDepth if those change.
        var wood = ManorPalette.Planks(ManorPalette.woodFloor, ManorPalette.woodGrout, 48f, 36f);
        kit.Floor("floor", Vector3.Zero, HalfWidth * 2f, HalfDepth * 2f, wood);
        // Floors of their own a hair above the boards.
        kit.Decor("hallMarble", Meshes.Box(new Vector3(12f, 0.02f, 21f)), ManorPalette.Chequer(ManorPalette.marbleLight, ManorPalette.marbleDark, 12f, 21f, 1f), new Vector3(0f, 0.01f, 7.5f));
        // Each covering fills its room's wall lines exactly, here x 9 to 24 and z -3 to 8. At 0.02
        // thick and centred at 0.01, it rests on the boards.
        kit.Decor("kitchenTiles", Meshes.Box(new Vector3(15f, 0.02f, 11f)), ManorPalette.Tiled(ManorPalette.kitchenTile, ManorPalette.kitchenGrout, 15f, 11f, 2f), new Vector3(16.5f, 0.01f, 2.5f));
        kit.Decor("conservatoryStone", Meshes.Box(new Vector3(15f, 0.02f, 10f)), ManorPalette.Tiled(ManorPalette.stoneTile, ManorPalette.stoneGrout, 15f, 10f, 2.5f), new Vector3(16.5f, 0.01f, 13f));
        kit.Decor("vaultStone", Meshes.Box(new Vector3(12f, 0.02f, 12f)), ManorPalette.Tiled(ManorPalette.marbleDark, ManorPalette.iron, 12f, 12f, 3f), new Vector3(0f, 0.01f, -12f));
    }

    /// <summary>
    /// Lays the plan as lines: outer walls first, then both wings mirrored by side, then the
    /// middle. The lines at x 6 and 9 leave side corridors 3 wide, and those at z -6 and -3 leave
    /// the north corridor.
    /// </summary>
    private static void Walls(ManorKit kit)
    {
        kit.WallX(-HalfDepth, -HalfWidth, HalfWidth, isOuter: true);
        kit.WallX(HalfDepth, -HalfWidth, HalfWidth, isOuter: true);
        kit.WallZ(-HalfWidth, -HalfDepth, HalfDepth, isOuter: true);
        kit.WallZ(HalfWidth, -HalfDepth, HalfDepth, isOuter: true);
        foreach (float side in new[] { -1f, 1f })
        {
            // Rooms' side of the side corridors, and the hall's and the vault's.
            kit.WallZ(9f * side, -HalfDepth, -6f, false, (-12f, 2f));
            // The wall stops between z -6 and -3, where the north corridor crosses the side one.
            kit.WallZ(9f * side, -3f, HalfDepth, false, (3f, 2f), (14f, 2f));
            // This stretch has no doorway, which keeps the vault's only way out on the north
            // corridor.
            kit.WallZ(6f * side, -HalfDepth, -6f);
            kit.WallZ(6f * side, -3f, HalfDepth, false, (3f, 2.4f), (13f, 2.4f));
            // North corridor's walls and the wall between the two rooms of each wing's south.
            kit.WallX(-6f, 9f * side - (side < 0 ? 15f : 0f), 9f * side + (side > 0 ? 15f : 0f), false, (16f * side, 2f));
            // The two conditions keep the lower end first, as Wall needs: side -1 gives -24 to -9
            // and side 1 gives 9 to 24.
            kit.WallX(-3f, 9f * side - (side < 0 ? 15f : 0f), 9f * side + (side > 0 ? 15f : 0f), false, (16f * side, 2f));
            kit.WallX(8f, 9f * side - (side < 0 ? 15f : 0f), 9f * side + (side > 0 ? 15f : 0f), false, (20f * side, 2f));
        }
        // The vault's doorway is 2.4 wide, the same width as the barrier's rails and stop.
        kit.WallX(-6f, -6f, 6f, false, (0f, 2.4f));
        kit.WallX(-3f, -6f, 6f, false, (0f, 3f));
    }

    private static void Hall(ManorKit kit)
    {
        kit.Rug(new Vector3(0f, 0f, 9f), 6f, 9f, ManorPalette.velvet, ManorPalette.runnerEdge);
        foreach (float x in new[] { -4.2f, 4.2f })
        {
            foreach (float z in new[] { 1f, 7f, 13f })
            {
                var pillar = kit.Block("pillar", new Vector3(x, 0f, z), new Vector3(0.8f, ManorKit.WallHeight, 0.8f), ManorPalette.marbleLight);
                // The pillar's middle is its origin, so minus half the wall height is the floor,
                // and 0.15 more seats the 0.3 tall base on it.
                kit.Part(pillar, "pillarBase", new Vector3(1f, 0.3f, 1f), new Material(ManorPalette.brass), new Vector3(0f, -ManorKit.WallHeight / 2f + 0.15f, 0f));
            }
        }
        // The yaws of 90 and -90 turn the sofas to face each other across the rug.
        kit.Sofa(new Vector3(-2.2f, 0f, 5f), 90f, ManorPalette.teal);
        kit.Sofa(new Vector3(2.2f, 0f, 5f), -90f, ManorPalette.teal);
        // The fireplace on the south wall, its fire lit.
        var hearth = kit.Block("fireplace", new Vector3(0f, 0f, 17.4f), new Vector3(3.2f, 2.2f, 0.9f), ManorPalette.marbleLight);
        // The hearth is not turned, so its front is the -Z face at -0.45, toward the hall. The
        // firebox reaches -0.5 and so stands just in front of it.
        kit.Part(hearth, "firebox", new Vector3(1.8f, 1f, 0.3f), new Material(ManorPalette.iron), new Vector3(0f, -0.5f, -0.35f));
        kit.Part(hearth, "embers", new Vector3(1.3f, 0.12f, 0.25f), ManorPalette.Glow(ManorPalette.ember), new Vector3(0f, -1.02f, -0.42f));
        foreach (var (x, h) in new[] { (-0.4f, 0.35f), (0f, 0.55f), (0.38f, 0.4f) })
        {
            // The embers' top is at -0.96, and adding half of each flame's height stands them all
            // on it: a flame 0.55 tall is centred at -0.685.
            kit.Part(hearth, "flame", Vector3.One, ManorPalette.Glow(ManorPalette.fire), new Vector3(x, -0.96f + h / 2f, -0.45f), Meshes.Cone(0.16f, h));
        }
        kit.Part(hearth, "mantel", new Vector3(3.6f, 0.15f, 1.1f), new Material(ManorPalette.darkWood), new Vector3(0f, 1.15f, 0f));
        // The firelight is an ordinary entry in the lamp list. When it is not among the nearest
        // four it goes dark, and only the glowing parts still show.
        kit.Light(new Vector3(0f, 0.8f, 16.4f), ManorPalette.fire, 8f, 1.5f);
        // The clock by the west doorways, tall enough to stand behind.
        var clock = kit.Block("grandfatherClock", new Vector3(-5.3f, 0f, 9f), new Vector3(0.8f, 2.6f, 0.6f), ManorPalette.darkWood, 90f);
        // Yaw 90 turns the clock's +Z face into the hall. The face sits just proud of the case at
        // 0.3, and the hand in front of the face.
        kit.Part(clock, "clockFace", new Vector3(0.46f, 0.46f, 0.03f), ManorPalette.Glow(ManorPalette.linen), new Vector3(0f, 0.8f, 0.31f));
        kit.Part(clock, "clockHand", new Vector3(0.03f, 0.2f, 0.04f), new Material(ManorPalette.iron), new Vector3(0f, 0.86f, 0.33f));
        var chandelier = kit.Decor("chandelier", Meshes.Torus(1.1f, 0.08f), new Material(ManorPalette.brass), new Vector3(0f, 3.1f, 9f));
        for (int i = 0; i < 8; i++)
        {
            // Eight candles stand 45 degrees apart on a circle of 1.1, the same radius that is
            // given to the ring.
            float a = MathF.Tau * i / 8f;
            kit.Part(chandelier, "chandelierCandle", Vector3.One, ManorPalette.Glow(ManorPalette.candle), new Vector3(MathF.Cos(a) * 1.1f, 0.12f, MathF.Sin(a) * 1.1f), Meshes.Sphere(0.08f));
        }
        kit.Light(new Vector3(0f, 2.8f, 9f), ManorPalette.lampLight, 11f, 1.3f);
        kit.Plant(new Vector3(-5f, 0f, 17f));
        kit.Plant(new Vector3(5f, 0f, 17f));
    }

    private static void Vault(ManorKit kit)
    {
        kit.Rug(new Vector3(0f, 0f, -12f), 3f, 9f, ManorPalette.velvet, ManorPalette.barrier);
        // The desk's near edge is at z -15.8, which leaves the murderer's start at -14 free.
        var desk = kit.Block("vaultDesk", new Vector3(0f, 0f, -16.4f), new Vector3(3f, 0.9f, 1.2f), ManorPalette.darkWood);
        kit.Part(desk, "deskTop", new Vector3(3.1f, 0.06f, 1.3f), new Material(ManorPalette.velvet), new Vector3(0f, 0.46f, 0f));
        kit.Candle(new Vector3(-1f, 0.9f, -16.4f));
        kit.Candle(new Vector3(1f, 0.9f, -16.4f));
        // The opposite yaws turn the books of both shelves toward the middle of the vault.
        kit.Bookshelf(new Vector3(-5.4f, 0f, -13f), 90f, 4f);
        kit.Bookshelf(new Vector3(5.4f, 0f, -13f), -90f, 4f);
        kit.Light(new Vector3(0f, 2f, -15f), ManorPalette.barrier, 8f, 1.1f);
    }

    private static void Library(ManorKit kit)
    {
        // Three aisles of shelves, and a reading nook behind the last one.
        foreach (float z in new[] { -15.5f, -12f, -8.5f })
        {
            kit.Bookshelf(new Vector3(-19f, 0f, z), 0f, 6f);
        }
        // This shelf stands along the west wall with its books to the east, leaving 1.1 between it
        // and the ends of the aisle shelves.
        kit.Bookshelf(new Vector3(-23.4f, 0f, -12f), 90f, 5f);
        kit.Sofa(new Vector3(-12f, 0f, -16.8f), 0f, ManorPalette.velvet);
        kit.Lamp(new Vector3(-10f, 0f, -16.8f));
        kit.Lamp(new Vector3(-22.6f, 0f, -7.2f), 8f, 1.2f);
    }

    private static void Bedroom(ManorKit kit)
    {
        kit.Rug(new Vector3(16f, 0f, -13f), 5f, 6f, ManorPalette.teal, ManorPalette.runnerEdge);
        kit.Bed(new Vector3(16f, 0f, -15.8f), 0f);
        // Two wardrobes off the corner: the niche between them and the wall holds one.
        kit.Wardrobe(new Vector3(22.9f, 0f, -9f), -90f);
        // The first wardrobe faces west and this one north, with their backs to the outer and the
        // corridor wall, so the corner behind them stays empty.
        kit.Wardrobe(new Vector3(21.4f, 0f, -7.2f), 180f);
        kit.Block("dresser", new Vector3(11f, 0f, -17.3f), new Vector3(2f, 1f, 0.8f), ManorPalette.midWood);
        // A folding screen across the west corner.
        for (int i = 0; i < 3; i++)
        {
            // A step of 0.75 by 0.35 runs at about 25 degrees, the same slope as the yaw, so the
            // leaves form one straight line. They are 0.83 apart and 0.8 wide, which leaves only
            // slits.
            kit.Block("screenLeaf", new Vector3(10.6f + i * 0.75f, 0f, -8.6f + i * 0.35f), new Vector3(0.8f, 1.9f, 0.08f), ManorPalette.velvet, -25f);
        }
        kit.Lamp(new Vector3(13.4f, 0f, -16.9f));
        kit.Lamp(new Vector3(18.6f, 0f, -16.9f), 7f, 1f);
    }

    private static void Dining(ManorKit kit)
    {
        // The table is 7 long along Z, from -1 to 6, with four chairs on each side.
        kit.Table(new Vector3(-16.5f, 0f, 2.5f), 7f, 1.6f, 4);
        kit.Block("sideboard", new Vector3(-16.5f, 0f, -2.4f), new Vector3(4f, 1f, 0.7f), ManorPalette.darkWood);
        // A bay behind heavy curtains in the outer wall's middle.
        foreach (float z in new[] { 0.3f, 4.7f })
        {
            // With the middle piece these leave two gaps 1 wide, at z 1 to 2 and 3 to 4. About 1.4
            // of room is left behind them before the outer wall.
            kit.Block("curtain", new Vector3(-22.3f, 0f, z), new Vector3(0.25f, 3.1f, 1.4f), ManorPalette.velvet);
        }
        kit.Block("curtainMiddle", new Vector3(-22.3f, 0f, 2.5f), new Vector3(0.25f, 3.1f, 1f), ManorPalette.velvet);
        kit.Decor("curtainRail", Meshes.Box(new Vector3(0.12f, 0.1f, 6f)), new Material(ManorPalette.brass), new Vector3(-22.3f, 3.15f, 2.5f));
        kit.Lamp(new Vector3(-10.2f, 0f, -2.2f), 8f, 1.2f);
        kit.Light(new Vector3(-16.5f, 2.6f, 2.5f), ManorPalette.candle, 8f, 1.1f);
    }

    private static void Storeroom(ManorKit kit)
    {
        // Stacks of crates leave a maze of narrow ways.
        (float x, float z, float size, int high)[] stacks =
        [
            (-22.6f, 9.6f, 1.6f, 2), (-20.4f, 9.6f, 1.4f, 1), (-22.6f, 16.4f, 1.6f, 2), (-19.8f, 16.3f, 1.4f, 2),
            (-16.6f, 12.2f, 1.6f, 2), (-16.6f, 14f, 1.4f, 1), (-13.6f, 9.8f, 1.4f, 2), (-12.2f, 16.4f, 1.6f, 1),
            (-19.6f, 12.6f, 1.2f, 1),
        ];
        foreach (var (x, z, size, high) in stacks)
        {
            for (int level = 0; level < high; level++)
            {
                // Each level stands on the one below and is turned 17 degrees further. The tallest
                // stack, two crates of 1.6, reaches 3.2 and stays under the 3.4 walls.
                kit.Crate(new Vector3(x, level * size, z), size, level * 17f);
            }
        }
        foreach (var (x, z) in new[] { (-10.4f, 9.4f), (-10.4f, 10.5f), (-14.8f, 17f) })
        {
            // Barrels come straight from the battle map's kit, as ManorKit has none of its own.
            kit.Base.Barrel("barrel", new Vector3(x, 0f, z), new Material(ManorPalette.midWood), new Material(ManorPalette.iron));
        }
        kit.Sconce(new Vector3(-9.3f, 2.2f, 11f), 7f, 0.9f);
    }

    private static void Kitchen(ManorKit kit)
    {
        kit.Block("counterNorth", new Vector3(18f, 0f, -2.3f), new Vector3(9f, 0.95f, 0.9f), ManorPalette.linen);
        kit.Block("counterEast", new Vector3(23.3f, 0f, 1.8f), new Vector3(0.9f, 0.95f, 6f), ManorPalette.linen);
        kit.Block("island", new Vector3(16f, 0f, 2.5f), new Vector3(4f, 0.95f, 1.6f), ManorPalette.midWood);
        kit.Block("stove", new Vector3(12f, 0f, -2.3f), new Vector3(1.6f, 1f, 0.9f), ManorPalette.iron);
        // The pantry: a closet in the south-east corner, open to the west.
        kit.Block("pantryWallNorth", new Vector3(21.8f, 0f, 4.6f), new Vector3(4f, 2.6f, 0.2f), ManorPalette.midWood);
        // This wall starts at z 5.9 and the north one ends at 4.7, so the 1.2 between them is the
        // pantry's opening.
        kit.Block("pantryWallWest", new Vector3(19.9f, 0f, 6.8f), new Vector3(0.2f, 2.6f, 1.8f), ManorPalette.midWood);
        for (int i = 0; i < 3; i++)
        {
            // Crates of 0.8 stand 0.9 apart along the pantry's back, each turned 11 degrees more
            // than the last.
            kit.Crate(new Vector3(23.2f, 0f, 5.4f + i * 0.9f), 0.8f, i * 11f);
        }
        kit.Lamp(new Vector3(10.6f, 0f, 7f), 8f, 1.2f);
        kit.Light(new Vector3(16f, 2.6f, 2.5f), ManorPalette.lampLight, 8f, 1.1f);
    }

    private static void Conservatory(ManorKit kit)
    {
        // A fountain in the middle and planters in rows: plenty to crouch behind.
        var basin = kit.Block("fountain", new Vector3(16.5f, 0f, 13f), new Vector3(2.6f, 0.6f, 2.6f), ManorPalette.marbleLight);
        // The basin's rim is 0.3 above its middle; the water's top is level with it and the spout
        // rises from there to 1.3.
        kit.Part(basin, "water", new Vector3(2.3f, 0.04f, 2.3f), new Material(ManorPalette.glass), new Vector3(0f, 0.28f, 0f));
        kit.Part(basin, "spout", Vector3.One, new Material(ManorPalette.marbleLight), new Vector3(0f, 0.8f, 0f), Meshes.Cylinder(0.18f, 1f));
        foreach (var (x, z, size) in new[] { (11.5f, 10f, 1.3f), (11.5f, 16.5f, 1.4f), (21.5f, 10f, 1.4f), (21.5f, 16.5f, 1.2f), (14f, 16.8f, 1f), (19f, 16.8f, 1.1f), (23f, 13f, 1.3f) })
        {
            kit.Plant(new Vector3(x, 0f, z), size);
        }
        foreach (float z in new[] { 11f, 15f })
        {
            kit.Block("planter", new Vector3(19.6f, 0f, z), new Vector3(0.8f, 0.9f, 2.2f), ManorPalette.pot);
            // The planter is 0.9 tall and the hedge 0.8, so a centre at 1.3 rests it on top and
            // the pair reaches 1.7.
            kit.Decor("hedge", Meshes.RoundedBox(new Vector3(0.9f, 0.8f, 2.2f), 0.3f), new Material(ManorPalette.leaves), new Vector3(19.6f, 1.3f, z));
        }
        // Although it has the moon's colour, this is a point light in the lamp list, so it is
        // switched and tinted like the rest.
        kit.Light(new Vector3(16.5f, 2.4f, 13f), ManorPalette.moon, 9f, 0.9f);
    }

    /// <summary>Red runners down the corridors with sconces; their lamps go last, two of them failing.</summary>
    private static void Corridors(ManorKit kit)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // The runners are 35 long and 1.8 wide, which leaves a strip of boards on both sides
            // of the 3 wide corridors.
            kit.Rug(new Vector3(7.5f * side, 0f, 0f), 1.8f, 35f, ManorPalette.runner, ManorPalette.runnerEdge);
        }
        kit.Rug(new Vector3(0f, 0f, -4.5f), 47f, 1.8f, ManorPalette.runner, ManorPalette.runnerEdge);
        // The order of these six matters. Build counts back from the list's end, so with 19 lamps
        // the flickering ones are 18, the last sconce here, and 15, the third. Adding or moving a
        // sconce changes which ones fail.
        kit.Sconce(new Vector3(-8.7f, 2.2f, -15f));
        kit.Sconce(new Vector3(8.7f, 2.2f, -15f));
        kit.Sconce(new Vector3(-16f, 2.2f, -3.3f));
        kit.Sconce(new Vector3(16f, 2.2f, -3.3f));
        kit.Sconce(new Vector3(-8.7f, 2.2f, 8f));
        kit.Sconce(new Vector3(8.7f, 2.2f, 8f));
    }

    /// <summary>The vault's door barred with glowing red bars and an invisible stop the murderer cannot pass.</summary>
    private static GameObject Barrier(ManorKit kit)
    {
        var gate = new GameObject("murdererBorder", kit.Root);
        // The gate's origin is the middle of the doorway, so bars of full door height need no
        // offset of their own.
        gate.transform.position = VaultDoor + new Vector3(0f, ManorKit.DoorHeight / 2f, 0f);
        var bars = ManorPalette.Glow(ManorPalette.barrier);
        for (int i = 0; i < 7; i++)
        {
            // Seven bars 0.35 apart run from -1.05 to 1.05, inside the 2.4 wide doorway.
            float x = -1.05f + i * 0.35f;
            var bar = MeshRenderer.CreateMesh(Meshes.Cylinder(0.05f, ManorKit.DoorHeight), bars, "bar", gate.transform);
            bar.transform.localPosition = new Vector3(x, 0f, 0f);
        }
        foreach (float y in new[] { -0.9f, 0.9f })
        {
            var rail = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(2.4f, 0.08f, 0.1f)), new Material(ManorPalette.iron), "gateRail", gate.transform);
            rail.transform.localPosition = new Vector3(0f, y, 0f);
        }
        // The stop is 0.5 deep against the wall's 0.4 and fills the whole doorway. It is on the
        // gate itself, so switching the gate switches the bars and the stop together.
        ManorKit.Stop(gate, new Vector3(2.4f, ManorKit.DoorHeight, 0.5f));
        // The door is open until whoever holds the layout activates the border.
        gate.SetActive(false);
        return gate;
    }

    /// <summary>
    /// Makes an empty marker under the root whose transform gives place and facing; yaw is in
    /// degrees and is turned to radians here.
    /// </summary>
    private static Transform Spot(string name, Transform root, Vector3 at, float yaw)
    {
        var spot = new GameObject(name, root).transform;
        spot.position = at;
        spot.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return spot;
    }

    private static FloorTrigger FloorTrigger(Transform root)
    {
        var floor = new GameObject("floorTrigger", root);
        floor.transform.position = new Vector3(0f, FloorTriggerDepth, 0f);
        floor.layer = BattleLayers.TechnicalObject;
        var volume = floor.AddComponent<BoxCollider>();
        // Far wider than the 48 by 36 manor, so a fall from beyond its edges still meets the
        // volume.
        volume.size = new Vector3(200f, 2f, 200f);
        // As a trigger the volume reports what enters it without stopping the fall.
        volume.isTrigger = true;
        return floor.AddComponent<FloorTrigger>();
    }
}
