using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Weapons;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// The templates of the scene pools, registered by name: one bullet and one impact mark per bullet type (a
/// glowing streak that reads as a tracer, a dark scorch), and the fragmentation grenade with its trail, fire
/// ball and debris. <see cref="Pools"/> names them with their preload counts for <see cref="ScenePoolObjects"/>.
/// </summary>
public static class ProjectileTemplates
{
    public const string GrenadeFragment = "grenade_fragment";

    /// <summary>Thick enough to show as a line some pixels wide at thirty units.</summary>
    public const float TracerWidth = 0.08f;

    // Saturated, so a streak stays orange against a pale floor or sky instead of glowing away to white.
    private static readonly Color[] tracerColors = [Color.Hex("#FF8A00"), Color.Hex("#FF5A00"), Color.Hex("#FF3A3A")];
    private static readonly Color Scorch = Color.Hex("#221E1C");
    private static readonly Color ScorchRim = Color.Hex("#5E5650");
    private static readonly Color GrenadeBody = Color.Hex("#4C5A2E");
    private static readonly Color GrenadeMetal = Color.Hex("#A9AEB5");

    public static string Bullet(BulletsType type) => "bullet_" + type;

    public static string Impact(BulletsType type) => "impact_" + type;

    /// <summary>Registers every template of the current world with the tuning's numbers.</summary>
    public static void Register(ProjectileTuning tuning)
    {
        foreach (var type in Enum.GetValues<BulletsType>())
        {
            var k = (int)type;
            Templates.Register(Bullet(type), () => BuildBullet(Bullet(type), tuning, k));
            Templates.Register(Impact(type), () => BuildImpact(Impact(type), tuning));
        }
        Templates.Register(GrenadeFragment, () => BuildGrenade(tuning));
    }

    /// <summary>The pool templates and preload counts of a scene that uses weapons.</summary>
    public static PoolTemplatesSO Pools(ProjectileTuning tuning) => new()
    {
        projectileCount = tuning.projectileCount,
        bulletTemplates = Enum.GetValues<BulletsType>().Select(Bullet).ToArray(),
        projectileImpactTemplates = Enum.GetValues<BulletsType>().Select(Impact).ToArray(),
        grenadeCount = tuning.grenadeCount,
        grenadeTemplates = [GrenadeFragment],
    };

    private static GameObject BuildBullet(string name, ProjectileTuning tuning, int k)
    {
        var go = new GameObject(name);
        var bullet = go.AddComponent<ProjectileSingle>();
        bullet.mass = tuning.bulletMass[k];
        bullet.lifeTime = tuning.bulletLifeTime;
        bullet.particleTime = tuning.bulletParticleTime;
        var color = tracerColors[k % tracerColors.Length];
        var length = tuning.tracerLength[k];
        var streak = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, color, "tracer", go.transform);
        streak.GetComponent<MeshRenderer>()!.material!.emissionColor = color * 0.5f;
        // The streak trails behind the bullet's point (forward is -Z), so a hit shows it ending on the surface.
        streak.transform.localPosition = new Vector3(0f, 0f, length / 2f);
        streak.transform.localScale = new Vector3(TracerWidth, TracerWidth, length);
        bullet.mainProjectileObject = streak;
        bullet.audioSource = Source(go, null);
        bullet.particleDestroy = WeaponEffects.Sparks(go.transform);
        return go;
    }

    private static GameObject BuildImpact(string name, ProjectileTuning tuning)
    {
        var go = new GameObject(name);
        var impact = go.AddComponent<ProjectileImpact>();
        impact.offset = tuning.impactOffset;
        impact.particleTime = tuning.impactSeconds;
        var size = tuning.impactSize;
        Disc(go.transform, ScorchRim, size * 1.6f, 0f);
        Disc(go.transform, Scorch, size, -0.002f);
        return go;
    }

    private static GameObject BuildGrenade(ProjectileTuning tuning)
    {
        var go = new GameObject(GrenadeFragment);
        var grenade = go.AddComponent<GrenadeFragment>();
        grenade.hitDamage = tuning.grenadeHitDamage;
        grenade.damageRadius = tuning.grenadeDamageRadius;
        grenade.force = tuning.grenadeForce;
        grenade.gravityMultiplier = tuning.grenadeGravityMultiplier;
        grenade.lifeTime = tuning.grenadeLifeTime;
        grenade.particleTime = tuning.grenadeParticleTime;
        grenade.explosionRadius = tuning.explosionRadius;
        grenade.maxShakeIntensity = tuning.maxShakeIntensity;
        var body = new GameObject("grenade", go.transform);
        var shell = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, GrenadeBody, "shell", body.transform);
        shell.transform.localScale = new Vector3(0.22f, 0.26f, 0.22f);
        var cap = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, GrenadeMetal, "cap", body.transform);
        cap.transform.localPosition = new Vector3(0f, 0.14f, 0f);
        cap.transform.localScale = new Vector3(0.08f, 0.05f, 0.08f);
        var lever = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, GrenadeMetal, "lever", body.transform);
        lever.transform.localPosition = new Vector3(0.05f, 0.07f, 0f);
        lever.transform.localScale = new Vector3(0.025f, 0.16f, 0.04f);
        grenade.mainGrenadeObject = body;
        grenade.defaultRadius = 0.12f;
        grenade.grenadeEffect_ParticleSystem = WeaponEffects.Trail(go.transform);
        grenade.particleBoom = WeaponEffects.Explosion(go.transform);
        grenade.debris_ParticleSystem = WeaponEffects.ExplosionDebris(go.transform);
        grenade.smoke_ParticleSystem = WeaponEffects.SmokePuffs(go.transform);
        grenade.boom_audioSource = Source(go, SynthClips.Get(SynthClips.Explosion));
        grenade.collision_audioSource = Source(go, null);
        grenade.collision_audioClips = [SynthClips.Get(SynthClips.Tick), SynthClips.Get(SynthClips.Click)];
        return go;
    }

    private static void Disc(Transform parent, Color color, float size, float depth)
    {
        var disc = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, color, "mark", parent);
        disc.transform.localRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        disc.transform.localPosition = new Vector3(0f, 0f, depth);
        disc.transform.localScale = new Vector3(size, 0.004f, size);
    }

    private static AudioSource Source(GameObject go, AudioClip? clip)
    {
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 3f;
        source.clip = clip;
        return source;
    }
}
