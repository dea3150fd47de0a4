/*
 * Checks the player's death, respawn, damage marker and reload in the gym scene, with the gym's
 * dummy as the source of damage. Each test reads the result on the player and, where it is
 * displayed, on the HUD, so both the state and its display are covered.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Tests.Battle.Players;

public class PlayerLifeTests
{
    private static Character Dummy() => GameObject.Find("dummy")!.GetComponent<Character>()!;

    [Fact]
    public void Death_hides_the_controls_and_stops_walking_and_looking_until_the_respawn_puts_the_player_back()
    {
        using var gym = new GymFixture();
        var player = gym.player;
        player.RecieveDamage(Dummy(), Dummy().transform.position, 400, "gunshot", "");
        Assert.Equal(600, gym.hud.health);
        // More than the 600 left, so this hit kills.
        player.RecieveDamage(Dummy(), Dummy().transform.position, 700, "gunshot", "");
        Assert.False(player.GetLifeStatus());
        Assert.False(gym.hud.controls!.activeSelf);
        Assert.False(player.GetPlayerRotate()!.enabled);
        Assert.False(player.characterController!.enabled);
        // Taken after the death, so that holding W for 20 frames has to leave it exactly
        // unchanged.
        var at = player.transform.position;
        gym.host.input.SetKey(Key.W, true);
        gym.host.Step(20);
        // Released before the respawn, or the revived player would walk away from the spot checked
        // below.
        gym.host.input.SetKey(Key.W, false);
        Assert.Equal(at, player.transform.position);

        player.StartRespawn(2);
        // The countdown starts at 2, so just after one second it reads 1. The extra 0.05 s keeps
        // the check clear of the change itself.
        gym.host.RunFor(1.05f);
        Assert.Equal("respawn 1", gym.hud.eventText!.text);
        gym.host.RunFor(1.05f);
        var spot = new Vector3(-3f, 0.1f, 3f);
        player.Respawn(spot);
        gym.host.Step(5);
        Assert.True(player.GetLifeStatus());
        Assert.True(gym.hud.controls.activeSelf);
        Assert.Equal(1000, gym.hud.health);
        Assert.True(player.GetPlayerRotate()!.enabled && player.characterController.enabled);
        // The height is left out because the spot is 0.1 up and the player may settle to the
        // ground.
        Assert.Equal(spot.X, player.transform.position.X, 3);
        Assert.Equal(spot.Z, player.transform.position.Z, 3);
    }

    /// <summary>
    /// The player faces −Z, so a hit from there is 0. A hit from +X is −90 and one from −X is 90.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(0f, 5f, 180f)]
    public void The_damage_marker_turns_toward_where_the_hit_came_from(float x, float z, float angle)
    {
        using var gym = new GymFixture();
        var from = gym.player.transform.position + new Vector3(x, 1f, z);
        Assert.Equal(Math.Abs(angle), Math.Abs(gym.player.DamageDirectAngle(from)), 2);
        // 180 and −180 are the same direction, so the sign is compared only for the other angles.
        if (Math.Abs(angle) < 179f)
        {
            Assert.Equal(angle, gym.player.DamageDirectAngle(from), 2);
        }
    }

    [Fact]
    public void A_reload_with_a_full_magazine_does_nothing_and_an_empty_one_fills_the_indicator_in_steps()
    {
        using var gym = new GymFixture();
        var player = gym.player;
        player.Reload(true);
        Assert.False(player.reload);
        Assert.Equal(1f, player.reloadIndicator);

        player.SetAttack(true);
        // Holding the trigger empties the magazine, and the reload then starts by itself. The 10 s
        // is a limit on the wait.
        gym.host.RunUntil(() => player.reload, 10f);
        player.SetAttack(false);
        Assert.Equal(0f, player.reloadIndicator, 3);
        gym.host.RunFor(player.GetWeaponSO()!.reloadTime / 2f);
        // The indicator moves in steps, so halfway through it is near 0.5 but not exactly there.
        Assert.InRange(player.reloadIndicator, 0.3f, 0.7f);
        gym.host.RunUntil(() => !player.reload, 10f);
        gym.host.RunFor(0.5f);
        Assert.Equal(1f, player.reloadIndicator);
        Assert.Equal(player.attackShoot!.GetMaxAmmoCount() + "/" + player.attackShoot.GetMaxAmmoCount(), gym.hud.ammoText!.text);
    }
}
