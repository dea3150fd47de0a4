/*
 * Builds the geometry that the navigation benchmarks walk on and picks points on its mesh. Build
 * lays a floor whose top is at height 0 and scatters the other shapes over it through Spot and
 * Box, then returns the surface for the caller to bake again when it wants. Points samples the
 * navigation mesh, so it is called after Build.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;

namespace Trivonel.Bench;

/// <summary>
/// A 100 × 100 level for the navigation benchmarks: a floor with walls, crates, raised platforms reached by
/// ramps, and a few carving posts, placed from a fixed seed.
/// </summary>
internal static class NavigationLevel
{
    public const float Size = 100f;

    public static NavMeshSurface Build()
    {
        // The whole layout comes from this one sequence of draws. Adding, removing or reordering a
        // draw moves everything placed after it, and timings are then no longer comparable with
        // earlier ones.
        var rng = new System.Random(7);
        var surface = new GameObject("surface").AddComponent<NavMeshSurface>();
        Box("floor", new Vector3(0f, -0.1f, 0f), new Vector3(Size, 0.2f, Size));
        for (var i = 0; i < 40; i++)
        {
            var along = rng.NextDouble() < 0.5;
            var length = 4f + (float)rng.NextDouble() * 10f;
            Box($"wall{i}", Spot(rng, 1f), along ? new Vector3(length, 2f, 0.4f) : new Vector3(0.4f, 2f, length));
        }
        for (var i = 0; i < 60; i++)
        {
            var s = 0.8f + (float)rng.NextDouble() * 1.5f;
            Box($"crate{i}", Spot(rng, s / 2f), new Vector3(s, s, s));
        }
        for (var i = 0; i < 6; i++)
        {
            var c = Spot(rng, 0.75f);
            Box($"platform{i}", c, new Vector3(6f, 1.5f, 6f));
            var ramp = MeshRenderer.CreateMesh(Meshes.Wedge(new Vector3(3f, 1.5f, 4f)), new Material(Color.white), $"ramp{i}");
            // The platform ends at c.Z + 3 and half the ramp's length is 2, so an offset of 5
            // makes them meet; 0.75 is half the ramp's height.
            ramp.transform.position = new Vector3(c.X, 0.75f, c.Z + 5f);
        }
        for (var i = 0; i < 8; i++)
        {
            var post = Box($"post{i}", Spot(rng, 1f), new Vector3(1f, 2f, 1f));
            // The post is left out of the bake and cuts its hole as a carving obstacle instead.
            post.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
            var o = post.AddComponent<NavMeshObstacle>();
            o.carving = true;
        }
        return surface;
    }

    /// <summary>Points spread over the floor, placed on the mesh.</summary>
    public static Vector3[] Points(int count, int seed)
    {
        var rng = new System.Random(seed);
        var points = new Vector3[count];
        // Only a hit advances i, so a miss draws again and the array is full on return. Without
        // any mesh within 1 unit of the draws, the loop would not end.
        for (var i = 0; i < count;)
        {
            var p = new Vector3(((float)rng.NextDouble() - 0.5f) * (Size - 4f), 0f, ((float)rng.NextDouble() - 0.5f) * (Size - 4f));
            if (NavMesh.SamplePosition(p, out var hit, 1f, NavMesh.AllAreas))
            {
                points[i++] = hit.position;
            }
        }
        return points;
    }

    /// <summary>
    /// Centres fall within 45 units of the middle on both axes. Callers pass half the shape's
    /// height as y, which stands it on the floor.
    /// </summary>
    private static Vector3 Spot(System.Random rng, float y) =>
        new(((float)rng.NextDouble() - 0.5f) * (Size - 10f), y, ((float)rng.NextDouble() - 0.5f) * (Size - 10f));

    private static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = MeshRenderer.CreateMesh(Meshes.Box(size), new Material(Color.white), name);
        go.transform.position = centre;
        return go;
    }
}
