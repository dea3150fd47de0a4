/*
 * Builds the manor's walls, furniture and lamps out of MapKit's solid blocks and drawn pieces. A
 * caller gives the root once, then places pieces by foot point and, where they can turn, a yaw in
 * degrees. Walls go through Wall, which cuts a run at its doorways and hands the spans to Piece;
 * furniture makes a solid block and hangs its details on it, mostly with Part. Lamp, Sconce and
 * Light append to the shared lamps list, so the order of those calls fixes the indices ManorLamps
 * uses.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Modes.TeamBattle.Map;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>
/// The manor's pieces on top of the battle map's kit: panelled walls with doorways, furniture that blocks the
/// way and the view (shelves, wardrobes, beds, tables, crates), and lamps whose shades glow and whose light the
/// lamp keeper switches on near the camera.
/// </summary>
public sealed class ManorKit
{
    public const float WallHeight = 3.4f;
    public const float WallThickness = 0.4f;
    /// <summary>
    /// Wall fills the 0.9 left above this height (3.4 - 2.5) with a lintel, and the vault's barrier
    /// takes its height from here too.
    /// </summary>
    public const float DoorHeight = 2.5f;

    private readonly MapKit kit;
    private readonly Transform root;
    private readonly Material wallpaper = new(ManorPalette.wallpaper);
    private readonly Material outer = new(ManorPalette.outerWall);
    private readonly Material panel = new(ManorPalette.panel);
    private readonly Material brass = new(ManorPalette.brass);
    private readonly Material darkWood = new(ManorPalette.darkWood);
    private readonly Material midWood = new(ManorPalette.midWood);
    /// <summary>
    /// One glowing material for the shades and sconces. It does not depend on the point light, so a
    /// lamp the keeper has switched off still looks lit.
    /// </summary>
    private readonly Material shade = ManorPalette.Glow(ManorPalette.lampGlow);

    public ManorKit(Transform root)
    {
        this.root = root;
        kit = new MapKit(root);
    }

    /// <summary>
    /// Lets a caller reach pieces that this class has no method for, such as the storeroom's
    /// barrels.
    /// </summary>
    public MapKit Base => kit;

    public Transform Root => root;

    /// <summary>Point lights of the lamps, for the lamp keeper.</summary>
    public List<Light> lamps { get; } = [];

    /// <summary>A wall along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, with doorways (centre, width).</summary>
    public void WallX(float z, float x0, float x1, bool isOuter = false, params (float at, float width)[] doors) =>
        Wall(x0, x1, doors, isOuter, (a, b) => (new Vector3((a + b) / 2f, 0f, z), new Vector3(b - a, 0f, 0f)));

    /// <summary>A wall along Z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, with doorways.</summary>
    public void WallZ(float x, float z0, float z1, bool isOuter = false, params (float at, float width)[] doors) =>
        Wall(z0, z1, doors, isOuter, (a, b) => (new Vector3(x, 0f, (a + b) / 2f), new Vector3(0f, 0f, b - a)));

    /// <summary>
    /// Cuts the run at its doorways; the piece callback turns a span into a centre and a run
    /// vector, so one routine serves both axes. A wall from -6 to 6 with a 2.4 wide door at 0
    /// becomes -6 to -1.2, a lintel, and 1.2 to 6. Keep from below to, and doorways inside the run
    /// without overlap: Piece measures length without its sign, so a backward span would still be
    /// built.
    /// </summary>
    private void Wall(float from, float to, (float at, float width)[] doors, bool isOuter, Func<float, float, (Vector3 centre, Vector3 run)> piece)
    {
        float start = from;
        // Callers may list doorways in any order; the sort is needed because start only moves
        // forward.
        foreach (var (at, width) in doors.OrderBy(d => d.at))
        {
            Piece(piece(start, at - width / 2f), 0f, WallHeight, isOuter);
            var (lintel, run) = piece(at - width / 2f, at + width / 2f);
            Piece((lintel, run), DoorHeight, WallHeight - DoorHeight, isOuter);
            Frame(lintel, run);
            start = at + width / 2f;
        }
        Piece(piece(start, to), 0f, WallHeight, isOuter);
    }

    private void Piece((Vector3 centre, Vector3 run) part, float foot, float height, bool isOuter)
    {
        float length = part.run.Length();
        // A doorway flush with the wall's end leaves a span of no length, which is dropped here.
        if (length < 0.05f)
        {
            return;
        }
        bool alongX = MathF.Abs(part.run.X) > 0f;
        // Puts the length on the axis the wall runs along and the thickness on the other, so the
        // trim below serves both directions.
        Vector3 Size(float len, float h, float t) => alongX ? new Vector3(len, h, t) : new Vector3(t, h, len);
        var centre = part.centre with { Y = foot };
        kit.Block("wall", centre, Size(length, height, WallThickness), isOuter ? outer : wallpaper, round: 0.02f);
        // The crown is 0.14 tall and centred 0.07 below the top, so its upper edge is level with
        // the wall's. It stands out 0.06 on each side.
        kit.Decor("crown", Meshes.Box(Size(length, 0.14f, WallThickness + 0.12f)), brass, centre + new Vector3(0f, height - 0.07f, 0f));
        // A lintel starts at door height, so the panelling and rail, which belong near the floor,
        // are left out.
        if (foot > 0f)
        {
            return;
        }
        // Walnut panelling below a brass rail, both sides at once (the boxes are thicker than the wall).
        kit.Decor("panelling", Meshes.Box(Size(length, 1.05f, WallThickness + 0.06f)), panel, centre + new Vector3(0f, 0.525f, 0f));
        // The panelling ends at 1.05 and the rail spans 1.045 to 1.115, which covers the joint.
        kit.Decor("rail", Meshes.Box(Size(length, 0.07f, WallThickness + 0.1f)), brass, centre + new Vector3(0f, 1.08f, 0f));
    }

    /// <summary>Dark posts either side of a doorway.</summary>
    private void Frame(Vector3 lintel, Vector3 run)
    {
        var half = run / 2f;
        bool alongX = MathF.Abs(run.X) > 0f;
        var post = Meshes.Box(alongX ? new Vector3(0.16f, DoorHeight, WallThickness + 0.14f) : new Vector3(WallThickness + 0.14f, DoorHeight, 0.16f));
        // The posts are centred on the doorway's two ends. The lintel's own height is replaced,
        // because the posts stand on the floor.
        foreach (var side in new[] { lintel - half, lintel + half })
        {
            kit.Decor("doorPost", post, darkWood, side with { Y = DoorHeight / 2f });
        }
    }

    public GameObject Floor(string name, Vector3 centre, float width, float depth, Material material) =>
        kit.Slab(name, centre, new Vector3(width, 0.4f, depth), material);

    /// <summary>Drawn only, lying on the floor (rugs, runners).</summary>
    public void Rug(Vector3 centre, float width, float depth, Color body, Color edge)
    {
        // The body is inset 0.15 on each side and its top lies at 0.03 against the edge's 0.02, so
        // the edge shows as a border.
        kit.Decor("rugEdge", Meshes.Box(new Vector3(width, 0.02f, depth)), new Material(edge), centre + new Vector3(0f, 0.01f, 0f));
        kit.Decor("rug", Meshes.Box(new Vector3(width - 0.3f, 0.03f, depth - 0.3f)), new Material(body), centre + new Vector3(0f, 0.015f, 0f));
    }

    /// <summary>A tall shelf of books, open on its +Z face before turning.</summary>
    public void Bookshelf(Vector3 foot, float yaw, float width = 3f)
    {
        // Offsets on a block count from its middle, so local heights here run from -1.3 at the
        // foot to 1.3 at the top.
        var shelf = kit.Block("bookshelf", foot, new Vector3(width, 2.6f, 0.6f), darkWood, yaw);
        for (int row = 0; row < 4; row++)
        {
            float x = -width / 2f + 0.15f;
            // Starting each row three books further on shifts the cycles of five colours and four
            // heights, so neighbouring rows differ. Widths repeat every three books and begin
            // alike.
            int book = row * 3;
            // The row ends once 0.3 or less is left. The widest book is 0.22, so none sticks out
            // past the shelf's end.
            while (x < width / 2f - 0.3f)
            {
                float w = 0.12f + 0.05f * (book % 3);
                float h = 0.38f + 0.06f * (book % 4);
                var colour = ManorPalette.books[book % ManorPalette.books.Length];
                var piece = kit.Decor("book", Meshes.Box(new Vector3(w, h, 0.06f)), new Material(colour), Vector3.Zero, 0f, shelf.transform);
                // Rows are 0.6 apart, more than the tallest book's 0.56, and h / 2 stands each
                // book on its row. The shelf's front face is at 0.3, so a book centred at 0.31
                // shows 0.04 in front of it.
                piece.transform.localPosition = new Vector3(x + w / 2f, -1.3f + 0.3f + row * 0.6f + h / 2f, 0.31f);
                x += w + 0.02f;
                book++;
            }
        }
    }

    /// <summary>A wardrobe with brass knobs; two side by side off a corner make a niche to hide in.</summary>
    public void Wardrobe(Vector3 foot, float yaw)
    {
        var body = kit.Block("wardrobe", foot, new Vector3(1.6f, 2.4f, 0.8f), midWood, yaw);
        // The local position is set after the piece has its parent, so the offset turns with the
        // wardrobe's yaw.
        kit.Decor("wardrobeTop", Meshes.Box(new Vector3(1.76f, 0.12f, 0.9f)), darkWood, Vector3.Zero, 0f, body.transform).transform.localPosition = new Vector3(0f, 1.24f, 0f);
        foreach (float x in new[] { -0.1f, 0.1f })
        {
            kit.Decor("knob", Meshes.Sphere(0.05f), brass, Vector3.Zero, 0f, body.transform).transform.localPosition = new Vector3(x, 0f, 0.42f);
        }
        kit.Decor("seam", Meshes.Box(new Vector3(0.03f, 2.2f, 0.02f)), darkWood, Vector3.Zero, 0f, body.transform).transform.localPosition = new Vector3(0f, 0f, 0.405f);
    }

    public void Bed(Vector3 foot, float yaw)
    {
        // Pillow and headboard sit at local -Z, so at yaw 0 the head of the bed points to -Z.
        var frame = kit.Block("bed", foot, new Vector3(2.2f, 0.55f, 3f), darkWood, yaw);
        Part(frame, "mattress", new Vector3(2.05f, 0.2f, 2.8f), new Material(ManorPalette.linen), new Vector3(0f, 0.35f, 0.05f));
        Part(frame, "blanket", new Vector3(2.12f, 0.08f, 1.8f), new Material(ManorPalette.velvet), new Vector3(0f, 0.47f, 0.55f));
        Part(frame, "pillow", new Vector3(1.6f, 0.16f, 0.5f), new Material(ManorPalette.linen), new Vector3(0f, 0.52f, -1.05f));
        Part(frame, "headboard", new Vector3(2.3f, 1.5f, 0.16f), darkWood, new Vector3(0f, 0.5f, -1.55f));
    }

    /// <summary>A table (solid to its top) with chairs along both long sides.</summary>
    public void Table(Vector3 foot, float length, float width, int chairsPerSide, float yaw = 0f)
    {
        // The length runs along local Z, and the chairs stand off the two X sides.
        var top = kit.Block("table", foot, new Vector3(width, 0.85f, length), midWood, yaw);
        Part(top, "cloth", new Vector3(width * 0.6f, 0.02f, length + 0.1f), new Material(ManorPalette.velvet), new Vector3(0f, 0.435f, 0f));
        for (int i = 0; i < chairsPerSide; i++)
        {
            // Each chair takes the middle of an equal share of the length: 7 long with 4 a side
            // gives -2.625, -0.875, 0.875 and 2.625.
            float z = -length / 2f + length * (i + 0.5f) / chairsPerSide;
            foreach (float side in new[] { -1f, 1f })
            {
                // Chairs are solid blocks of their own and not parts of the table, so their places
                // must be turned by the same yaw here.
                var at = foot + Rotate(new Vector3(side * (width / 2f + 0.45f), 0f, z), yaw);
                // A chair's back is at its local -Z, so quarter turns of opposite sign make both
                // rows face the table.
                var chair = kit.Block("chair", at, new Vector3(0.5f, 0.5f, 0.5f), darkWood, yaw + (side < 0 ? 90f : -90f));
                Part(chair, "chairBack", new Vector3(0.5f, 0.7f, 0.08f), darkWood, new Vector3(0f, 0.55f, -0.22f));
            }
        }
        Candle(foot + new Vector3(0f, 0.85f, 0f));
    }

    /// <summary>
    /// Takes the point the candle stands on, such as a table's top at 0.85. It glows but adds
    /// nothing to the lamps list.
    /// </summary>
    public void Candle(Vector3 at)
    {
        kit.Decor("candlestick", Meshes.Cylinder(0.06f, 0.3f), brass, at + new Vector3(0f, 0.15f, 0f));
        kit.Decor("flame", Meshes.Sphere(0.05f), ManorPalette.Glow(ManorPalette.candle), at + new Vector3(0f, 0.36f, 0f));
    }

    public GameObject Crate(Vector3 foot, float size, float yaw = 0f)
    {
        var box = kit.Block("crate", foot, new Vector3(size, size, size), new Material(ManorPalette.crate), yaw, 0.04f);
        foreach (float y in new[] { -0.35f, 0.35f })
        {
            // Slat height and position scale with the crate, while the extra 0.02 leaves a slat
            // 0.01 proud of each side at any size.
            Part(box, "slat", new Vector3(size + 0.02f, size * 0.1f, size + 0.02f), midWood, new Vector3(0f, y * size, 0f));
        }
        return box;
    }

    public void Sofa(Vector3 foot, float yaw, Color colour)
    {
        var cloth = new Material(colour);
        var seat = kit.Block("sofa", foot, new Vector3(2.4f, 0.5f, 0.95f), cloth, yaw, 0.12f);
        // The back is at local -Z, so the sofa faces +Z at yaw 0 and +X at yaw 90.
        Part(seat, "sofaBack", new Vector3(2.4f, 0.6f, 0.25f), cloth, new Vector3(0f, 0.5f, -0.36f));
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            Part(seat, "sofaArm", new Vector3(0.22f, 0.35f, 0.95f), cloth, new Vector3(x, 0.4f, 0f));
        }
    }

    /// <summary>A potted plant: a solid pot and leaves that hide whoever stands behind.</summary>
    public void Plant(Vector3 foot, float size = 1f)
    {
        var pot = kit.Block("pot", foot, new Vector3(0.7f * size, 0.6f * size, 0.7f * size), new Material(ManorPalette.pot), 0f, 0.1f);
        // The size is only a filler here, since Part ignores it when a mesh is given.
        Part(pot, "leaves", Vector3.One, new Material(ManorPalette.leaves), new Vector3(0f, 0.75f * size, 0f), Meshes.Sphere(0.7f * size));
        Part(pot, "leavesTop", Vector3.One, new Material(ManorPalette.leavesLight), new Vector3(0.15f * size, 1.25f * size, 0.1f * size), Meshes.Sphere(0.45f * size));
    }

    /// <summary>A floor lamp: a glowing shade and, for the lamp keeper, a warm point light.</summary>
    public void Lamp(Vector3 foot, float range = 9f, float intensity = 1.4f)
    {
        kit.Decor("lampPole", Meshes.Cylinder(0.04f, 1.6f), brass, foot + new Vector3(0f, 0.8f, 0f));
        kit.Decor("lampShade", Meshes.Cone(0.32f, 0.4f), shade, foot + new Vector3(0f, 1.75f, 0f));
        Light(foot + new Vector3(0f, 1.9f, 0f), ManorPalette.lampLight, range, intensity);
    }

    /// <summary>A sconce on a wall (the glow only; its light is in the room's lamp list).</summary>
    public void Sconce(Vector3 at, float range = 7f, float intensity = 1f)
    {
        kit.Decor("sconce", Meshes.Box(new Vector3(0.26f, 0.36f, 0.26f)), shade, at);
        // This light joins the lamps list like a floor lamp's, so it competes for the few places
        // ManorLamps keeps lit.
        Light(at, ManorPalette.lampLight, range, intensity);
    }

    /// <summary>
    /// Makes a point light under the root and appends it to lamps. ManorLamps records colour and
    /// intensity when it starts and later writes both from that record, so set them here and not on
    /// the light afterwards.
    /// </summary>
    public Light Light(Vector3 at, Color colour, float range, float intensity)
    {
        var go = new GameObject("lampLight", root);
        go.transform.position = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = colour;
        light.range = range;
        light.intensity = intensity;
        lamps.Add(light);
        return light;
    }

    /// <summary>A solid block drawn in one colour (counters, pillars, the clock).</summary>
    public GameObject Block(string name, Vector3 foot, Vector3 size, Color colour, float yaw = 0f) =>
        kit.Block(name, foot, size, new Material(colour), yaw);

    public GameObject Decor(string name, Mesh mesh, Material material, Vector3 centre, float yaw = 0f) => kit.Decor(name, mesh, material, centre, yaw);

    /// <summary>
    /// Hangs a drawn piece on a block, in the block's own space. Position and angles are set
    /// locally after parenting, so the piece follows the parent's place and yaw. The size counts
    /// only when no mesh is given.
    /// </summary>
    public void Part(GameObject parent, string name, Vector3 size, Material material, Vector3 local, Mesh? mesh = null)
    {
        var part = kit.Decor(name, mesh ?? Meshes.Box(size), material, Vector3.Zero, 0f, parent.transform);
        part.transform.localPosition = local;
        part.transform.localEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// Turns a vector about the Y axis by yaw degrees and keeps its height. At 90, +Z becomes +X
    /// and +X becomes -Z.
    /// </summary>
    public static Vector3 Rotate(Vector3 v, float yaw)
    {
        float r = yaw * MathF.PI / 180f;
        return new Vector3(v.X * MathF.Cos(r) + v.Z * MathF.Sin(r), v.Y, -v.X * MathF.Sin(r) + v.Z * MathF.Cos(r));
    }

    /// <summary>An invisible solid (the barrier's stop), so nothing is drawn where the bars already are.</summary>
    public static BoxCollider Stop(GameObject on, Vector3 size)
    {
        var box = on.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
