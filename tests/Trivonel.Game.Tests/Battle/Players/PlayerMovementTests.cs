/*
 * Checks jumping, falling, fall damage and the walking animation of the player in the gym scene.
 * Vertical motion is stepped frame by frame, so expected speeds and heights allow for about a
 * frame of gravity. CharacterFallDamage is enabled while a real fall is being followed, and the
 * tests use that flag together with the controller's isJump and isFalling to tell a step down, a
 * jump and a long drop apart.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Review.PlayerGym;

namespace Trivonel.Game.Tests.Battle.Players;

public class PlayerMovementTests
{
    [Fact]
    public void A_jump_takes_off_at_the_speed_that_reaches_its_height_under_the_gravity_and_only_from_the_ground()
    {
        using var gym = new GymFixture();
        var walk = gym.controller;
        // Fixed values make the expected take-off speed and height easy to compute, whatever the
        // gym's defaults are.
        walk.Gravity = -20f;
        walk.JumpHeight = 2f;
        var ground = gym.player.transform.position.Y;
        gym.player.Jump();
        // The take-off speed is √(2 × 2 × 20) ≈ 8.94; the first step has already taken one frame of gravity.
        Assert.Equal(MathF.Sqrt(80f) - 20f * Time.deltaTime, walk.GetVelocity, 3);
        Assert.True(walk.isJump && walk.isFalling);
        Assert.True(gym.player.characterController!.isGrounded is false);

        var peak = ground;
        gym.host.Step(10);
        gym.player.Jump();
        // After ten frames the speed has dropped to about 5.3. A second jump would bring it back
        // to about 8.6, above the limit of about 7.9.
        Assert.True(walk.GetVelocity < MathF.Sqrt(80f) - 1f, "a second press in the air jumped again");
        // The flight takes about 0.9 s, so 120 frames are ample. The top comes after about 27
        // frames, so starting to record after ten misses nothing.
        for (var i = 0; i < 120 && !gym.player.characterController.isGrounded; i++)
        {
            peak = Math.Max(peak, gym.player.transform.position.Y);
            gym.host.Step();
        }
        // Whole frames of gravity reach a little under the height (half a frame of take-off speed).
        Assert.InRange(peak - ground, 2f - 0.2f, 2f + 0.02f);
        gym.host.Step(3);
        Assert.False(walk.isJump || walk.isFalling);
        // Standing, each frame starts from the resting speed and takes one frame of gravity.
        Assert.Equal(walk.GetDefaultVelocity + walk.gravity * Time.deltaTime, walk.GetVelocity, 3);
    }

    [Fact]
    public void A_jump_pad_throws_the_player_up_and_works_in_the_air_too()
    {
        using var gym = new GymFixture();
        // Placed just above the pad, so the player drops onto it and sets it off.
        gym.player.MoveCharacter(PlayerGymScene.PadCentre + new Vector3(0f, 0.2f, 0f));
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            gym.host.Step();
            peak = Math.Max(peak, gym.player.transform.position.Y);
        }
        Assert.InRange(peak, PlayerGymScene.PadLift - 1f, PlayerGymScene.PadLift + 0.5f);

        gym.player.MoveCharacter(new Vector3(0f, 6f, 0f));
        gym.host.Step(20);
        // Negative after 20 frames of falling, which proves that the boost turns a real fall
        // around. Unlike Jump, it doesn't need the ground.
        var before = gym.controller.GetVelocity;
        gym.player.JumpBooster(3f);
        Assert.True(gym.controller.GetVelocity > 0f && before < 0f);
    }

    [Fact]
    public void Walking_off_a_low_ledge_lands_without_the_fall_but_a_long_drop_starts_it_once_past_the_fall_speed()
    {
        using var gym = new GymFixture();
        var fall = gym.player.GetComponent<CharacterFallDamage>()!;
        gym.player.MoveCharacter(new Vector3(9f, PlayerGymScene.LedgeHeight + 0.05f, -6f));
        gym.host.Step(5);
        gym.host.input.SetKey(Key.D, true);
        // Gathers the flags over the whole walk, so even a single frame in which the fall started
        // would be caught.
        var detectorSeen = false;
        for (var i = 0; i < 90; i++)
        {
            gym.host.Step();
            detectorSeen |= fall.enabled || gym.controller.isFalling;
        }
        gym.host.input.SetKey(Key.D, false);
        gym.host.Step(30);
        Assert.False(detectorSeen);
        Assert.InRange(gym.player.transform.position.Y, -0.05f, 0.1f);
        Assert.Equal(1000, gym.player.health);

        // High enough for the player to pass the fall speed long before reaching the ground.
        gym.player.MoveCharacter(new Vector3(-4f, 40f, 2f));
        // Zero means not seen yet, and the loop ends in the frame in which the detector is first
        // enabled.
        var speedWhenOn = 0f;
        for (var i = 0; i < 200 && speedWhenOn == 0f; i++)
        {
            gym.host.Step();
            if (fall.enabled)
            {
                speedWhenOn = gym.controller.GetVelocity;
            }
        }
        // The detector starts once the speed has passed −23. The half unit allows for the last
        // frame's step beyond it.
        Assert.InRange(speedWhenOn, -23f - 0.5f, -23f);
        Assert.True(gym.controller.isFalling);
    }

    /// <summary>
    /// The rows fit a straight line from 0 at a height of 3 to 50 at 10: 6.5 gives 3.5/7 × 50 = 25
    /// and 9.3 gives 6.3/7 × 50 = 45. Below and above, the damage stays at 0 and 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 0)]
    [InlineData(6.5f, 25)]
    [InlineData(9.3f, 45)]
    [InlineData(10f, 50)]
    [InlineData(25f, 50)]
    public void Fall_damage_grows_from_the_lower_height_to_full_damage_at_the_upper_one(float height, int damage) =>
        Assert.Equal(damage, new CharacterFallDamage().CalculateFallDamage(height));

    /// <summary>
    /// With equal heights the range is zero and can't be divided by, so even a fall of 12, above
    /// both, gives 0.
    /// </summary>
    [Fact]
    public void Equal_fall_heights_make_any_fall_harmless() =>
        Assert.Equal(0, new CharacterFallDamage { minFallHeight = 4f, maxFallHeight = 4f }.CalculateFallDamage(12f));

    /// <summary>
    /// A fall of 8 gives 5/7 × 50, about 35.7, and a jump tops out a little under its lift, hence
    /// 30 to 35. A lift of 2 stays under the lower height, and 14 is past the upper one.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 0)]
    [InlineData(8f, 30, 35)]
    [InlineData(14f, 50, 50)]
    public void A_jump_hurts_by_the_height_fallen_from_its_top(float lift, int least, int most)
    {
        using var gym = new GymFixture();
        gym.player.JumpBooster(lift);
        // Waits for the landing to be complete, with the jump flag cleared as well, before the
        // damage is read.
        gym.host.RunUntil(() => gym.player.characterController!.isGrounded && !gym.controller.isJump, 10f);
        var fall = gym.player.GetComponent<CharacterFallDamage>()!;
        Assert.InRange(fall.lastDamage, least, most);
        Assert.Equal(1000 - fall.lastDamage, gym.player.health);
        Assert.Equal(1000 - fall.lastDamage, gym.hud.health);
    }

    [Fact]
    public void A_teleport_or_a_death_in_the_air_ends_the_fall_without_hurting()
    {
        using var gym = new GymFixture();
        var fall = gym.player.GetComponent<CharacterFallDamage>()!;
        gym.player.JumpBooster(14f);
        gym.host.RunFor(1.8f);
        // Makes sure the fall is really under way, or the teleport would have nothing to end.
        Assert.True(fall.isFalling);
        gym.player.MoveCharacter(PlayerGymScene.Spawn);
        gym.host.RunFor(1f);
        Assert.False(fall.enabled);
        Assert.Equal(1000, gym.player.health);

        gym.player.JumpBooster(14f);
        gym.host.RunFor(1.8f);
        // Killed in mid-air and put back at once: the fall from before the death must not hurt the
        // new life.
        gym.player.Kill(null, "gunshot");
        gym.player.Respawn(PlayerGymScene.Spawn);
        gym.host.RunFor(1f);
        Assert.Equal(0, fall.lastDamage);
        Assert.Equal(1000, gym.player.health);
    }

    [Fact]
    public void The_animation_speed_follows_the_stick_half_over_walks_and_full_over_runs()
    {
        using var gym = new GymFixture();
        var animator = gym.player.GetAnimator()!;
        var stick = gym.hud.move_Joystick!;
        gym.host.input.SetTouches(new Vector2(400f, 700f));
        gym.host.Step();
        // Up the screen is a smaller y, so this is half a radius forward.
        gym.host.input.SetTouches(new Vector2(400f, 700f - MoveJoystickRadius / 2f));
        // The animation speed follows the stick gradually, so it gets 40 frames to settle before
        // it is compared.
        gym.host.Step(40);
        Assert.Equal(0.5f, stick.Vertical, 2);
        Assert.Equal(0.5f * gym.controller.speed, animator.GetFloat(CombatControllers.SpeedParameter), 1);
        // Far past the rim the stick still reads 1, so the animation reaches the full speed and no
        // more.
        gym.host.input.SetTouches(new Vector2(400f, 700f - MoveJoystickRadius * 3f));
        gym.host.Step(40);
        Assert.Equal(gym.controller.speed, animator.GetFloat(CombatControllers.SpeedParameter), 1);
        var z = gym.player.transform.position.Z;
        gym.host.Step(30);
        Assert.True(gym.player.transform.position.Z < z - 2f, "the player did not walk forward (−Z)");
        gym.host.input.SetTouches();
        gym.host.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// The stick's radius in canvas units, used here directly as a distance in screen pixels.
    /// </summary>
    private static float MoveJoystickRadius => Game.Battle.Hud.Joystick.MoveJoystickBuilder.Diameter / 2f;
}
