/*
 * Checks that ScenePoolObjects fills its bullet and impact pools when its object becomes active,
 * and only if gunBullet is set. The templates, the parent and the settings must all be in place
 * before that moment. Asking for a grenade pool that was not configured must give null and a
 * warning.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle;

public class ScenePoolObjectsTests
{
    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 0, 0)]
    public void The_scene_pools_are_preloaded_idle_under_the_bullet_parent_only_in_scenes_with_weapons(bool gunBullet, int pools, int preload)
    {
        using var host = TestHost.Start().Expect("there is no grenade pool");
        Templates.Register("bullet", () => new GameObject("bullet"));
        Templates.Register("impact", () => new GameObject("impact"));
        var parent = new GameObject("bullets").transform;
        var frame = new GameObject("frame").AddComponent<GameManager>();
        frame.bulletParent = parent;
        var go = new GameObject("pools");
        // The object is kept inactive while the component is added and its fields are set, so its
        // start-up work waits for the activation below and finds them filled.
        go.SetActive(false);
        var scenePools = go.AddComponent<ScenePoolObjects>();
        scenePools.gunBullet = gunBullet;
        scenePools.gameManager = frame;
        scenePools.poolTemplatesSO = new PoolTemplatesSO
        {
            projectileCount = [2],
            bulletTemplates = ["bullet"],
            projectileImpactTemplates = ["impact"],
        };
        go.SetActive(true);
        Assert.Equal(pools, scenePools.bulletsPool.Length);
        Assert.Equal(pools, scenePools.projectileImpactPool.Length);
        // Two bullets and two impacts hang under the one parent, so a preload of 2 gives 4
        // children.
        Assert.Equal(preload * 2, parent.childCount);
        Assert.All(parent.children, c => Assert.False(c.gameObject.activeSelf));
        if (gunBullet)
        {
            var bullet = scenePools.GetBulletsPool(0)!.Get()!;
            Assert.True(bullet.activeSelf);
            // Being handed out switches a bullet on but leaves it under the bullet parent.
            Assert.Same(parent, bullet.transform.parent);
        }
        Assert.Null(scenePools.GetGrenadePool(0));
        Assert.Contains(host.log, e => e.Level == LogLevel.Warning && e.Message.Contains("no grenade pool 0"));
    }
}
