/*
 * Assembles a pickup out of generated meshes and components. Build makes a root at the given
 * position, hangs the pad, ring, model and spark effect under it, and wires them into the
 * PickupItem it returns. ColorOf gives the colour shared by the pad, ring, sparks and many model
 * parts, while Model adds the shapes of the kind. PickupItem later switches only the model and the
 * trigger, so the pad and ring stay in view while the pickup is away.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Pickups;

/// <summary>
/// Builds a pickup: a glowing pad on the ground, the turning model of its kind above it (a white case with a red
/// cross, a swirling violet orb, a dark orb with a yellow band, a blue arrow pointing down, a gold coin), the
/// trigger, a burst of sparks in the kind's colour and the collect sound.
/// </summary>
public static class PickupBuilder
{
    public const float TriggerRadius = 0.9f;
    public const float ModelHeight = 0.9f;

    public static PickupItem Build(PickupType type, Vector3 position, Transform? parent = null, string product = "")
    {
        var root = new GameObject("pickup " + type, parent);
        root.transform.position = position;
        root.layer = BattleLayers.TechnicalObject;
        var color = ColorOf(type);
        var pad = MeshRenderer.CreateMesh(Meshes.Cylinder(0.7f, 0.06f), new Material(color.WithAlpha(0.55f)) { emissionColor = color * 0.5f }, "pad", root.transform);
        pad.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var ring = MeshRenderer.CreateMesh(Meshes.Torus(0.72f, 0.05f), new Material(color) { emissionColor = color * 0.8f }, "ring", root.transform);
        ring.transform.localPosition = new Vector3(0f, 0.07f, 0f);

        // A separate object lets PickupItem hide the model without switching off the root, which
        // carries the item, its trigger and its sound. The height is set before PickupMotion is
        // added, because its Awake takes the local position as the rest point of the bob.
        var model = new GameObject("model", root.transform);
        model.transform.localPosition = new Vector3(0f, ModelHeight, 0f);
        Model(type, model.transform, color);
        var item = root.AddComponent<PickupItem>();
        item.pickupType = type;
        // Collecting reads this only to grant a product: for a collectible, or in unusualMode when
        // the collector is no character.
        item.value_String = product;
        item.model = model;
        item.animator = model.AddComponent<PickupMotion>();

        var volume = root.AddComponent<SphereCollider>();
        volume.radius = TriggerRadius;
        // With centre and radius both 0.9, the sphere reaches from the root's own height to 1.8
        // above it.
        volume.center = new Vector3(0f, ModelHeight, 0f);
        volume.isTrigger = true;
        item.trigger = volume;
        item.itemMatchingEffect = Sparks(root.transform, color);
        var sound = root.AddComponent<AudioSource>();
        // PickupItem.Collect plays the sound, so it must not start by itself when the pickup is
        // built.
        sound.playOnAwake = false;
        sound.spatialBlend = 1f;
        sound.clip = SynthClips.Get(type == PickupType.Collectible ? SynthClips.Coin : SynthClips.Chime);
        item.audioSource = sound;
        return item;
    }

    /// <summary>
    /// Health takes the colour of its cross, not of its case. Weapon has no case of its own and
    /// falls through to the collectible colour.
    /// </summary>
    public static Color ColorOf(PickupType type) => type switch
    {
        PickupType.Health => Theme.pickupCross,
        PickupType.HallucinationBoost => Theme.pickupHallucination,
        PickupType.BlindBoost => Theme.pickupBlindBand,
        PickupType.DiminishingBoost => Theme.pickupShrink,
        _ => Theme.pickupCollectible,
    };

    /// <summary>
    /// Parts are placed relative to the model. PickupMotion rewrites the model's own position, turn
    /// and scale each frame, so a lasting offset or tilt has to sit on a part.
    /// </summary>
    private static void Model(PickupType type, Transform model, Color color)
    {
        switch (type)
        {
            case PickupType.Health:
                MeshRenderer.CreateMesh(Meshes.RoundedBox(new Vector3(0.7f, 0.5f, 0.36f), 0.08f), new Material(Theme.pickupHealth), "case", model);
                // The two bars are 0.4 deep and the case 0.36, so the cross stands out 0.02 on the
                // front and on the back.
                foreach (var size in new[] { new Vector3(0.44f, 0.13f, 0.4f), new Vector3(0.13f, 0.36f, 0.4f) })
                {
                    MeshRenderer.CreateMesh(Meshes.Box(size), new Material(Theme.pickupCross) { emissionColor = Theme.pickupCross * 0.4f }, "cross", model);
                }
                var handle = MeshRenderer.CreateMesh(Meshes.Torus(0.12f, 0.03f), new Material(Theme.pickupHealth), "handle", model);
                handle.transform.localPosition = new Vector3(0f, 0.27f, 0f);
                // A torus lies flat unless turned, as the pad's ring does; 90 degrees about X
                // stands it upright.
                handle.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case PickupType.HallucinationBoost:
                MeshRenderer.CreateMesh(Meshes.Sphere(0.3f), new Material(color) { emissionColor = color * 0.6f }, "orb", model);
                for (var i = 0; i < 3; i++)
                {
                    // Three moons sit 120 degrees apart and climb one step each: i = 0 gives
                    // height -0.12, i = 1 gives 0 and i = 2 gives 0.12. Their distance of 0.45
                    // keeps them clear of the orb's 0.3 radius.
                    var angle = i * MathF.PI * 2f / 3f;
                    var moon = MeshRenderer.CreateMesh(Meshes.Sphere(0.09f), new Material(i == 1 ? Theme.arcadePink : Theme.arcadeCyan) { emissionColor = Theme.arcadeCyan * 0.4f }, "moon", model);
                    moon.transform.localPosition = new Vector3(MathF.Cos(angle) * 0.45f, 0.12f * (i - 1), MathF.Sin(angle) * 0.45f);
                }
                break;
            case PickupType.BlindBoost:
                MeshRenderer.CreateMesh(Meshes.Sphere(0.32f), new Material(Theme.pickupBlind), "orb", model);
                // The torus has the orb's own radius, 0.32, so its tube is half sunk and stands
                // out as a band.
                var band = MeshRenderer.CreateMesh(Meshes.Torus(0.32f, 0.06f), new Material(color) { emissionColor = color * 0.7f }, "band", model);
                band.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case PickupType.DiminishingBoost:
                var shaft = MeshRenderer.CreateMesh(Meshes.Cylinder(0.1f, 0.36f), new Material(color) { emissionColor = color * 0.5f }, "shaft", model);
                shaft.transform.localPosition = new Vector3(0f, 0.14f, 0f);
                var head = MeshRenderer.CreateMesh(Meshes.Cone(0.26f, 0.34f), new Material(color) { emissionColor = color * 0.5f }, "head", model);
                // The shaft's centre is at 0.14 and half its length is 0.18, so -0.04 is its lower
                // end, where the head joins; the half turn points the cone down.
                head.transform.localPosition = new Vector3(0f, -0.04f, 0f);
                head.transform.localEulerAngles = new Vector3(180f, 0f, 0f);
                break;
            // Weapon lands here too, so it looks like a collectible coin.
            default:
                var coin = MeshRenderer.CreateMesh(Meshes.Cylinder(0.34f, 0.1f), new Material(color) { emissionColor = color * 0.5f }, "coin", model);
                coin.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                var rim = MeshRenderer.CreateMesh(Meshes.Torus(0.34f, 0.04f), new Material(Theme.orange), "rim", model);
                rim.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
                break;
        }
    }

    private static ParticleSystem Sparks(Transform root, Color color)
    {
        // The effect hangs on the root, not on the model: PickedUpObject plays it and then
        // deactivates the model at once, which would take the sparks with it.
        var go = new GameObject("collect effect", root);
        go.transform.localPosition = new Vector3(0f, ModelHeight, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.3f;
        // No steady emission: the 40 sparks come from the single burst at time 0, once for each
        // Play.
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 40));
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.3f;
        ps.startSpeed = new FloatRange(2f, 4f);
        ps.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.startSize = new FloatRange(0.1f, 0.2f);
        ps.endSize = 0.02f;
        ps.startColor = color;
        ps.startColorMax = Color.white;
        ps.gravityModifier = -0.2f;
        ps.drag = 1.5f;
        ps.additive = true;
        ps.texture = Textures.SoftDisc();
        return ps;
    }
}
