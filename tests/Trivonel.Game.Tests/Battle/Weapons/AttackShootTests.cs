/*
 * Tests firing, reloading, magazines, damage and weapon changes on fighters built by the
 * WeaponRange helpers. An attack can be held with SetAttack, where the animation clip times the
 * shots as frames run, or fired directly with SingleShoot. Each fighter starts from a weapon list
 * asset that several may share, while its selection, additions and ammunition are its own. Most
 * checks compare ammunition or health before and after a stretch of simulated time.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Audio;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Testing;
using static Trivonel.Game.Tests.Battle.Weapons.WeaponRange;

namespace Trivonel.Game.Tests.Battle.Weapons;

public class AttackShootTests
{
    private static readonly Vector3 Ahead = -Vector3.UnitZ;

    /// <summary>
    /// Each row holds the fire interval, whether the gun is a pistol, and how many seconds the
    /// attack is held.
    /// </summary>
    public static TheoryData<float, bool, float> FireIntervals => new()
    {
        { 0.1f, false, 1.2f },
        { 0.07f, false, 1f },
        { 0.25f, true, 1.5f },
        { 0.48f, true, 2f },
    };

    [Theory]
    [MemberData(nameof(FireIntervals))]
    public void Holding_the_attack_fires_once_per_pass_of_the_attack_clip_stretched_to_the_weapons_interval(float interval, bool pistol, float seconds)
    {
        using var host = TestHost.Start();
        var pools = Range();
        // With 200 rounds the magazine cannot run dry in the time given, so no reload disturbs the
        // count.
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47, ammo: 200, interval: interval, pistol: pistol)), pools, Vector3.Zero, Ahead);
        host.Step(5);
        Assert.Equal(200, shooter.attackShoot!.GetAmmoCount);
        shooter.SetAttack(true);
        host.RunFor(seconds);
        var shots = 200 - shooter.attackShoot.GetAmmoCount;
        // One shot as the clip starts, then one per pass; the fade in may cost the last pass.
        Assert.InRange(shots, (int)(seconds / interval) - 1, (int)(seconds / interval) + 1);
        shooter.SetAttack(false);
        // The half second lets a pass already under way finish. After that the count must stand
        // still for a full second.
        host.RunFor(0.5f);
        var after = shooter.attackShoot.GetAmmoCount;
        host.RunFor(1f);
        Assert.Equal(after, shooter.attackShoot.GetAmmoCount);
    }

    [Fact]
    public void The_last_shot_starts_the_reload_at_once_the_reload_clip_refills_after_the_reload_time_and_input_meanwhile_does_nothing()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47, ammo: 5, interval: 0.1f, reloadTime: 1.5f)), pools, Vector3.Zero, Ahead);
        host.Step(5);
        shooter.SetAttack(true);
        host.RunUntil(() => shooter.reload, 2f);
        var started = Time.time;
        // The magazine is empty in the very frame in which the reload is first seen, with no
        // further trigger pull needed.
        Assert.Equal(0, shooter.attackShoot!.GetAmmoCount);
        shooter.SetAttack(true);
        shooter.attackShoot.SingleShoot();
        Assert.Equal(0, shooter.attackShoot.GetAmmoCount);
        host.RunUntil(() => !shooter.reload, 3f);
        // The small margins around 1.5 seconds allow for time moving in whole frames and for the
        // clip's blending.
        Assert.InRange(Time.time - started, 1.5f - 0.05f, 1.5f + 0.15f);
        Assert.Equal(5, shooter.attackShoot.GetAmmoCount);
    }

    [Fact]
    public void Each_weapon_keeps_its_magazine_across_changes_weapons_of_one_model_share_one_and_a_respawn_refills_only_the_current()
    {
        using var host = TestHost.Start();
        var pools = Range();
        var ak = Gun(WeaponName.AK47, ammo: 40);
        var glock = Gun(WeaponName.Glock, ammo: 17, pistol: true);
        // A separate weapon object with other damage but the same weaponName, which is what makes
        // the two share a magazine.
        var otherAk = ak with { damage = 30 };
        var shooter = Fighter("shooter", 0, List(ak, glock, otherAk), pools, Vector3.Zero, Ahead);
        host.Step(2);
        var shoot = shooter.attackShoot!;
        for (var i = 0; i < 15; i++)
        {
            shoot.SingleShoot();
        }
        shooter.SwapWeapon();
        Assert.Equal((17, 17), (shoot.GetAmmoCount, shoot.GetMaxAmmoCount()));
        shoot.SingleShoot();
        shooter.SwapWeapon();
        // Fifteen shots from the first AK47 leave 40 - 15 = 25, and the second shows the same 25
        // without having fired.
        Assert.Equal(25, shoot.GetAmmoCount);
        shooter.SwapWeapon();
        Assert.Equal(0, shooter.idWeapon);
        Assert.Equal(25, shoot.GetAmmoCount);
        shooter.Kill(null, "gunshot");
        shooter.Respawn(Vector3.Zero);
        // The AK47 is in hand at the respawn and goes back to 40. The Glock keeps the 16 left
        // after its single shot.
        Assert.Equal(40, shoot.GetAmmoCount);
        shooter.SwapWeapon();
        Assert.Equal(16, shoot.GetAmmoCount);
    }

    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 25)]
    public void A_bots_bullet_deals_sixty_percent_of_the_weapons_damage_truncated_and_the_players_the_full_damage(bool bot, int dealt)
    {
        using var host = TestHost.Start();
        var pools = Range();
        var shooter = Fighter("shooter", 0, List(Gun(WeaponName.AK47, damage: 25)), pools, Vector3.Zero, Ahead);
        var target = Fighter("target", 1, List(Fists()), pools, new Vector3(0f, 0f, -8f), Vector3.UnitZ);
        if (bot)
        {
            // This call is what makes the shooter count as a bot. The bullet then takes 25 * 0.6 =
            // 15, leaving the target at 985 and not 975.
            shooter.attackShoot!.InitialEnemy();
        }
        host.Step(2);
        shooter.attackShoot!.SingleShoot();
        // Damage comes with the bullet's arrival, so the target eight units ahead is checked only
        // after time for the flight.
        host.RunFor(0.5f);
        Assert.Equal(1000 - dealt, target.health);
    }

    [Fact]
    public void A_picked_up_weapon_joins_only_that_characters_own_list_never_the_shared_asset()
    {
        using var host = TestHost.Start();
        var asset = List(Fists(), Gun(WeaponName.Glock, pistol: true));
        var a = Fighter("a", 0, asset, null, Vector3.Zero, Ahead);
        var b = Fighter("b", 0, asset, null, new Vector3(3f, 0f, 0f), Ahead);
        var picked = Gun(WeaponName.P90);
        a.PickUpWeapon(picked);
        Assert.Equal([WeaponName.fists, WeaponName.Glock, WeaponName.P90], a.Weapones.Select(w => w.weaponName));
        // Picking a weapon up also puts it in the hand.
        Assert.Same(picked, a.GetWeaponSO());
        Assert.Equal(2, b.Weapones.Count);
        Assert.Equal(2, asset.weapones.Count);
        // A fighter created after the pickup would show a third weapon if the pickup had reached
        // the shared asset.
        var later = Fighter("later", 1, asset, null, new Vector3(6f, 0f, 0f), Ahead);
        Assert.Equal(2, later.Weapones.Count);
    }

    [Fact]
    public void Changing_weapons_wraps_past_the_last_and_an_index_past_the_end_selects_weapon_two()
    {
        using var host = TestHost.Start();
        var fighter = Fighter("f", 0, List(Fists(), Gun(WeaponName.Glock, pistol: true), Gun(WeaponName.AK47), Gun(WeaponName.P90)), null, Vector3.Zero, Ahead);
        fighter.SelectedWeapon(3);
        fighter.SwapWeapon();
        Assert.Equal(0, fighter.idWeapon);
        // An index past the end does not wrap and is not cut to the last weapon: 9 in a list of
        // four selects index 2, the AK47, and not index 3.
        fighter.SelectedWeapon(9);
        Assert.Equal((2, WeaponName.AK47), (fighter.idWeapon, fighter.GetWeaponSO()!.weaponName));
        Assert.Equal("rifleGun", fighter.GetDefaultAnim_BlendTree());
    }

    [Fact]
    public void Every_shipped_weapon_has_a_fire_interval_and_every_gun_a_reload_clip_that_exists()
    {
        var weapons = WeaponListSO.Load().weapones;
        // Compares counts only, so a new WeaponName needs an entry in the shipped list.
        Assert.Equal(Enum.GetValues<WeaponName>().Length, weapons.Count);
        Assert.All(weapons, w => Assert.InRange(w.shotInterval, 0.05f, 1f));
        // Weapons with the closeIn attack are left out, as they need no reload clip.
        Assert.All(weapons.Where(w => w.attackAnim != AttackAnim.closeIn), w => Assert.Contains(w.reloadClip, SynthClips.names));
    }
}
