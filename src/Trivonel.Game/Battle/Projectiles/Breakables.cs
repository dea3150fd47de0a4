/*
 * Assembles a crate in code, with the root's origin at the middle of its base and every part hung
 * or centred half the height above it. Each part Break later acts on is handed to the
 * DestructObject, which skips those left null, so a part not assigned here would simply stay as it
 * is when the crate breaks.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// Builds breakable scene objects: a wooden crate with a solid box, a carving navigation obstacle left out of the
/// navigation bake (so its place opens to bots when it breaks), a crack sound and splinters.
/// </summary>
public static class Breakables
{
    private static readonly Color Wood = Color.Hex("#A8743C");
    private static readonly Color WoodDark = Color.Hex("#6E4A24");

    public static DestructObject Crate(string name, Vector3 position, Vector3 size, Transform? parent = null, int health = DestructObject.DefaultHealth)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var crate = go.AddComponent<DestructObject>();
        crate.health = health;
        var model = MeshRenderer.CreateMesh(Meshes.Box(size), new Material(Wood), "model", go.transform);
        model.transform.localPosition = new Vector3(0f, size.Y / 2f, 0f);
        // Band heights as shares of the crate's height, turned into offsets from the model's
        // centre: with size.Y = 2 they are -0.76, 0 and 0.76. The 1.02 factor makes the bands
        // stand out from the faces instead of lying in the same plane.
        foreach (var y in new[] { 0.12f, 0.5f, 0.88f })
        {
            // Parented to the model rather than the root, so hiding the model hides the bands with
            // it.
            var band = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(size.X * 1.02f, size.Y * 0.08f, size.Z * 1.02f)), new Material(WoodDark), "band", model.transform);
            band.transform.localPosition = new Vector3(0f, (y - 0.5f) * size.Y, 0f);
        }
        crate.model = model;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        crate.boxCollider = box;
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.shape = NavMeshObstacleShape.Box;
        obstacle.size = size;
        obstacle.center = new Vector3(0f, size.Y / 2f, 0f);
        obstacle.carving = true;
        crate.obstacle = obstacle;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 3f;
        source.clip = SynthClips.Get(SynthClips.Hit);
        crate.audioSource = source;
        // Hung on the root, not the model: Break emits the splinters and hides the model in the
        // same call, which would hide them too.
        var splinters = WeaponEffects.Splinters(go.transform);
        splinters.transform.localPosition = new Vector3(0f, size.Y / 2f, 0f);
        crate.particleSystem = splinters;
        return crate;
    }
}
