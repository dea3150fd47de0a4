/*
 * Sets the scene's global sky, ambient light and fog, adds the sun, then scatters clouds and
 * distant islands through the kit's Decor, so nothing here can be stood on or collided with. The
 * sun is created without the kit's root as parent, while the clouds and islands go under that
 * root.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.Parkour;

/// <summary>
/// What lies round the course, drawn only: a sea of clouds below, small floating islands with trees on both
/// sides, and a sun from above-left over a pink-to-blue sky, so the course reads as high up.
/// </summary>
public static class ParkourScenery
{
    public const string SunName = "Sun";

    public static void Build(ParkourKit kit)
    {
        RenderSettings.skyTop = ParkourPalette.skyTop;
        RenderSettings.skyBottom = ParkourPalette.skyBottom;
        RenderSettings.ambientLight = new Color(0.55f, 0.52f, 0.65f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = ParkourPalette.skyBottom;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 190f;
        var sun = new GameObject(SunName).AddComponent<Light>();
        sun.intensity = 0.95f;
        sun.color = new Color(1f, 0.96f, 0.9f);
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.5f, -1f, -0.35f), Vector3.UnitY);

        var cloud = new Material(ParkourPalette.cloud);
        // The fixed seed gives the same clouds on each run. Four numbers are drawn per cloud, in
        // the order x, z, radius, height, so adding or moving a draw rearranges them.
        var rng = new System.Random(7);
        for (var i = 0; i < 40; i++)
        {
            var x = ((float)rng.NextDouble() - 0.5f) * 120f;
            var z = 20f - (float)rng.NextDouble() * 170f;
            var r = 4f + (float)rng.NextDouble() * 6f;
            var puff = kit.Decor("cloud", Meshes.Sphere(r), cloud, new Vector3(x, -16f - (float)rng.NextDouble() * 6f, z));
            // Flattening keeps the clouds low: the largest radius, 10, reaches only 4.5 above its
            // centre, which is at -16 or lower.
            puff.transform.localScale = new Vector3(1.6f, 0.45f, 1.2f);
        }

        var grass = new Material(ParkourPalette.grass);
        var rock = new Material(ParkourPalette.rock);
        var leaves = new Material(ParkourPalette.leaves);
        var trunk = new Material(ParkourPalette.trunk);
        // Each entry is the centre of an island's disc and a scale for its parts; the disc's
        // thickness alone stays at 0.6.
        foreach (var (x, y, z, s) in new[] { (-22f, 2f, -10f, 1.2f), (26f, 5f, -40f, 1.6f), (-30f, 8f, -75f, 1.4f), (24f, 12f, -105f, 1.1f), (-18f, 15f, -135f, 1.8f), (18f, -2f, 5f, 1f) })
        {
            kit.Decor("far island", Meshes.Cylinder(3f * s, 0.6f), grass, new Vector3(x, y, z));
            var under = kit.Decor("far rock", Meshes.Cone(2.9f * s, 4f * s), rock, new Vector3(x, y - 2.3f * s, z));
            under.transform.localEulerAngles = new Vector3(180f, 0f, 0f);
            kit.Decor("trunk", Meshes.Cylinder(0.25f * s, 1.6f * s), trunk, new Vector3(x + 0.8f * s, y + 1.1f * s, z));
            kit.Decor("crown", Meshes.Sphere(1.2f * s), leaves, new Vector3(x + 0.8f * s, y + 2.4f * s, z));
        }
    }
}
