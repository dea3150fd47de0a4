/*
 * Assembles the podium under one root object, with stage, pedestals, arch, camera and fireworks
 * placed at offsets from it. Build hands the places, camera, effects, sound sources and clips to a
 * VictoryPodium and returns it with the root switched off. Activating it later runs the podium's
 * OnEnable, which starts a routine for each effect, so those arrays have to be filled before it is
 * shown.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Results;

/// <summary>
/// Builds a victory podium, hidden: a round stage with a pedestal per place (the first in the middle and
/// highest, then alternately left and right, lower), a gold arch behind, its camera in front and three fireworks
/// over the arch. Places face the camera.
/// </summary>
public static class VictoryPodiumBuilder
{
    /// <summary>
    /// Build indexes Pedestals up to this count, so the table needs at least as many entries.
    /// </summary>
    public const int Places = 5;

    /// <summary>
    /// Ordered by place. The blocks are 1.9 wide and stand 2.3 apart, which leaves 0.4 between
    /// neighbours.
    /// </summary>
    private static readonly (float x, float height)[] Pedestals = [(0f, 1.3f), (-2.3f, 1f), (2.3f, 1f), (-4.6f, 0.7f), (4.6f, 0.7f)];
    private static readonly Vector3 CameraOffset = new(0f, 3.4f, 10.5f);
    // Aimed over the heads, so the labels sit below the HUD's title and banner.
    private static readonly Vector3 CameraLook = new(0f, 2.9f, 0f);

    public static VictoryPodium Build(Vector3 at)
    {
        var root = new GameObject("victoryPodium");
        root.transform.position = at;
        var podium = root.AddComponent<VictoryPodium>();
        var stage = MeshRenderer.CreateMesh(Meshes.Cylinder(7f, 0.5f), new Material(Theme.primary), "stage", root.transform);
        // Raised by half its height, so the stage's top lies at 0.5, the level the pedestals and
        // arch posts start from.
        stage.transform.localPosition = new Vector3(0f, 0.25f, 0f);
        // Solid, so whoever stands on it stays there, whatever moves him.
        stage.AddComponent<BoxCollider>().size = new Vector3(12f, 0.5f, 12f);
        var rim = MeshRenderer.CreateMesh(Meshes.Torus(7f, 0.18f), new Material(Theme.accent) { emissionColor = Theme.accent * 0.4f }, "stage rim", root.transform);
        rim.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var places = new Transform[Places];
        for (var i = 0; i < Places; i++)
        {
            var (x, height) = Pedestals[i];
            var block = MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(1.9f, height, 1.9f), 0.12f), new Material(i == 0 ? Theme.accent : Theme.primaryPressed), "pedestal " + i, root.transform);
            // A block is placed by its centre: the first, 1.3 high, sits at 0.5 + 0.65 = 1.15 and
            // its top is at 1.8, exactly where its spot goes.
            block.transform.localPosition = new Vector3(x, 0.5f + height / 2f, 0f);
            block.AddComponent<BoxCollider>().size = new Vector3(1.9f, height, 1.9f);
            var spot = new GameObject("podium place " + i, root.transform).transform;
            spot.localPosition = new Vector3(x, 0.5f + height, 0f);
            // +Z is the side the camera stands on.
            spot.localRotation = MathUtil.YawLookRotation(Vector3.UnitZ);
            places[i] = spot;
        }
        Arch(root.transform);
        podium.podiumPosition = places;

        var cameraObject = new GameObject("podiumCamera", root.transform);
        cameraObject.transform.localPosition = CameraOffset;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.farClipPlane = 400f;
        // LookAt gets a world point, so the root's position is added here, while the camera's own
        // offset is local.
        cameraObject.transform.LookAt(at + CameraLook);
        podium.podiumCamera = camera;

        // Positions and colour pairs are matched by index, so a further burst needs a further
        // pair.
        var bursts = new[] { new Vector3(-5.5f, 7f, -3f), new Vector3(0f, 9f, -4f), new Vector3(5.5f, 7f, -3f) };
        var colours = new[] { (Theme.arcadePink, Theme.accent), (Theme.info, Theme.arcadeCyan), (Theme.success, Theme.warning) };
        podium.firewowks_ParticleSystem = bursts.Select((p, i) => Firework(root.transform, p, colours[i].Item1, colours[i].Item2)).ToArray();
        // Each source sits on its effect's object and keeps its order, because VictoryPodium uses
        // one index for both arrays.
        podium.firewowks_AudioSource = podium.firewowks_ParticleSystem.Select(ps =>
        {
            var source = ps.gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.volume = 0.5f;
            return source;
        }).ToArray();
        podium.firewowks_AudioClip = [SynthClips.Get(SynthClips.Explosion), SynthClips.Get(SynthClips.Pop)];
        root.SetActive(false);
        return podium;
    }

    private static void Arch(Transform root)
    {
        var gold = new Material(Theme.accent);
        foreach (var x in new[] { -6.2f, 6.2f })
        {
            var post = MeshRenderer.CreateMesh(Meshes.Cylinder(0.35f, 5f), gold, "arch post", root);
            // Posts 5 high centred at 3 reach from the stage top at 0.5 to 5.5, inside the beam,
            // whose underside is at 5.25.
            post.transform.localPosition = new Vector3(x, 3f, -2.6f);
        }
        var beam = MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(13.2f, 0.7f, 0.7f), 0.2f), gold, "arch beam", root);
        beam.transform.localPosition = new Vector3(0f, 5.6f, -2.6f);
        var star = MeshRenderer.CreateMesh(Meshes.Sphere(0.7f), new Material(Theme.warning) { emissionColor = Theme.accent }, "arch star", root);
        star.transform.localPosition = new Vector3(0f, 6.6f, -2.6f);
        var banner = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(11f, 3.6f, 0.1f)), new Material(Theme.primaryPressed), "arch banner", root);
        banner.transform.localPosition = new Vector3(0f, 3.4f, -2.8f);
    }

    /// <summary>
    /// Makes an effect that stays silent until Play: no start on awake, no loop, no steady
    /// emission, only one burst of 70 particles at time 0. Particles live at most 1.4 s and
    /// VictoryPodium waits at least 2 s between bursts, so one burst has faded before the next.
    /// </summary>
    private static ParticleSystem Firework(Transform root, Vector3 at, Color a, Color b)
    {
        var go = new GameObject("firework", root);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.3f;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 70));
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.2f;
        ps.startSpeed = new FloatRange(4f, 7f);
        ps.startLifetime = new FloatRange(0.9f, 1.4f);
        ps.startSize = new FloatRange(0.14f, 0.24f);
        ps.endSize = 0.05f;
        ps.startColor = a;
        ps.startColorMax = b;
        ps.gravityModifier = 0.35f;
        ps.drag = 1.2f;
        ps.additive = true;
        ps.texture = Textures.SoftDisc();
        return ps;
    }
}
