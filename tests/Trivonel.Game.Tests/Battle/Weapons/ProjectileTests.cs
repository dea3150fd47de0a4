/*
 * Fires real shots on a small range and checks what becomes of the bullet and of the mark it
 * leaves. Each test starts a host, builds the pools, then the fighters and walls, steps the world,
 * shoots, and lets a set time pass before it looks. Results are read from the pools: an object in
 * handedOut is in use, and one that has gone back is no longer listed there. Timed checks come in
 * pairs, one shortly before the limit and one shortly after, so both an early and a late return
 * fail.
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

public class ProjectileTests
{
    /// <summary>
    /// Fighters at the origin shoot towards negative Z, so walls at -5 stand between them and a
    /// target at -10.
    /// </summary>
    private static readonly Vector3 Ahead = -Vector3.UnitZ;

    /// <summary>
    /// Takes the first object handed out by the rifle's impact pool, or null when no shot has left
    /// a mark yet.
    /// </summary>
    private static ProjectileImpact? PlacedMark(ScenePoolObjects pools) =>
        pools.GetImpactPool((int)BulletsType.rifleGun)!.handedOut.Select(m => m.GetComponent<ProjectileImpact>()).FirstOrDefault();

    [Theory]
    [InlineData(100f, 0.1f)]
    [InlineData(400f, 0.02f)]
    [InlineData(1500f, 0.01f)]
    public void A_bullet_never_passes_a_thin_wall_and_leaves_a_mark_just_off_its_face(float force, float thickness)
    {
        using var host = TestHost.Start();
        var pools = Range();
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47, force: force)), pools, Vector3.Zero, Ahead);
        var target = Fighter("target", 1, List(Fists()), pools, new Vector3(0f, 0f, -10f), Vector3.UnitZ);
        var wall = Wall(-5f, thickness);
        host.Step(2);
        for (var i = 0; i < 5; i++)
        {
            shooter.attackShoot!.SingleShoot();
            host.Step(3);
        }
        host.RunFor(0.5f);
        // 1000 is the health Fighter gives by default, so a single bullet getting through would
        // lower it.
        Assert.Equal(1000, target.health);
        var mark = PlacedMark(pools);
        Assert.NotNull(mark);
        Assert.Same(wall.transform, mark.transform.parent);
        // The shooter stands on the higher Z side, so the near face is at z plus half the
        // thickness. For 0.1 that is -5 + 0.05 + 0.01 = -4.94, the last 0.01 keeping the mark
        // clear of the surface.
        Assert.Equal(-5f + thickness / 2f + 0.01f, mark.transform.position.Z, 3);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_goes_back_to_its_pool_three_seconds_after_launch()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47)), pools, Vector3.Zero, Ahead);
        // Raises the aim by 40 over a distance of 20, so the shot climbs away from the floor, and
        // no wall is built here to stop it.
        shooter.attackShoot!.aimTarget!.localPosition = new Vector3(0f, 40f, -20f);
        host.Step(2);
        var bullets = pools.GetBulletsPool((int)BulletsType.rifleGun)!;
        shooter.attackShoot.SingleShoot();
        host.RunFor(2.9f);
        Assert.Single(bullets.handedOut);
        // The bullet has stopped flying but still belongs to the shot: leaving flight and
        // returning to the pool are separate steps.
        Assert.False(bullets.handedOut[0].GetComponent<ProjectileSingle>()!.isFlying);
        host.RunFor(0.2f);
        Assert.Empty(bullets.handedOut);
    }

    [Fact]
    public void A_mark_rides_on_a_moving_object_and_goes_back_to_its_pool_after_six_seconds()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47)), pools, Vector3.Zero, Ahead);
        var wall = Wall(-5f, 0.2f);
        host.Step(2);
        shooter.attackShoot!.SingleShoot();
        host.RunFor(0.3f);
        var mark = PlacedMark(pools)!;
        var before = mark.transform.position;
        wall.transform.position += new Vector3(2f, 0f, 0f);
        host.Step();
        Assert.Equal(before.X + 2f, mark.transform.position.X, 3);
        host.RunFor(5.5f);
        // The mark was placed somewhere within the first 0.3 s, so by now it is at least 5.5 s old
        // but has not reached six. The next 0.4 s carry it past the limit.
        Assert.True(mark.gameObject.activeSelf);
        host.RunFor(0.4f);
        Assert.False(mark.gameObject.activeSelf);
        Assert.Empty(pools.GetImpactPool((int)BulletsType.rifleGun)!.handedOut);
    }

    [Fact]
    public void A_mark_on_something_switched_off_is_detached_and_returned_and_one_destroyed_with_its_surface_is_never_handed_out()
    {
        using var host = TestHost.Start();
        var pools = Range(new ProjectileTuning(projectileCount: [0, 1, 0]));
        var marks = pools.GetImpactPool((int)BulletsType.rifleGun)!;
        // Read before the first shot, because a hit moves the mark from this parent to the surface
        // it struck.
        var home = marks.idle.Single().transform.parent;
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47)), pools, Vector3.Zero, Ahead);
        var crate = Wall(-5f, 0.2f, "crate");
        host.Step(2);
        shooter.attackShoot!.SingleShoot();
        host.RunFor(0.3f);
        var mark = PlacedMark(pools)!;
        // The mark is a child of the crate and is switched off with it, yet within one step it
        // must be back under its old parent.
        crate.SetActive(false);
        host.Step();
        Assert.Empty(marks.handedOut);
        Assert.Same(home, mark.transform.parent);
        Assert.False(mark.gameObject.activeSelf);

        // Stands exactly where the crate was; the crate is inactive and no longer stops bullets.
        // With one mark in the pool, the second hit has to reuse the same object.
        var doomed = Wall(-5f, 0.2f, "doomed");
        shooter.attackShoot.SingleShoot();
        host.RunFor(0.3f);
        Assert.Same(mark, PlacedMark(pools));
        Assert.Same(doomed.transform, mark.transform.parent);
        EngineObject.Destroy(doomed);
        host.Step(2);
        // A destroyed engine object converts to false although the C# reference is still there,
        // which is why the mark can be compared again below.
        Assert.False(mark);
        Assert.Empty(marks.handedOut);
        // The only mark died with its wall, so the pool has to supply another live object instead
        // of the dead one.
        var fresh = marks.Get()!;
        Assert.True(fresh);
        Assert.NotSame(mark.gameObject, fresh);
    }
}
