using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// The bullet, mark and grenade templates' numbers and the scene pools' preload counts, from
/// "Battle/projectiles.json"; a file that cannot be read leaves these defaults.
/// </summary>
public sealed record ProjectileTuning(
    int[]? projectileCount = null,
    float[]? bulletMass = null,
    float[]? tracerLength = null,
    float bulletLifeTime = 2f,
    float bulletParticleTime = 1f,
    float impactOffset = 0.01f,
    float impactSeconds = 6f,
    float impactSize = 0.13f,
    int[]? grenadeCount = null,
    int grenadeHitDamage = 100,
    float grenadeDamageRadius = 3.7f,
    float grenadeForce = 10f,
    float grenadeGravityMultiplier = 3f,
    float grenadeLifeTime = 2f,
    float grenadeParticleTime = 1f,
    float explosionRadius = 20f,
    float maxShakeIntensity = 0.5f)
{
    public const string File = "Battle/projectiles.json";

    /// <summary>Preload counts per bullet type (pistol, rifleGun, rpg); bullet pool k and mark pool k share entry k.</summary>
    public int[] projectileCount { get; init; } = projectileCount ?? [32, 96, 4];

    /// <summary>Per bullet type: a weapon's push divided by this is the bullet's speed.</summary>
    public float[] bulletMass { get; init; } = bulletMass ?? [2f, 1.6f, 4f];

    /// <summary>Per bullet type: the length of the glowing streak that shows a bullet in flight.</summary>
    public float[] tracerLength { get; init; } = tracerLength ?? [0.9f, 1.3f, 0.7f];

    /// <summary>Preload count per grenade kind (0 fragmentation).</summary>
    public int[] grenadeCount { get; init; } = grenadeCount ?? [6];

    public static ProjectileTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<ProjectileTuning>(File);
            if (tuning.Problem() is { } problem)
            {
                Log.Error($"{File}: {problem}; the defaults are used.");
                return new ProjectileTuning();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The projectile tuning could not be loaded; the defaults are used: {e.Message}");
            return new ProjectileTuning();
        }
    }

    /// <summary>What is wrong with the numbers, or null.</summary>
    public string? Problem()
    {
        var types = Enum.GetValues<Weapons.BulletsType>().Length;
        if (projectileCount.Length != types || bulletMass.Length != types || tracerLength.Length != types)
        {
            return $"projectileCount, bulletMass and tracerLength need one entry per bullet type ({types})";
        }
        if (projectileCount.Any(c => c < 0) || grenadeCount.Length == 0 || grenadeCount.Any(c => c < 0))
        {
            return "preload counts must not be negative, with at least one grenade kind";
        }
        if (bulletMass.Any(m => m <= 0f) || bulletLifeTime <= 0f || impactSeconds <= 0f || grenadeLifeTime <= 0f || grenadeDamageRadius <= 0f)
        {
            return "masses, lifetimes, the mark time and the damage radius must be above 0";
        }
        return null;
    }
}
