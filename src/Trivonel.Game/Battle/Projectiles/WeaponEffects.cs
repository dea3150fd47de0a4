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
    private static readonly EffectLook Flash = new("muzzleFlash")
    {
        worldSpace = false, coneAngle = 18f, shapeRadius = 0.01f, speed = new(1.5f, 4f), lifetime = new(0.06f, 0.1f),
        size = new(0.26f, 0.45f), color = FlashCore, colorMax = FlashEdge, endSize = 1.6f,
    };

    /// <summary>Brass cases thrown out to the right of the gun.</summary>
    private static readonly EffectLook Cases = new("shells")
    {
        turn = new(20f, -90f, 0f), coneAngle = 20f, speed = new(1.4f, 2.4f), lifetime = new(0.5f, 0.7f),
        size = new(0.03f, 0.04f), color = Brass, endColor = Brass, endSize = 1f, gravity = 1f, cubes = true,
    };

    /// <summary>Sparks off the surface a bullet hits, along the object's forward (turned to the surface normal).</summary>
    private static readonly EffectLook HitSparks = new("sparks")
    {
        coneAngle = 55f, speed = new(2f, 5.5f), lifetime = new(0.12f, 0.3f), size = new(0.08f, 0.18f),
        color = Spark, colorMax = FlashEdge, endSize = 0.4f, gravity = 0.8f, drag = 2f,
    };

    /// <summary>The fire ball: big opaque puffs from a small ball outward, hot to dark (additive light would wash out on a pale floor).</summary>
    private static readonly EffectLook FireBall = new("explosion")
    {
        sphere = true, shapeRadius = 0.4f, speed = new(2f, 6f), lifetime = new(0.35f, 0.7f), size = new(0.9f, 1.7f),
        color = Fire, colorMax = FireEdge, endColor = Smoke.WithAlpha(0.2f), endSize = 2f, drag = 3.5f, maxParticles = 200,
    };

    /// <summary>Grey smoke that rises and spreads after the fire ball.</summary>
    private static readonly EffectLook Puffs = new("smoke")
    {
        sphere = true, shapeRadius = 0.6f, speed = new(0.4f, 1.4f), lifetime = new(0.8f, 1.3f), size = new(0.8f, 1.3f),
        color = Smoke.WithAlpha(0.85f), endColor = Smoke.WithAlpha(0f), endSize = 2.6f, gravity = -0.12f, drag = 1.5f,
    };

    /// <summary>Chunks and grit thrown up and falling back, in the colour they are given.</summary>
    private static readonly EffectLook Chunks = new("debris")
    {
        sphere = true, shapeRadius = 0.3f, speed = new(3f, 8f), lifetime = new(0.7f, 1.3f), size = new(0.07f, 0.16f),
        endSize = 0.8f, gravity = 1.6f, cubes = true,
    };

    /// <summary>A thin grey trail behind a grenade in flight; emits while playing.</summary>
    private static readonly EffectLook Streak = new("trail")
    {
        emissionRate = 45f, loop = true, speed = 0.1f, lifetime = new(0.25f, 0.4f), size = new(0.08f, 0.12f),
        color = Smoke.WithAlpha(0.7f), endSize = 2.2f,
    };

    public static ParticleSystem MuzzleFlash(Transform muzzle) => Flash.Make(muzzle);

    public static ParticleSystem Shells(Transform gun) => Cases.Make(gun);

    public static ParticleSystem Sparks(Transform parent) => HitSparks.Make(parent);

    public static ParticleSystem Explosion(Transform parent) => FireBall.Make(parent);

    public static ParticleSystem SmokePuffs(Transform parent) => Puffs.Make(parent);

    public static ParticleSystem Debris(Transform parent, Color color) => (Chunks with { color = color, endColor = color }).Make(parent);

    public static ParticleSystem ExplosionDebris(Transform parent) => Debris(parent, Smoke);

    public static ParticleSystem Splinters(Transform parent) => Debris(parent, Dust);

    public static ParticleSystem Trail(Transform parent) => Streak.Make(parent);
}
