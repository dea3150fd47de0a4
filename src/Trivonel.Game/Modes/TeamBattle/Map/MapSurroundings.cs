/*
 * Dresses the space outside the yard, without any part in play. Build lays flat ground at the
 * Meadow height first, then scatters trees, sinks hills further out and stands lamps on the edge
 * wall; Tree and Lamp each assemble one prop from several Decor pieces. Sizes hang on
 * TeamBattleMap's HalfWidth and HalfDepth, so the plinth, trees, pond and lamps follow the yard
 * when it is resized, while the meadow and hills stay at fixed spots.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.TeamBattle.Map;

/// <summary>
/// What lies round the yard, drawn only: the yard's plinth on a meadow with a pond, rows of round trees, rolling
/// hills further out, and lamps at the corners, so the yard sits in a place and its edge reads at a glance.
/// </summary>
public static class MapSurroundings
{
    /// <summary>
    /// Height of the meadow's top, below the yard floor at 0. The plinth, 1.4 high about -0.9,
    /// reaches from -1.6 to -0.2, so it fills the gap; move one and the other must follow.
    /// </summary>
    private const float Meadow = -1.6f;

    public static void Build(MapKit kit, Transform root)
    {
        var grass = new Material(Color.white)
        {
            mainTexture = Textures.Checker(MapPalette.grassA, MapPalette.grassB, cells: 8),
            mainTextureScale = new Vector2(10f, 8f),
        };
        var w = TeamBattleMap.HalfWidth;
        var d = TeamBattleMap.HalfDepth;
        kit.Decor("meadow", Meshes.Box(new Vector3(180f, 0.2f, 150f)), grass, new Vector3(0f, Meadow - 0.1f, 0f));
        kit.Decor("plinth", Meshes.Box(new Vector3(w * 2f + 2f, 1.4f, d * 2f + 2f)), new Material(Color.Hex("#BDB2EA")), new Vector3(0f, -0.9f, 0f));
        kit.Decor("pond", Meshes.Cylinder(9f, 0.1f), new Material(MapPalette.water), new Vector3(-20f, Meadow + 0.02f, d + 12f));
        // The rim is 0.6 wider than the water and its top lies 0.04 lower, so just a sandy ring
        // shows.
        kit.Decor("pond rim", Meshes.Cylinder(9.6f, 0.06f), new Material(Color.Hex("#F2D7A6")), new Vector3(-20f, Meadow, d + 12f));

        // The fixed seed gives the same trees on each build. The draws are taken in order, so
        // adding or removing one shifts every tree after it.
        var rng = new System.Random(21);
        var trunk = new Material(MapPalette.wood);
        var crown = new Material(MapPalette.leaves);
        var crownTop = new Material(MapPalette.leavesLight);
        for (var x = -w - 4f; x <= w + 4f; x += 7.5f)
        {
            foreach (var z in new[] { -d - 5f, d + 5f })
            {
                // Math.Sign turns the z shift outward: the far row lands between 28 and 32, the
                // near one between -28 and -32, so no tree drifts towards the wall.
                Tree(kit, new Vector3(x + (float)rng.NextDouble() * 3f, Meadow, z + (float)rng.NextDouble() * 4f * Math.Sign(z)), 1f + (float)rng.NextDouble() * 0.6f, trunk, crown, crownTop);
            }
        }
        for (var z = -d; z <= d; z += 7f)
        {
            foreach (var x in new[] { -w - 5f, w + 5f })
            {
                Tree(kit, new Vector3(x + (float)rng.NextDouble() * 4f * Math.Sign(x), Meadow, z + (float)rng.NextDouble() * 2f), 1f + (float)rng.NextDouble() * 0.6f, trunk, crown, crownTop);
            }
        }
        var hill = new Material(Color.Hex("#7CC98A"));
        foreach (var (x, z, r) in new[] { (-70f, -75f, 18f), (-15f, -85f, 22f), (45f, -80f, 20f), (90f, -20f, 16f), (-90f, 10f, 18f), (35f, 80f, 14f) })
        {
            // The centre is sunk by 0.55 of the radius, leaving a low dome: radius 22 rises 9.9
            // above the meadow.
            kit.Decor("hill", Meshes.Sphere(r), hill, new Vector3(x, Meadow - r * 0.55f, z)).transform.localScale = new Vector3(1.4f, 1f, 1f);
        }
        foreach (var (x, z) in new[] { (-w, -d), (w, -d), (-w, d), (w, d), (0f, -d), (0f, d) })
        {
            // 1.8 is the height of the edge wall in TeamBattleMap.Ground, so the posts start level
            // with its top.
            Lamp(kit, new Vector3(x, 1.8f, z));
        }
    }

    private static void Tree(MapKit kit, Vector3 foot, float size, Material trunk, Material crown, Material crownTop)
    {
        var stem = kit.Decor("tree", Meshes.Cylinder(0.22f * size, 1.8f * size), trunk, foot + new Vector3(0f, 0.9f * size, 0f));
        // Offsets still count from the foot, though the stem is the parent. The crown's underside
        // is at 1.0 × size, below the trunk's top at 1.8 × size, so no gap shows.
        kit.Decor("crown", Meshes.Sphere(1.4f * size), crown, foot + new Vector3(0f, 2.4f * size, 0f), 0f, stem.transform);
        kit.Decor("crown top", Meshes.Sphere(0.9f * size), crownTop, foot + new Vector3(0.3f * size, 3.3f * size, 0.25f * size), 0f, stem.transform);
    }

    private static void Lamp(MapKit kit, Vector3 foot)
    {
        var post = kit.Decor("lamp post", Meshes.Cylinder(0.1f, 2.4f), new Material(MapPalette.band), foot + new Vector3(0f, 1.2f, 0f));
        var bulb = new Material(Color.Hex("#FFE27A")) { emissionColor = Color.Hex("#FFC83D") * 1.4f };
        kit.Decor("bulb", Meshes.Sphere(0.32f), bulb, foot + new Vector3(0f, 2.55f, 0f), 0f, post.transform);
    }
}
