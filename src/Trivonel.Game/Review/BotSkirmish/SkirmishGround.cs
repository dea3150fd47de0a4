/*
 * Lays out the bots' arena in code, creating meshes at fixed coordinates and keeping no reference
 * to them. Build puts down the floor first, then hands over to one method per zone, and these
 * share a few shape helpers that take a position, a size and a colour. Those helpers settle what
 * an object means to the game: Solid gives it a collider, while Ignored keeps it out of the
 * navigation build. Spawn is separate arithmetic on the same constants, so the pads and the spawn
 * points move together. Ground level is y = 0, with x running west to east and z north to south.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.BotSkirmish;

/// <summary>
/// A small walled yard for two teams of five: a spawn pad at each end, a container in the middle, lane walls,
/// low cover walls, crate stacks and barrels, all solid so they stop bullets and hide bots from one another.
/// Grass, trees and lamps around it. Everything a bot may walk on or hide behind is on the default layer.
/// </summary>
public static class SkirmishGround
{
    /// <summary>
    /// Length runs along x and Width along z. The floor, kerbs, lamps, end tints and trees follow
    /// these two, but the container, walls, crates and barrels sit at literal coordinates, so a
    /// resize leaves the cover where it is.
    /// </summary>
    public const float Length = 60f;
    public const float Width = 40f;
    public const float SpawnX = 25f;

    private static readonly Color Stone = Color.Hex("#9AA4B2");
    private static readonly Color Wood = Color.Hex("#C98B4F");
    /// <summary>
    /// Red marks the east end (team 1) and Blue the west end (team 0), though Red also colours one
    /// crate in the middle.
    /// </summary>
    private static readonly Color Red = Color.Hex("#FF5234");
    private static readonly Color Blue = Color.Hex("#3DA5FF");
    private static readonly Color Steel = Color.Hex("#5C6B8A");

    /// <summary>Spawn point <paramref name="index"/> of team <paramref name="team"/> (0 on the west end, 1 on the east).</summary>
    public static Vector3 Spawn(int team, int index) =>
        new((team == 0 ? -1f : 1f) * (SpawnX - index % 2 * 1.8f), 0f, (index - 2) * 2.6f);

    /// <summary>
    /// Each call creates a complete new set of objects and removes nothing, so call it once per
    /// scene, and before the navigation mesh is built, since the ignore flags only matter to that
    /// build.
    /// </summary>
    public static void Build()
    {
        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E9E4FF"), Color.Hex("#CBC2F5")),
            mainTextureScale = new Vector2(Length / 2f, Width / 2f),
        };
        // The top face lies at y = 0, which the spawn points and every barrel and lamp foot rely
        // on.
        Solid(Slab("yard", new Vector3(0f, 0f, 0f), new Vector3(Length, 0.4f, Width), tiles), new Vector3(Length, 0.4f, Width));
        // Starts at the floor's underside (-0.4) and reaches down to -1.3, past the grass surface
        // at -0.9, so no gap shows beneath the yard.
        Ignored(Slab("yard base", new Vector3(0f, -0.4f, 0f), new Vector3(Length + 0.4f, 0.9f, Width + 0.4f), new Material(Color.Hex("#B7ACE6"))));
        Edges();
        Markings();
        // The 0.9 shift centres the pad at x = -24.1, midway between the two spawn columns at -25
        // and -23.2.
        Pad("blue pad", new Vector3(-SpawnX + 0.9f, 0.02f, 0f), Blue);
        Pad("red pad", new Vector3(SpawnX - 0.9f, 0.02f, 0f), Red);
        Middle();
        Lanes();
        Surroundings();
    }

    // A knee-high kerb and corner posts mark the yard's edge; bots never step off it, the mesh ends inside it.
    private static void Edges()
    {
        // Y of this pair holds the half extent along z.
        var half = new Vector2(Length / 2f, Width / 2f);
        // The centre sits half a kerb's thickness outside, so the inner face meets the floor's
        // edge exactly. The extra 0.8 of length covers the ends of the west and east kerbs, 0.4
        // each, and closes the corners.
        Kerb("kerb north", new Vector3(0f, 0.3f, -half.Y - 0.2f), new Vector3(Length + 0.8f, 0.6f, 0.4f));
        Kerb("kerb south", new Vector3(0f, 0.3f, half.Y + 0.2f), new Vector3(Length + 0.8f, 0.6f, 0.4f));
        Kerb("kerb west", new Vector3(-half.X - 0.2f, 0.3f, 0f), new Vector3(0.4f, 0.6f, Width));
        Kerb("kerb east", new Vector3(half.X + 0.2f, 0.3f, 0f), new Vector3(0.4f, 0.6f, Width));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, -1f), (0f, 1f) })
        {
            Lamp(new Vector3(x * (half.X - 1f), 0f, z * (half.Y - 1f)));
        }
    }

    // Each team's end of the yard is tinted its colour, with a line across the middle and a ring round it.
    private static void Markings()
    {
        // Gives 18, so the blue tint spans x = -30 to -12 and the red 12 to 30, leaving 24 units
        // untinted between them.
        var end = Length / 2f - 12f;
        Ignored(Slab("blue end", new Vector3(-Length / 2f + end / 2f, 0.01f, 0f), new Vector3(end, 0.02f, Width), new Material(Blue.WithAlpha(0.16f))));
        Ignored(Slab("red end", new Vector3(Length / 2f - end / 2f, 0.01f, 0f), new Vector3(end, 0.02f, Width), new Material(Red.WithAlpha(0.16f))));
        // Raised 0.002 above the tints; the flat layers here have slightly different heights so
        // that no two faces share a plane and flicker.
        Ignored(Slab("middle line", new Vector3(0f, 0.012f, 0f), new Vector3(0.25f, 0.02f, Width), new Material(Theme.primary.WithAlpha(0.5f))));
        var ring = MeshRenderer.CreateMesh(Meshes.Cylinder(6.5f, 0.02f), new Material(Theme.primary.WithAlpha(0.35f)), "middle ring");
        ring.transform.position = new Vector3(0f, 0.012f, 0f);
        Ignored(ring);
        // This disc's top is at 0.024 against the ring's 0.022, so it hides all but a 0.3 wide
        // rim, along with the middle line inside it.
        var inside = MeshRenderer.CreateMesh(Meshes.Cylinder(6.2f, 0.022f), new Material(Color.Hex("#F4F1FF")), "middle ring inside", ring.transform);
        inside.transform.localPosition = new Vector3(0f, 0.001f, 0f);
    }

    // The container in the middle, with crates beside it, splits the yard into a north and a south half.
    private static void Middle()
    {
        // The long side runs along z, so it blocks the straight view between the two spawn ends
        // for z from -3.5 to 3.5.
        Block("container", new Vector3(0f, 1.3f, 0f), new Vector3(2.6f, 2.6f, 7f), Steel, 0f);
        Block("container stripe", new Vector3(0f, 2.62f, 0f), new Vector3(2.7f, 0.08f, 7.1f), Theme.accent, 0f, solid: false);
        Crate("crate mid a", new Vector3(2.2f, 0.5f, 3.8f), Theme.accent, 14f);
        Crate("crate mid b", new Vector3(-2.2f, 0.5f, -3.8f), Theme.success, -10f);
        // Centred at 1.5, it rests on crate b, whose top is at 1.
        Crate("crate mid c", new Vector3(-2.3f, 1.5f, -3.7f), Red, 22f);
        // Mirrors the cover in x only: -1 is the blue west side, 1 the red east. The z positions
        // and crate yaws are the same on both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            // Low walls to crouch behind between the spawns and the middle.
            Block($"cover wall {side} north", new Vector3(side * 10f, 0.7f, -7f), new Vector3(0.6f, 1.4f, 5f), Stone, 0f);
            Block($"cover wall {side} south", new Vector3(side * 10f, 0.7f, 7f), new Vector3(0.6f, 1.4f, 5f), Stone, 0f);
            Block($"cover wall {side} centre", new Vector3(side * 16f, 0.7f, 0f), new Vector3(0.6f, 1.4f, 4f), Stone, 0f);
            Crate($"crate {side} a", new Vector3(side * 18f, 0.5f, -9f), side < 0 ? Blue : Red, 8f);
            Crate($"crate {side} b", new Vector3(side * 18.9f, 0.5f, -8.2f), Theme.accent, -16f);
            Crate($"crate {side} c", new Vector3(side * 18f, 0.5f, 9.5f), side < 0 ? Blue : Red, 30f);
            Barrel($"barrel {side} a", new Vector3(side * 6f, 0f, -15f), Theme.success);
            Barrel($"barrel {side} b", new Vector3(side * 6.9f, 0f, -14.4f), side < 0 ? Blue : Red);
            Barrel($"barrel {side} c", new Vector3(side * 13f, 0f, 15f), Theme.accent);
        }
    }

    // Tall walls along the north and south lanes, with a gap in each, so the flanks are their own fights.
    private static void Lanes()
    {
        foreach (var z in new[] { -12f, 12f })
        {
            // Covers x = -9.5 to -2.5 and its twin 2.5 to 9.5, which leaves a 5 wide gap at the
            // centre and open ground beyond each outer end.
            Block($"lane wall {z} west", new Vector3(-6f, 1.1f, z), new Vector3(7f, 2.2f, 0.7f), Stone, 0f);
            Block($"lane wall {z} east", new Vector3(6f, 1.1f, z), new Vector3(7f, 2.2f, 0.7f), Stone, 0f);
            Block($"lane cap {z} west", new Vector3(-6f, 2.25f, z), new Vector3(7.1f, 0.1f, 0.8f), Theme.primary, 0f, solid: false);
            Block($"lane cap {z} east", new Vector3(6f, 2.25f, z), new Vector3(7.1f, 0.1f, 0.8f), Theme.primary, 0f, solid: false);
        }
    }

    // Grass under and around the yard and round trees, so the yard sits in a place rather than in the sky.
    private static void Surroundings()
    {
        // Twelve by nine repeats over 160 by 120 keep the checks square, about 13.3 units per
        // repeat.
        var grass = new Material(Color.white)
        {
            mainTexture = Textures.Checker(Color.Hex("#8FD694"), Color.Hex("#84CC8A"), cells: 8),
            mainTextureScale = new Vector2(12f, 9f),
        };
        Ignored(Slab("grass", new Vector3(0f, -0.9f, 0f), new Vector3(160f, 0.2f, 120f), grass));
        // The fixed seed gives the same trees on every run. Each tree draws four numbers in order
        // (angle, x radius, z radius, size), so an added draw shifts all that follow. The full
        // name avoids a clash with the engine's own Random.
        var rng = new System.Random(11);
        for (var i = 0; i < 26; i++)
        {
            // Steps are about 0.24 radians and the jitter stays below 0.2, so neighbours never
            // swap order.
            var angle = i / 26f * MathF.Tau + (float)rng.NextDouble() * 0.2f;
            var at = new Vector3(MathF.Cos(angle) * (Length / 2f + 7f + (float)rng.NextDouble() * 8f), -0.8f, MathF.Sin(angle) * (Width / 2f + 6f + (float)rng.NextDouble() * 7f));
            Tree(at, 1.2f + (float)rng.NextDouble() * 0.9f);
        }
    }

    /// <summary>
    /// Takes the centre of the top face, not of the box: a top at -0.4 with height 0.9 puts the
    /// object at y = -0.85.
    /// </summary>
    private static GameObject Slab(string name, Vector3 top, Vector3 size, Material material)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), material, name);
        go.transform.position = top - new Vector3(0f, size.Y / 2f, 0f);
        return go;
    }

    /// <summary>
    /// The size must repeat the mesh's own, as nothing links the two.
    /// </summary>
    private static void Solid(GameObject go, Vector3 size) => go.AddComponent<BoxCollider>().size = size;

    /// <summary>
    /// Non-solid blocks get no collider and are left out of the navigation build, which suits trim
    /// lying on a solid block. The collider keeps sharp corners where the mesh is rounded by 0.08.
    /// </summary>
    private static void Block(string name, Vector3 centre, Vector3 size, Color color, float yaw, bool solid = true)
    {
        var go = MeshRenderer.CreateMesh(Meshes.RoundedBox(size, 0.08f), new Material(color), name);
        go.transform.position = centre;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        if (solid)
        {
            Solid(go, size);
        }
        else
        {
            Ignored(go);
        }
    }

    private static void Kerb(string name, Vector3 centre, Vector3 size) => Block(name, centre, size, Theme.primaryPressed, 0f);

    /// <summary>
    /// A unit cube, so a centre at y = 0.5 stands on the floor.
    /// </summary>
    private static void Crate(string name, Vector3 centre, Color color, float yaw)
    {
        Block(name, centre, Vector3.One, color, yaw);
    }

    /// <summary>
    /// Positioned by its foot, unlike Block, and lifted by half its height of 1.1. Radius and
    /// height are repeated in the capsule and must change together.
    /// </summary>
    private static void Barrel(string name, Vector3 foot, Color color)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Cylinder(0.45f, 1.1f), new Material(color), name);
        go.transform.position = foot + new Vector3(0f, 0.55f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.45f;
        capsule.height = 1.1f;
        var band = MeshRenderer.CreateMesh(Meshes.Cylinder(0.47f, 0.08f), new Material(Color.Hex("#2A2533")), "band", go.transform);
        band.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        Ignored(band);
    }

    private static void Pad(string name, Vector3 at, Color color)
    {
        var ring = MeshRenderer.CreateMesh(Meshes.Cylinder(3f, 0.04f), new Material(color) { emissionColor = color * 0.5f }, name);
        ring.transform.position = at;
        var inner = MeshRenderer.CreateMesh(Meshes.Cylinder(2.5f, 0.05f), new Material(Color.Hex("#F4F1FF")), "inside", ring.transform);
        inner.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        Ignored(ring);
    }

    private static void Lamp(Vector3 foot)
    {
        var post = MeshRenderer.CreateMesh(Meshes.Cylinder(0.1f, 3f), new Material(Color.Hex("#2A2533")), "lamp post");
        post.transform.position = foot + new Vector3(0f, 1.5f, 0f);
        var pole = post.AddComponent<CapsuleCollider>();
        pole.radius = 0.1f;
        pole.height = 3f;
        var bulb = MeshRenderer.CreateMesh(Meshes.Sphere(0.3f), new Material(Theme.accent) { emissionColor = Theme.accent * 1.4f }, "bulb", post.transform);
        bulb.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        Ignored(bulb);
    }

    /// <summary>
    /// Every measure scales with size, and no part has a collider, so trees are scenery only.
    /// </summary>
    private static void Tree(Vector3 foot, float size)
    {
        var trunk = MeshRenderer.CreateMesh(Meshes.Cylinder(0.18f * size, 1.4f * size), new Material(Wood), "tree");
        trunk.transform.position = foot + new Vector3(0f, 0.7f * size, 0f);
        Ignored(trunk);
        var crown = MeshRenderer.CreateMesh(Meshes.Sphere(1.1f * size), new Material(Color.Hex("#36B37E")), "crown", trunk.transform);
        crown.transform.localPosition = new Vector3(0f, 1.3f * size, 0f);
        var top = MeshRenderer.CreateMesh(Meshes.Sphere(0.7f * size), new Material(Color.Hex("#4FCB8F")), "crown top", trunk.transform);
        top.transform.localPosition = new Vector3(0.25f * size, 2f * size, 0.2f * size);
    }

    private static GameObject Ignored(GameObject go)
    {
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        return go;
    }
}
