/*
 * Checks the battle camera rig and the free camera. The Rig helper places a box at a chosen gap
 * behind a rig, and the tests call Follow with a time step of their own to see how far the camera
 * node is pulled in or eases back. The depth and far plane rules are also tested directly as plain
 * calculations, and the free camera is driven by host frames instead.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Frame;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Players;

public class CameraRigTests
{
    /// <summary>
    /// The rig looks along −Z, so a positive Z is behind it. The length 3 is the depth expected
    /// wherever nothing is in the way.
    /// </summary>
    private static readonly Vector3 Behind = new(0f, 0f, 3f);

    /// <summary>A rig at the origin looking along −Z with its camera 3 behind (+Z), and a box <paramref name="gap"/> behind the rig.</summary>
    private static (CameraController rig, GameObject box) Rig(float gap, int layer = 0, bool trigger = false)
    {
        // Comes first because the box is created on one of these layers.
        BattleLayers.Define();
        var box = new GameObject("box") { layer = layer };
        // The box is 0.5 thick, so adding half of that puts its near face exactly at the gap: for
        // 1.2 the centre is at 1.45 and the face at 1.2.
        box.transform.position = new Vector3(0f, 0f, gap + 0.25f);
        var collider = box.AddComponent<BoxCollider>();
        collider.size = new Vector3(4f, 4f, 0.5f);
        collider.isTrigger = trigger;
        var go = new GameObject("rig");
        var rig = go.AddComponent<CameraController>();
        // The node must be assigned before Initial, which places it at the offset.
        rig.t_camera = new GameObject("node", go.transform).transform;
        rig.Initial(Behind);
        return (rig, box);
    }

    /// <summary>
    /// The setback is 0.1, so a hit at 1.6 gives 1.5. A hit at 0.3 would give 0.2 and is raised to
    /// the spacing of 0.5, and a hit at 10 is capped at the normal depth of 3.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(1.6f, 1.5f)]
    [InlineData(2.5f, 2.4f)]
    [InlineData(10f, 3f)]
    public void A_wall_behind_the_rig_stops_the_camera_a_setback_in_front_never_closer_than_the_spacing(float hit, float depth)
    {
        var rig = new GameObject("rig").AddComponent<CameraController>();
        rig.t_camera = new GameObject("node", rig.transform).transform;
        rig.Initial(Behind);
        Assert.Equal(depth, rig.WallDepth(hit), 4);
    }

    [Fact]
    public void The_camera_is_pulled_in_front_of_a_wall_keeping_its_side_and_height_and_eases_back_when_the_wall_goes()
    {
        using var host = TestHost.Start();
        var (rig, wall) = Rig(1.2f);
        // Replaces the straight offset with a slanted one, so the test can tell a change of depth
        // from a change of side or height.
        rig.Initial(new Vector3(0.5f, 0.3f, 3f));
        // A single frame must already bring the camera in front of the wall. The way back is
        // gradual and gets 120 frames, two seconds, below.
        rig.Follow(1f / 60f);
        var at = rig.t_camera!.localPosition;
        // The sphere (radius 0.2) meets the wall about 1.0 along the slanted offset, so the camera sits a little before it.
        Assert.InRange(at.Z, 0.5f, 1.1f);
        Assert.Equal(0.5f, at.X, 4);
        Assert.Equal(0.3f, at.Y, 4);

        wall.SetActive(false);
        for (var i = 0; i < 120; i++)
        {
            rig.Follow(1f / 60f);
        }
        Assert.Equal(3f, rig.t_camera.localPosition.Z, 2);
    }

    /// <summary>
    /// The box stands 1 behind the rig, well inside the camera's 3, so it would pull the camera in
    /// if it counted. In the last row layer 0 does block, as the wall test shows, and it is the
    /// trigger flag that exempts the box.
    /// </summary>
    [Theory]
    [InlineData(BattleLayers.Character, false)]
    [InlineData(BattleLayers.CameraZoomIgnore, false)]
    [InlineData(BattleLayers.Projectile, false)]
    [InlineData(BattleLayers.TechnicalObject, false)]
    [InlineData(BattleLayers.Grenade, false)]
    [InlineData(0, true)]
    public void Characters_props_the_camera_sees_through_shots_and_triggers_do_not_push_the_camera(int layer, bool trigger)
    {
        using var host = TestHost.Start();
        var (rig, _) = Rig(1f, layer, trigger);
        rig.Follow(1f);
        Assert.Equal(3f, rig.t_camera!.localPosition.Z, 4);
    }

    [Fact]
    public void Boost_effects_switch_their_effect_and_the_field_of_view()
    {
        using var host = TestHost.Start();
        // The box is 10 away, out of the camera's reach.
        var (rig, _) = Rig(10f);
        rig.playerCamera = new GameObject("camera").AddComponent<Engine.Rendering.Camera>();
        rig.postProcessVolume = rig.gameObject.AddComponent<Engine.Rendering.PostProcessVolume>();
        rig.HallucinationEffect(true);
        Assert.Equal(CameraController.HallucinationFieldOfView, rig.playerCamera.fieldOfView);
        Assert.True(rig.postProcessVolume.profile!.TryGet<Engine.Rendering.ChromaticAberration>(out var aberration) && aberration.active);
        rig.HallucinationEffect(false);
        Assert.Equal(CameraController.DefaultFieldOfView, rig.playerCamera.fieldOfView);
        // The same effect object is checked again: switching off clears its active flag and leaves
        // it in the profile.
        Assert.False(aberration.active);
        rig.BlindEffect(true);
        Assert.True(rig.postProcessVolume.profile.TryGet<Engine.Rendering.DepthOfField>(out var blur) && blur.active);
    }

    /// <summary>
    /// Zero, negative and slightly too small distances are raised to the minimum, while 100 and 400
    /// pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, CameraController.MinFarClip)]
    [InlineData(-20, CameraController.MinFarClip)]
    [InlineData(49, CameraController.MinFarClip)]
    [InlineData(100, 100f)]
    [InlineData(400, 400f)]
    public void The_stored_camera_distance_is_the_far_plane_never_nearer_than_a_playable_minimum(int distance, float far) =>
        Assert.Equal(far, CameraController.FarClip(distance));

    [Fact]
    public void The_free_camera_starts_on_its_target_and_glides_after_it()
    {
        using var host = TestHost.Start();
        var target = new GameObject("target").transform;
        target.position = new Vector3(2f, 1f, 0f);
        var go = new GameObject("freeCamera");
        var free = go.AddComponent<CameraMove>();
        free.t_camera = new GameObject("node", go.transform).transform;
        free.SetData(target, new Vector3(0f, 2f, 5f));
        // No frame has run yet, so SetData itself must place the camera on the target instead of
        // gliding there from the origin.
        Assert.Equal(target.position, go.transform.position);
        Assert.Equal(new Vector3(0f, 2f, 5f), free.t_camera.localPosition);
        host.Step(2);
        Assert.Equal(2f, go.transform.position.X, 4);

        target.position = new Vector3(12f, 1f, 0f);
        target.rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        host.Step();
        // 25 × 1/60 of the way each frame.
        Assert.Equal(2f + 10f * 25f / 60f, go.transform.position.X, 2);
        // Each frame leaves 35/60 of the remaining distance, so after 60 more the rest is far
        // below the tolerance.
        host.Step(60);
        Assert.Equal(12f, go.transform.position.X, 2);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 1);

        free.RenewalData(target);
        // Called without an offset, RenewalData puts the camera node right on the carrier.
        Assert.Equal(Vector3.Zero, free.t_camera.localPosition);
    }
}
