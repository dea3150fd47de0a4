namespace Trivonel.Game.Battle.Pools;

/// <summary>
/// The scene pools' templates (registered template names) and preload counts: entry k of
/// <see cref="projectileCount"/> preloads bullet pool k and impact pool k, entry k of <see cref="grenadeCount"/>
/// grenade pool k. Bullet and impact pools are indexed by the weapon's bullet type.
/// </summary>
public sealed class PoolTemplatesSO
{
    public int[] projectileCount { get; set; } = [];

    public string[] bulletTemplates { get; set; } = [];

    public string[] projectileImpactTemplates { get; set; } = [];

    public int[] grenadeCount { get; set; } = [];

    public string[] grenadeTemplates { get; set; } = [];
}
