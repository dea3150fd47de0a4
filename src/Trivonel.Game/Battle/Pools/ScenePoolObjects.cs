/*
 * Builds three arrays of pools in Awake, one pool per template name, and hands them out by index.
 * The GetXxxPool methods all go through Pick, which turns an index outside its array into a logged
 * warning and null, so callers must cope with null. The switch, the templates and the game manager
 * are read only in Awake and have to be set before it runs; until then, or when Awake returns
 * early, the arrays stay empty and every lookup gives null.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Battle.Pools;

/// <summary>
/// The scene's bullets, impacts and grenades, built once when the component wakes (only in scenes that use
/// weapons) under the frame's bullet parent, so firing makes objects only when a pool runs dry.
/// </summary>
public sealed class ScenePoolObjects : Behaviour
{
    public bool gunBullet { get; set; }

    public PoolTemplatesSO? poolTemplatesSO { get; set; }

    public GameManager? gameManager { get; set; }

    public PoolBase<GameObject>[] bulletsPool { get; private set; } = [];

    public PoolBase<GameObject>[] projectileImpactPool { get; private set; } = [];

    public PoolBase<GameObject>[] grenadePool { get; private set; } = [];

    protected override void Awake()
    {
        if (!gunBullet)
        {
            return;
        }
        if (poolTemplatesSO is not { } templates)
        {
            Log.Warning($"{name}: the scene uses weapons but has no pool templates; no pools are built.");
            return;
        }
        var parent = gameManager?.GetBulletsParent;
        bulletsPool = Build(templates.bulletTemplates, templates.projectileCount, parent);
        projectileImpactPool = Build(templates.projectileImpactTemplates, templates.projectileCount, parent);
        grenadePool = Build(templates.grenadeTemplates, templates.grenadeCount, parent);
    }

    public PoolBase<GameObject>? GetBulletsPool(int id) => Pick(bulletsPool, id, "bullet");

    public PoolBase<GameObject>? GetImpactPool(int id) => Pick(projectileImpactPool, id, "impact");

    public PoolBase<GameObject>? GetGrenadePool(int id) => Pick(grenadePool, id, "grenade");

    private PoolBase<GameObject>? Pick(PoolBase<GameObject>[] pools, int id, string kind)
    {
        if (id >= 0 && id < pools.Length)
        {
            return pools[id];
        }
        Log.Warning($"{name}: there is no {kind} pool {id} (the scene has {pools.Length}).");
        return null;
    }

    private static PoolBase<GameObject>[] Build(string[] templates, int[] counts, Transform? parent)
    {
        var pools = new PoolBase<GameObject>[templates.Length];
        for (var k = 0; k < templates.Length; k++)
        {
            // Copied to a local on each turn because the factory below can run long after the
            // loop; a captured k would by then equal templates.Length and index past the end.
            var template = templates[k];
            // The template list decides how many pools exist, and counts only set the preload.
            // Three templates with counts 8 and -2 preload 8, 0 and 0, and surplus counts are
            // ignored.
            var count = k < counts.Length ? Math.Max(0, counts[k]) : 0;
            pools[k] = new PoolBase<GameObject>(
                () => Templates.Instantiate(template, parent) ?? new GameObject(template + " (missing template)", parent),
                go => go.SetActive(true),
                go => go.SetActive(false),
                count);
        }
        return pools;
    }
}
