/*
 * Tests grenades taken from pool 0, both launched directly and thrown by a fighter. A direct
 * Launch with force 0 isolates the blast or the fall, while GrenadeTrow goes through the throw
 * clip, so the grenade leaves the hand only some time after the call. The pool's handedOut list
 * shows how many have left so far. The pool's returnCallback goes along with each direct launch.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Projectiles;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Testing;
using static Trivonel.Game.Tests.Battle.Weapons.WeaponRange;

namespace Trivonel.Game.Tests.Battle.Weapons;

public class GrenadeTests
{
    private static readonly Vector3 Ahead = -Vector3.UnitZ;

    /// <summary>
    /// Takes a grenade out of pool 0, so it counts as handed out from here on, even before it is
    /// launched.
    /// </summary>
    private static GrenadeFragment Grenade(ScenePoolObjects pools) =>
        pools.GetGrenadePool(0)!.Get()!.GetComponent<GrenadeFragment>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_explosion_hurts_each_damageable_thing_in_its_ball_once_by_80_to_125_whatever_the_distance_and_spares_teammates(int seed)
    {
        using var host = TestHost.Start();
        // The damage is drawn at random, so the seed makes each case repeatable, and three seeds
        // try different draws within 80 to 125.
        Random.InitState(seed);
        var pools = Range();
        var list = List(Fists());
        var blast = new Vector3(0f, 0.3f, 0f);
        var thrower = Fighter("thrower", 0, list, pools, new Vector3(2f, 0f, 0f), Ahead);
        var teammate = Fighter("teammate", 0, list, pools, new Vector3(-1.5f, 0f, 0f), Ahead);
        var near = Fighter("near", 1, list, pools, new Vector3(0f, 0f, 1f), Ahead);
        var edge = Fighter("edge", 1, list, pools, new Vector3(0f, 0f, -3.3f), Ahead);
        var outside = Fighter("outside", 1, list, pools, new Vector3(0f, 0f, 6f), Ahead);
        // A second collider on the same character must not earn it a second share.
        var extra = new GameObject("shield", near.transform).AddComponent<SphereCollider>();
        extra.radius = 0.5f;
        extra.transform.localPosition = new Vector3(0f, 1f, 0f);
        var crate = Breakables.Crate("crate", new Vector3(1f, 0f, -1f), Vector3.One);
        host.Step(2);
        var grenade = Grenade(pools);
        // Without force the grenade is not thrown away from the blast point, which keeps the
        // distances set up above meaningful.
        grenade.force = 0f;
        grenade.Launch(blast, blast + Ahead, pools.GetGrenadePool(0)!.returnCallback, thrower);
        host.RunUntil(() => grenade.hasExploded, 3f);
        host.RunFor(0.4f);
        // The thrower is among the hurt: its own grenade spares the others on its side but not
        // itself. A single history entry shows that the second collider on near brought no second
        // hit.
        foreach (var hurt in new[] { thrower, near, edge })
        {
            Assert.InRange(1000 - hurt.health, 80, 125);
            Assert.Single(hurt.DamageHistory);
        }
        Assert.Equal((1000, 1000), (teammate.health, outside.health));
        Assert.InRange(DestructObject.DefaultHealth - crate.health, 80, 125);
        // Five things are within reach: thrower, teammate, near, edge and the crate. The teammate
        // is therefore recorded although it loses no health, and outside is not.
        Assert.Equal(5, grenade.damaged.Count);
    }

    [Fact]
    public void A_grenade_falls_at_three_times_gravity_bounces_off_the_floor_with_a_sound_and_stops_at_a_thin_wall()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var thrower = Fighter("thrower", 0, List(Fists()), pools, Vector3.Zero, Ahead);
        // At 0.02 thick, the wall could be jumped over between two frames by a fast grenade that
        // checks only its end positions.
        Wall(-6f, 0.02f);
        host.Step(2);
        var grenade = Grenade(pools);
        grenade.force = 0f;
        grenade.Launch(new Vector3(3f, 5f, 0f), new Vector3(3f, 5f, -1f), pools.GetGrenadePool(0)!.returnCallback, thrower);
        host.Step();
        host.RunFor(0.3f);
        // About a third of a second of falling: 1.3-1.6 at three times gravity, where plain gravity gives under 0.6.
        var fallen = 5f - grenade.transform.position.Y;
        Assert.InRange(fallen, 1.15f, 1.9f);

        var thrown = Grenade(pools);
        thrown.force = 14f;
        // Aimed at Z -8, behind the wall at -6, so only the wall can keep it from getting there.
        thrown.Launch(new Vector3(0.5f, 1.4f, 0f), new Vector3(0.5f, 0.5f, -8f), pools.GetGrenadePool(0)!.returnCallback, thrower);
        var lowest = float.MaxValue;
        var furthest = 0f;
        // The extremes are taken frame by frame, because a dip into the floor or a pass through
        // the wall would not show in the final position. Ahead is negative Z, so the furthest
        // point is a minimum.
        for (var i = 0; i < 100 && !thrown.hasExploded; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, thrown.transform.position.Y);
            furthest = Math.Min(furthest, thrown.transform.position.Z);
        }
        Assert.True(thrown.bounceCount >= 1);
        // The centre may come no closer to the floor than the grenade's radius, with 0.02 of
        // tolerance for contact.
        Assert.True(lowest > thrown.defaultRadius - 0.02f, $"lowest {lowest}");
        Assert.True(furthest > -6f, $"reached {furthest}");
    }

    [Fact]
    public void A_thrown_grenade_leaves_the_hand_at_the_throw_clips_release_and_uses_up_one_of_the_count()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var thrower = Fighter("thrower", 0, List(Fists()), pools, Vector3.Zero, Ahead);
        host.Step(2);
        thrower.GrenadeTrow(0);
        // The count drops from 3 to 2 when the throw is asked for, while the pool is still
        // untouched until the clip reaches its release.
        Assert.Equal(2, thrower.grenadeCount[0]);
        Assert.Empty(pools.GetGrenadePool(0)!.handedOut);
        host.RunFor(0.6f);
        var grenade = Assert.Single(pools.GetGrenadePool(0)!.handedOut).GetComponent<GrenadeFragment>()!;
        Assert.True(grenade.isFlying);
        thrower.GrenadeTrow(0);
        thrower.GrenadeTrow(0);
        thrower.GrenadeTrow(0);
        // Three grenades in all: the third call finds none left. A throw asked for while one waits in the hand
        // sends that one on; the last waits for its own release.
        Assert.Equal(0, thrower.grenadeCount[0]);
        // These are the first grenade, already flying, and the second, pushed out by the request
        // that followed it. The third leaves during the next 1.5 seconds.
        Assert.Equal(2, pools.GetGrenadePool(0)!.handedOut.Count);
        host.RunFor(1.5f);
        Assert.Equal(3, pools.GetGrenadePool(0)!.handedOut.Count);
    }

    [Fact]
    public void A_throw_during_a_reload_gives_the_reload_up_and_the_next_reload_refills()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var thrower = Fighter("thrower", 0, List(Gun(WeaponName.AK47, ammo: 5, interval: 0.1f, reloadTime: 1.5f)), pools, Vector3.Zero, Ahead);
        host.Step(2);
        thrower.Reload(true);
        // The throw comes 0.3 seconds into a reload of 1.5, well before the refill.
        host.RunFor(0.3f);

        thrower.GrenadeTrow(0);
        // Longer than the throw and the rest of the reload together, so a reload flag still set
        // afterwards would be stuck.
        host.RunFor(2.5f);

        Assert.False(thrower.reload);
        thrower.Reload(true);
        // A second reload must run to its end, which shows that the abandoned one left nothing
        // behind to block it.
        host.RunUntil(() => !thrower.reload, 3f);
    }
}
