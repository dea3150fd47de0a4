using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// The weapons' one-shot effects, each a particle system that emits only when told (<c>Emit</c>): muzzle flashes,
/// ejected shells, hit sparks, the explosion's fire ball, smoke and debris, a grenade's trail and a breakable's
/// splinters. Sizes and colours are chosen to read at battle distance (ten to thirty units away), and they are
/// drawn opaque: added light would vanish against the pale floors and skies.
/// </summary>
public static class WeaponEffects
{
    private static readonly Color FlashCore = Color.Hex("#FFE066");
    private static readonly Color FlashEdge = Color.Hex("#FF9A2E");
    private static readonly Color Brass = Color.Hex("#D9A441");
    private static readonly Color Spark = Color.Hex("#FFB020");
    private static readonly Color Fire = Color.Hex("#FFC94A");
    private static readonly Color FireEdge = Color.Hex("#FF6A1F");
    private static readonly Color Smoke = Color.Hex("#5A5560");
    private static readonly Color Dust = Color.Hex("#8B7E6E");

    /// <summary>A burst of hot light along the barrel, following the muzzle.</summary>
    public static ParticleSystem MuzzleFlash(Transform muzzle)
    {
        var p = Quiet("muzzleFlash", muzzle);
        p.simulateInWorldSpace = false;
        p.coneAngle = 18f;
        p.shapeRadius = 0.01f;
        p.startSpeed = new FloatRange(1.5f, 4f);
        p.startLifetime = new FloatRange(0.06f, 0.1f);
        p.startSize = new FloatRange(0.26f, 0.45f);
        p.startColor = FlashCore;
        p.startColorMax = FlashEdge;
        p.endSize = 1.6f;
        return p;
    }

    /// <summary>Brass cases thrown out to the right of the gun.</summary>
    public static ParticleSystem Shells(Transform gun)
    {
        var p = Quiet("shells", gun);
        p.transform.localRotation = MathUtil.FromEulerDegrees(20f, -90f, 0f);
        p.coneAngle = 20f;
        p.startSpeed = new FloatRange(1.4f, 2.4f);
        p.startLifetime = new FloatRange(0.5f, 0.7f);
        p.startSize = new FloatRange(0.03f, 0.04f);
        p.startColor = Brass;
        p.endColor = Brass;
        p.endSize = 1f;
        p.gravityModifier = 1f;
        p.renderMode = ParticleRenderMode.Cube;
        return p;
    }

    /// <summary>Sparks off the surface a bullet hits, along the object's forward (turned to the surface normal).</summary>
    public static ParticleSystem Sparks(Transform parent)
    {
        var p = Quiet("sparks", parent);
        p.coneAngle = 55f;
        p.startSpeed = new FloatRange(2f, 5.5f);
        p.startLifetime = new FloatRange(0.12f, 0.3f);
        p.startSize = new FloatRange(0.08f, 0.18f);
        p.startColor = Spark;
        p.startColorMax = FlashEdge;
        p.endSize = 0.4f;
        p.gravityModifier = 0.8f;
        p.drag = 2f;
        return p;
    }

    /// <summary>The fire ball: big opaque puffs from a small ball outward, hot to dark (additive light would wash out on a pale floor).</summary>
    public static ParticleSystem Explosion(Transform parent)
    {
        var p = Quiet("explosion", parent);
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.4f;
        p.startSpeed = new FloatRange(2f, 6f);
        p.startLifetime = new FloatRange(0.35f, 0.7f);
        p.startSize = new FloatRange(0.9f, 1.7f);
        p.startColor = Fire;
        p.startColorMax = FireEdge;
        p.endColor = Smoke.WithAlpha(0.2f);
        p.endSize = 2f;
        p.drag = 3.5f;
        p.maxParticles = 200;
        return p;
    }

    /// <summary>Grey smoke that rises and spreads after the fire ball.</summary>
    public static ParticleSystem SmokePuffs(Transform parent)
    {
        var p = Quiet("smoke", parent);
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.6f;
        p.startSpeed = new FloatRange(0.4f, 1.4f);
        p.startLifetime = new FloatRange(0.8f, 1.3f);
        p.startSize = new FloatRange(0.8f, 1.3f);
        p.startColor = Smoke.WithAlpha(0.85f);
        p.endColor = Smoke.WithAlpha(0f);
        p.endSize = 2.6f;
        p.gravityModifier = -0.12f;
        p.drag = 1.5f;
        return p;
    }

    /// <summary>Dark chunks and grit thrown up and falling back.</summary>
    public static ParticleSystem Debris(Transform parent, Color color)
    {
        var p = Quiet("debris", parent);
        p.shape = ParticleShape.Sphere;
        p.shapeRadius = 0.3f;
        p.startSpeed = new FloatRange(3f, 8f);
        p.startLifetime = new FloatRange(0.7f, 1.3f);
        p.startSize = new FloatRange(0.07f, 0.16f);
        p.startColor = color;
        p.endColor = color;
        p.endSize = 0.8f;
        p.gravityModifier = 1.6f;
        p.renderMode = ParticleRenderMode.Cube;
        return p;
    }

    public static ParticleSystem ExplosionDebris(Transform parent) => Debris(parent, Smoke);

    public static ParticleSystem Splinters(Transform parent) => Debris(parent, Dust);

    /// <summary>A thin grey trail behind a grenade in flight; emits while playing.</summary>
    public static ParticleSystem Trail(Transform parent)
    {
        var p = Quiet("trail", parent);
        p.emissionRate = 45f;
        p.loop = true;
        p.startSpeed = 0.1f;
        p.startLifetime = new FloatRange(0.25f, 0.4f);
        p.startSize = new FloatRange(0.08f, 0.12f);
        p.startColor = Smoke.WithAlpha(0.7f);
        p.endSize = 2.2f;
        return p;
    }

    private static ParticleSystem Quiet(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.loop = false;
        p.emissionRate = 0f;
        p.maxParticles = 64;
        return p;
    }
}
