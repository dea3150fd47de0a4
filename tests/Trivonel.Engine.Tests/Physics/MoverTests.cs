/*
 * Tests a character mover that is driven by explicit `Move` calls and collides with ground, walls,
 * steps, slopes, platforms and loose bodies. Most tests place solids, create the mover by the
 * position of its feet and let `PhysicsScene.Walk` drive it at a given velocity for a number of
 * steps, then read its feet and position. A step lasts 0.02 s, so 50 steps at speed 3 cover 3
 * units when nothing is in the way. The mover's transform lies 1 above its feet, and its radius of
 * 0.5 sets where it stops at a wall.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Tests.Physics;

using Physics = Trivonel.Engine.Physics.Physics;

public class MoverTests
{
    [Fact]
    public void Standing_pushed_down_by_gravity_is_grounded_and_reports_no_speed()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var mover = PhysicsScene.Mover("player", new Vector3(0f, 0.5f, 0f));
        // The wanted velocity is zero, so the drop from 0.5 to the ground comes from the downward
        // push that `Walk` adds.
        PhysicsScene.Walk(host, mover, Vector3.Zero, 40);

        Assert.True(mover.isGrounded);
        Assert.Equal(CollisionFlags.Below, mover.collisionFlags);
        Assert.InRange(PhysicsScene.Feet(mover), 0f, 0.05f);
        Assert.True(mover.velocity.Length() < 0.1f, $"standing still moved at {mover.velocity}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_into_a_wall_stops_at_it_and_slides_along_it(bool mesh)
    {
        using var host = PhysicsScene.Start();
        // The message arises when a mesh collider exists before its mesh is assigned, so it has to
        // be expected before the solid is built.
        host.Expect("Mesh collider on 'wall' has no mesh; it collides with nothing.");
        PhysicsScene.Ground();
        PhysicsScene.Solid("wall", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 20f), mesh);
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        PhysicsScene.Walk(host, mover, new Vector3(4f, 0f, 4f), 50);

        var p = mover.transform.position;
        // The wall's near face is at x = 1.5, and the radius of 0.5 stops the centre at 1. Along z
        // nothing blocks, so one second at speed 4 should give nearly 4.
        Assert.InRange(p.X, 0.95f, 1.5f - 0.5f + 0.001f);
        Assert.True(p.Z > 3.5f, $"the mover did not slide along the wall: {p}");
        Assert.True(mover.isGrounded);
    }

    [Theory]
    [InlineData(0.2f, true, false)]
    [InlineData(0.29f, true, false)]
    [InlineData(0.5f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.25f, true, true)]
    [InlineData(0.5f, false, true)]
    public void A_step_up_to_the_step_offset_is_climbed_and_a_higher_one_blocks(float rise, bool climbs, bool mesh)
    {
        using var host = PhysicsScene.Start();
        host.Expect("Mesh collider on 'step' has no mesh; it collides with nothing.");
        PhysicsScene.Ground();
        PhysicsScene.Solid("step", new Vector3(3f, rise / 2f, 0f), new Vector3(2f, rise, 4f), mesh);
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        PhysicsScene.Walk(host, mover, new Vector3(3f, 0f, 0f), 50);

        var x = mover.transform.position.X;
        if (climbs)
        {
            Assert.InRange(PhysicsScene.Feet(mover), rise - 0.01f, rise + 0.05f);
            Assert.True(x > 2.5f, $"stuck at {x}");
        }
        else
        {
            Assert.InRange(PhysicsScene.Feet(mover), -0.01f, 0.05f);
            // The step begins at x = 2, so a blocked mover stays with its centre near 1.5.
            Assert.InRange(x, 1.4f, 1.5f);
        }
        Assert.True(mover.isGrounded);
    }

    [Fact]
    public void Stairs_are_climbed_step_by_step()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        for (var i = 0; i < 6; i++)
        {
            // Each stair is a block standing on the ground, 0.25 taller than the one before; the
            // sixth ends at x = 5 with height 1.5, level with the landing that starts there.
            var h = 0.25f * (i + 1);
            PhysicsScene.Box("stair" + i, new Vector3(2f + 0.5f * i + 0.25f, h / 2f, 0f), new Vector3(0.5f, h, 3f));
        }
        PhysicsScene.Box("landing", new Vector3(7f, 0.75f, 0f), new Vector3(4f, 1.5f, 3f));
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        PhysicsScene.Walk(host, mover, new Vector3(2f, 0f, 0f), 150);

        Assert.InRange(PhysicsScene.Feet(mover), 1.49f, 1.55f);
        Assert.True(mover.isGrounded);
    }

    [Theory]
    [InlineData(30f, true, false)]
    [InlineData(40f, true, false)]
    [InlineData(55f, false, false)]
    [InlineData(70f, false, false)]
    [InlineData(35f, true, true)]
    [InlineData(60f, false, true)]
    public void A_slope_under_the_limit_is_walked_up_and_a_steeper_one_is_not(float degrees, bool climbs, bool mesh)
    {
        using var host = PhysicsScene.Start();
        host.Expect("Mesh collider on 'ramp' has no mesh; it collides with nothing.");
        PhysicsScene.Ground();
        var ramp = PhysicsScene.Solid("ramp", Vector3.Zero, new Vector3(20f, 1f, 6f), mesh);
        ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        // The ramp's top face passes through x = 2 at ground height.
        var up = Vector3.Transform(new Vector3(0f, 0.5f, 0f), ramp.transform.rotation);
        var along = Vector3.Transform(Vector3.UnitX, ramp.transform.rotation);
        // Adding `up` and taking off ten units of `along` leads from the ramp's centre to the low
        // end of its top face, so this places that edge at (2, 0, 0). At 30 degrees the centre
        // comes to about (10.9, 4.6).
        ramp.transform.position = new Vector3(2f, 0f, 0f) - up + along * 10f;
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        PhysicsScene.Walk(host, mover, new Vector3(3f, 0f, 0f), 100);

        var feet = PhysicsScene.Feet(mover);
        if (climbs)
        {
            Assert.True(feet > 2f, $"stayed at height {feet}");
            Assert.True(mover.isGrounded);
        }
        else
        {
            Assert.True(feet < 0.6f, $"climbed to {feet}");
        }
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_the_ground_and_falls()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Box("ledge", new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f));
        PhysicsScene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var mover = PhysicsScene.Mover("player", new Vector3(0f, 3f, 0f));
        PhysicsScene.Walk(host, mover, Vector3.Zero, 5);
        Assert.True(mover.isGrounded);

        var airborne = false;
        var fallSpeed = 0f;
        for (var i = 0; i < 120; i++)
        {
            // The fall speed is rebuilt each step from the grounding left by the last move: a
            // steady 2 on the ground keeps the mover pressed down, and in the air it grows by 9.81
            // * 0.02, so the first step after leaving the ledge uses about 2.2.
            fallSpeed = mover.isGrounded ? 2f : fallSpeed + 9.81f * PhysicsScene.Step;
            mover.Move(new Vector3(3f, -fallSpeed, 0f) * PhysicsScene.Step);
            // Latches, because by the end of the loop the mover has landed again.
            airborne |= !mover.isGrounded;
            host.Step();
        }

        Assert.True(airborne);
        Assert.True(mover.isGrounded);
        Assert.InRange(PhysicsScene.Feet(mover), -0.01f, 0.05f);
    }

    [Fact]
    public void A_mover_on_a_moving_platform_rides_it_without_reporting_the_ride_as_speed()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var platform = PhysicsScene.Box("platform", new Vector3(0f, 1f, 0f), new Vector3(3f, 0.5f, 3f));
        var rb = platform.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var mover = PhysicsScene.Mover("player", new Vector3(0f, 1.25f, 0f));
        PhysicsScene.Walk(host, mover, Vector3.Zero, 5);
        Assert.True(mover.isGrounded);

        for (var i = 0; i < 50; i++)
        {
            // The mover is only told to press down, so its sideways travel comes from the platform
            // alone. Over 50 rounds the platform goes 2 along x and 0.5 up, so its top rises from
            // 1.25 to 1.75 and the feet must follow.
            rb.MovePosition(new Vector3(0.04f * (i + 1), 1f + 0.01f * (i + 1), 0f));
            mover.Move(new Vector3(0f, -2f, 0f) * PhysicsScene.Step);
            host.Step();
        }

        var p = mover.transform.position;
        Assert.InRange(p.X, 1.9f, 2.1f);
        Assert.InRange(PhysicsScene.Feet(mover), 1.25f + 0.48f, 1.25f + 0.55f);
        // The platform moves sideways at 2 units a second, and none of that may show in the
        // mover's velocity.
        Assert.True(new Vector3(mover.velocity.X, 0f, mover.velocity.Z).Length() < 0.1f);
    }

    [Fact]
    public void A_teleport_through_disable_and_enable_moves_at_once_and_raises_exit_and_enter_as_movement()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var a = PhysicsScene.Volume("a", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var b = PhysicsScene.Volume("b", new Vector3(10f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        var log = mover.gameObject.AddComponent<PhysicsJournal>();
        PhysicsScene.Walk(host, mover, Vector3.Zero, 3);
        // The entry into `a` belongs to the walk; clearing leaves only the events of the teleport.
        log.Clear();

        mover.enabled = false;
        mover.transform.position = new Vector3(10f, 1f, 0f);
        mover.enabled = true;
        // Cast before a step has run, so the collider must already be at the new place. Triggers
        // are ignored because volume `b` encloses the same spot and could be hit first.
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(mover, hit.collider);
        host.Step();

        Assert.Equal(["enter:b", "exit:a"], log.lines);
        Assert.NotNull(a);
        Assert.NotNull(b);
    }

    [Fact]
    public void A_disabled_mover_does_not_move_and_says_so()
    {
        using var host = PhysicsScene.Start();
        host.Expect("Move on the disabled mover of 'player' is ignored.");
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        mover.enabled = false;
        Assert.Equal(CollisionFlags.None, mover.Move(Vector3.One));
        // `Mover` was given feet at zero, so an unmoved transform stays at height 1.
        Assert.Equal(Vector3.UnitY, mover.transform.position);
        Assert.Contains(Log.Entries, e => e.Message.Contains("disabled mover"));
    }

    [Fact]
    public void A_level_mesh_is_walked_on()
    {
        using var host = PhysicsScene.Start();
        host.Expect("Mesh collider on 'level' has no mesh; it collides with nothing.");
        var level = new GameObject("level");
        level.AddComponent<MeshCollider>().sharedMesh = Meshes.Box(new Vector3(20f, 1f, 20f));
        level.transform.position = new Vector3(0f, -0.5f, 0f);
        var mover = PhysicsScene.Mover("player", new Vector3(0f, 0.3f, 0f));
        PhysicsScene.Walk(host, mover, new Vector3(2f, 0f, 0f), 40);

        Assert.True(mover.isGrounded);
        Assert.InRange(PhysicsScene.Feet(mover), -0.01f, 0.05f);
        Assert.InRange(mover.transform.position.X, 1.5f, 1.7f);
    }

    [Fact]
    public void A_mover_pushes_a_crate_it_walks_into_and_a_crate_never_shoves_the_mover()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("crate", new Vector3(2f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
        crate.gameObject.AddComponent<Rigidbody>();
        var mover = PhysicsScene.Mover("player", Vector3.Zero);
        PhysicsScene.Walk(host, mover, new Vector3(2f, 0f, 0f), 60);
        // The crate's near face starts at 1.6, so the mover touches it at x = 1.1 and pushes it
        // for the rest of its walk.
        Assert.True(crate.transform.position.X > 2.2f, $"the crate stayed at {crate.transform.position}");

        // The ball starts 3 behind and could cover 4.8 units in 30 steps, while 2.2 are enough to
        // reach the mover, so the two do meet.
        var ball = PhysicsScene.Ball("ball", new Vector3(mover.transform.position.X - 3f, 1f, 0f), 0.3f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.velocity = new Vector3(8f, 0f, 0f);
        var before = mover.transform.position;
        PhysicsScene.Walk(host, mover, Vector3.Zero, 30);
        Assert.Equal(before.X, mover.transform.position.X, 0.01f);
    }
}
