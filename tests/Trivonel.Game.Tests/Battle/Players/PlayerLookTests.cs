/*
 * Checks how fingers, the locked mouse and the right stick turn the player's view, how stored
 * settings reach the camera, and where the aim point goes. The tests run in the gym scene and
 * compare yaw or pitch before and after an input. Turning right lowers the yaw, so a turn to the
 * right is measured as the start minus the current value. The speeds in the formulas are the
 * settings value plus 8.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Storage;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Battle.Players;

namespace Trivonel.Game.Tests.Battle.Players;

public class PlayerLookTests
{
    private static float Yaw(GymFixture gym) => gym.player.transform.eulerAngles.Y;

    /// <summary>A finger that lands at <paramref name="from"/> and slides by <paramref name="by"/> over some frames.</summary>
    private static void Swipe(GymFixture gym, Vector2 from, Vector2 by, int frames = 10)
    {
        // The finger first rests for a frame at its landing point, so the slide is measured from
        // there and the side of the screen is decided by it.
        gym.host.input.SetTouches(from);
        gym.host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Positions are computed from the start point, not added up, so the last frame lands
            // exactly on the full distance: 120 px over 10 frames is 12 px a frame.
            gym.host.input.SetTouches(from + by * (i / (float)frames));
            gym.host.Step();
        }
        // No positions means no touches, which lifts the finger and ends the swipe.
        gym.host.input.SetTouches();
        gym.host.Step();
    }

    [Theory]
    [InlineData(0, 8f)]
    [InlineData(50, 58f)]
    [InlineData(100, 108f)]
    public void The_settings_value_plus_eight_is_the_look_speed(int setting, float sensitivity)
    {
        var look = new PlayerRotate();
        look.SetCameraSens(setting);
        Assert.Equal(sensitivity, look.cameraSensitivity);
    }

    /// <summary>
    /// A distance of 120 with doubling on gives 240. Distances of 0 and 20 without it fall below
    /// the minimum and become 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 50f, 8f)]
    [InlineData(120, 1, 30, 240f, 38f)]
    [InlineData(20, 0, 100, 50f, 108f)]
    public void The_stored_settings_give_the_far_plane_and_the_look_speed_when_the_battle_starts(int distance, int doubled, int sensitivity, float far, float speed)
    {
        // The settings are written before the scene loads, because the battle takes them over when
        // it starts.
        using var gym = new GymFixture(_ =>
        {
            Preferences.SetInt(SettingsCanvas.CameraDistanceKey, distance);
            Preferences.SetInt(SettingsCanvas.IncreaseCameraDistanceKey, doubled);
            Preferences.SetInt(SettingsCanvas.CameraSensitivityKey, sensitivity);
        });
        Assert.Equal(far, gym.player.GetPlayerCamera!.farClipPlane);
        Assert.Equal(speed, gym.player.GetPlayerRotate()!.cameraSensitivity);
    }

    [Fact]
    public void A_finger_on_the_right_half_turns_by_its_movement_times_the_sensitivity_and_twice_as_far_at_twice_the_speed()
    {
        using var gym = new GymFixture();
        var look = gym.player.GetPlayerRotate()!;
        // A setting of 2 gives a look speed of 10.
        look.SetCameraSens(2);
        var start = Yaw(gym);
        Swipe(gym, new Vector2(1400f, 500f), new Vector2(120f, 0f));
        var slow = start - Yaw(gym);
        // 120 px × 10 × 1/60 s = 20 degrees to the right (a negative turn about up).
        Assert.Equal(20f, slow, 1);

        // A setting of 12 gives a speed of 20, twice the first, so the same swipe turns about 40
        // degrees.
        look.SetCameraSens(12);
        start = Yaw(gym);
        Swipe(gym, new Vector2(1400f, 500f), new Vector2(120f, 0f));
        Assert.Equal(2f * slow, start - Yaw(gym), 1);
    }

    [Fact]
    public void A_finger_that_lands_on_the_left_half_never_turns_the_view_even_on_the_right_half()
    {
        using var gym = new GymFixture();
        gym.host.Step();
        var yaw = Yaw(gym);
        var pitch = gym.player.GetPlayerRotate()!.cameraPitch;
        // The finger ends at x 1300 on the right, but the half it landed on decides, so neither
        // yaw nor pitch may change.
        Swipe(gym, new Vector2(700f, 500f), new Vector2(600f, -300f));
        Assert.Equal(yaw, Yaw(gym), 3);
        Assert.Equal(pitch, gym.player.GetPlayerRotate()!.cameraPitch);
    }

    [Fact]
    public void Looking_up_stops_at_minus_45_degrees_and_looking_down_at_50()
    {
        using var gym = new GymFixture();
        var look = gym.player.GetPlayerRotate()!;
        // Screen y counts down, so a negative movement looks up. The swipe is long enough to run
        // into the limit.
        Swipe(gym, new Vector2(1400f, 900f), new Vector2(0f, -800f));
        Assert.Equal(look.minAngle, look.cameraPitch);
        // The node's angle has the opposite sign of the pitch: −45 in pitch is 45 on the node.
        Assert.Equal(45f, look.pitchNode!.localEulerAngles.X, 2);
        // Starts from the upper limit, so it has to cross the whole range of 95 degrees to reach
        // the lower one.
        Swipe(gym, new Vector2(1400f, 100f), new Vector2(0f, 900f));
        Assert.Equal(look.maxAngle, look.cameraPitch);
    }

    [Fact]
    public void The_locked_mouse_and_the_right_stick_turn_the_view_by_the_sensitivity()
    {
        using var gym = new GymFixture();
        var look = gym.player.GetPlayerRotate()!;
        // The mouse turns the view while the cursor is locked, so this is a precondition of the
        // mouse part.
        Assert.True(GameInput.cursorLocked);
        // Gives a speed of 60, the 60 in both formulas below.
        look.SetCameraSens(52);
        var start = Yaw(gym);
        gym.host.input.mousePosition += new Vector2(100f, 0f);
        gym.host.Step();
        // Mouse movement is already a distance, so the frame time isn't part of this product.
        var expected = 100f * 60f * PlayerRotate.MouseStep * PlayerRotate.MouseShare;
        Assert.Equal(expected, start - Yaw(gym), 2);

        start = Yaw(gym);
        gym.host.input.SetRightStick(new Vector2(-1f, 0f));
        gym.host.Step(30);
        gym.host.input.SetRightStick(Vector2.Zero);
        gym.host.Step();
        // The stick gives a rate in degrees per second, and 30 frames are half a second. It points
        // left, so here the yaw grows.
        var degrees = (PlayerRotate.StickBaseRate + 60f * PlayerRotate.StickRatePerSensitivity) * 0.5f;
        Assert.Equal(degrees, Yaw(gym) - start, 1);
    }

    [Fact]
    public void The_aim_point_goes_to_what_the_view_centre_meets_beyond_the_least_distance_else_far_ahead()
    {
        using var gym = new GymFixture();
        var look = gym.player.GetPlayerRotate()!;
        var camera = look.cameraNode!;
        gym.host.Step(30);
        // Straight ahead the dummy stands about 12 away: the aim point is on it.
        Assert.True(Physics.Raycast(camera.position, camera.forward, out var hit, look.maxDistance));
        // The test casts the same ray the view looks along, and confirms that the hit is in the
        // accepted range before comparing the aim point with it.
        Assert.InRange(hit.distance, look.minDistance, look.maxDistance);
        Assert.True(Vector3.Distance(hit.point, look.target!.position) < 0.05f);

        // Turned to the long wall 4.5 behind, the hit is nearer than the least distance: the aim goes far ahead.
        look.Turn(new Vector2(180f, 0f));
        // Gives the camera and the aim point time to settle after the half turn.
        gym.host.Step(60);
        Assert.True(Physics.Raycast(camera.position, camera.forward, out hit, look.maxDistance) && hit.distance < look.minDistance);
        // The ignored hit leaves the aim point at the maximum distance along the view.
        Assert.True(Vector3.Distance(camera.position + camera.forward * look.maxDistance, look.target.position) < 0.05f);
    }
}
