/*
 * Runs the weapon duel through its four rounds and checks that damage is done in each of them.
 * Before and after every step the test adds up both fighters' health, and it books a drop to the
 * round the driver is then in. Grenades and bullets are watched through the scene's pools, frame
 * by frame, as they may be handed back before the run ends.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Review.WeaponDuel;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class WeaponDuelSceneTests
{
    [Fact]
    public void The_duel_runs_every_round_with_real_shots_blows_and_explosions_that_hurt()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.WeaponDuel, frameSeconds: 1f / 30f);
        host.Step(2);
        var driver = GameObject.Find("duel")!.GetComponent<DuelDriver>()!;
        var pools = GameObject.Find("scenePools")!.GetComponent<ScenePoolObjects>()!;
        var seen = new HashSet<int>();
        var hurtIn = new HashSet<int>();
        var exploded = false;
        var flyingBullets = 0;
        // 30 frames a second times RoundSeconds times 4 covers rounds 0 to 3.
        for (var i = 0; i < 30 * DuelDriver.RoundSeconds * 4; i++)
        {
            var health = driver.blue!.health + driver.red!.health;
            host.Step();
            seen.Add(driver.round);
            // A fall in the sum is a hit; a rise, such as restored health, is passed over.
            if (driver.blue.health + driver.red.health < health)
            {
                hurtIn.Add(driver.round);
            }
            exploded |= pools.GetGrenadePool(0)!.handedOut.Any(g => g.GetComponent<GrenadeFragment>()!.hasExploded);
            // Keeps the highest number of bullets out at once, summed over the bullet pools.
            flyingBullets = Math.Max(flyingBullets, pools.bulletsPool.Sum(p => p.handedOut.Count));
        }
        // Sets have no order, so they are sorted before the comparison.
        Assert.Equal([0, 1, 2, 3], seen.Order());
        Assert.Equal([0, 1, 2, 3], hurtIn.Order());
        Assert.True(exploded, "no grenade went off");
        Assert.True(flyingBullets > 0, "no bullet flew");
        Assert.NotNull(driver.blue!.GetWeaponModel());
    }
}
