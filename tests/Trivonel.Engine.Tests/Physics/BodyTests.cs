/*
 * Runs rigid bodies through the physics scene and checks resting positions, velocities, contacts
 * and teleports. Each test starts its own host, places boxes and balls, then steps the simulation
 * and reads back the result; `PhysicsJournal` components record contacts as text such as
 * `hit:wall`. `Ball` comes with a rigidbody, while `Box` is a bare collider until one is added.
 * The `Physics` alias stands inside the namespace because the name would otherwise bind to the
 * enclosing test namespace.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Engine.Tests.Physics;

using Physics = Trivonel.Engine.Physics.Physics;

public class BodyTests
{
    [Fact]
    public void Stacked_boxes_fall_and_settle_on_the_ground_writing_their_pose_to_the_transform()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var boxes = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            // The boxes start 1.05 apart, so they fall with small gaps and must close up into a
            // stack with centres at 0.5, 1.5, 2.5 and 3.5.
            var box = PhysicsScene.Box("box" + i, new Vector3(0f, 2f + 1.05f * i, 0f), Vector3.One);
            box.gameObject.AddComponent<Rigidbody>();
            boxes.Add(box.transform);
        }
        host.Step(200);

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(0.5f + i, boxes[i].position.Y, 0.08f);
            Assert.InRange(boxes[i].position.X, -0.1f, 0.1f);
        }
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(60f)]
    [InlineData(100f)]
    [InlineData(200f)]
    public void A_fast_continuous_body_never_passes_through_a_thin_wall(float speed)
    {
        using var host = PhysicsScene.Start();
        var wall = PhysicsScene.Box("wall", new Vector3(10f, 0f, 0f), new Vector3(0.1f, 4f, 4f));
        var bullet = PhysicsScene.Ball("bullet", Vector3.Zero, 0.05f);
        var rb = bullet.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.mass = 0.05f;
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var log = bullet.gameObject.AddComponent<PhysicsJournal>();
        // An impulse of speed times mass gives exactly that speed: 200 * 0.05 = 10, divided by the
        // mass of 0.05, is 200. At 50 steps a second the body then covers 4 units a step, forty
        // times the wall's thickness, so a check of end positions alone would miss the wall.
        rb.AddForce(Vector3.UnitX * speed * rb.mass, ForceMode.Impulse);
        host.Step(30);

        Assert.True(bullet.transform.position.X < 10f, $"passed through at {speed}: {bullet.transform.position}");
        Assert.Equal("hit:wall", log.lines[0]);
        var contact = log.contacts[0];
        Assert.Equal(-1f, contact.normal.X, 0.05f);
        Assert.InRange(contact.point.X, 9.8f, 10.06f);
        Assert.NotNull(wall);
    }

    [Fact]
    public void The_layer_matrix_lets_a_body_through_layers_it_ignores_and_stops_it_on_the_others()
    {
        using var host = PhysicsScene.Start();
        Layers.Define(10, "Projectile");
        Layers.Define(11, "Glass");
        Physics.IgnoreLayerCollision(10, 11);
        PhysicsScene.Box("glass", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f), 11);
        PhysicsScene.Ground();
        var shot = PhysicsScene.Ball("shot", new Vector3(0f, 4f, 0f), 0.2f, layer: 10);
        var stone = PhysicsScene.Ball("stone", new Vector3(1f, 4f, 0f), 0.2f);
        var log = shot.gameObject.AddComponent<PhysicsJournal>();
        host.Step(120);

        // The shot rests on the ground at its radius, 0.2; the stone rests on the glass, whose top
        // is at 2.1, so at 2.3.
        Assert.Equal(0.2f, shot.transform.position.Y, 0.05f);
        Assert.Equal(2.3f, stone.transform.position.Y, 0.05f);
        Assert.Equal(1, log.Count("hit:ground"));
        Assert.Equal(0, log.Count("hit:glass"));
        // Set as (10, 11) and read as (11, 10): the order of the layers must not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(11, 10));
        Physics.IgnoreLayerCollision(10, 11, false);
        Assert.False(Physics.GetIgnoreLayerCollision(10, 11));
    }

    [Fact]
    public void Contacts_report_enter_once_stay_while_touching_and_exit_when_parted()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 1f, 0f), 0.25f);
        var log = ball.gameObject.AddComponent<PhysicsJournal>();
        host.Step(60);
        Assert.Equal(1, log.Count("hit:ground"));
        Assert.True(log.Count("touch:ground") > 5);
        Assert.Equal(0f, log.contacts[0].point.Y, 0.05f);
        Assert.Equal(1f, log.contacts[0].normal.Y, 0.05f);

        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 8f, 0f);
        host.Step(10);
        Assert.Equal(1, log.Count("part:ground"));
    }

    [Fact]
    public void Gravity_forces_impulses_and_extra_gravity_change_the_velocity_as_their_modes_say()
    {
        using var host = PhysicsScene.Start();
        Physics.gravity = new Vector3(0f, -10f, 0f);
        var floating = PhysicsScene.Ball("floating", new Vector3(0f, 10f, 0f), 0.2f).GetComponent<Rigidbody>()!;
        floating.useGravity = false;
        var heavy = PhysicsScene.Ball("heavy", new Vector3(5f, 10f, 0f), 0.2f).GetComponent<Rigidbody>()!;
        heavy.extraGravity = Physics.gravity * 2f;
        var pushed = PhysicsScene.Ball("pushed", new Vector3(10f, 10f, 0f), 0.2f).GetComponent<Rigidbody>()!;
        pushed.useGravity = false;
        pushed.mass = 2f;
        pushed.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        pushed.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        var parked = PhysicsScene.Ball("parked", new Vector3(15f, 10f, 0f), 0.2f).GetComponent<Rigidbody>()!;
        parked.isKinematic = true;
        parked.AddForce(Vector3.One * 100f, ForceMode.Impulse);
        // Fifty steps make one second. The heavy ball gains 10 from gravity and 20 from the extra,
        // so -30; the pushed one gets 4 / 2 from the impulse, which mass divides, plus 1 from the
        // velocity change, which it does not, so 3. The kinematic body must ignore its impulse.
        host.Step(50);

        Assert.Equal(10f, floating.position.Y, 0.01f);
        Assert.Equal(-30f, heavy.velocity.Y, 1f);
        Assert.Equal(3f, pushed.velocity.X, 0.05f);
        Assert.Equal(new Vector3(15f, 10f, 0f), parked.position);
    }

    [Fact]
    public void Setting_the_position_teleports_and_a_kinematic_body_glides_to_its_target()
    {
        using var host = PhysicsScene.Start();
        var body = PhysicsScene.Ball("body", Vector3.Zero, 0.2f).GetComponent<Rigidbody>()!;
        body.useGravity = false;
        body.position = new Vector3(3f, 0f, 0f);
        // Setting the body's position shows in the transform at once; a write to the transform is
        // checked on the body only after the next step.
        Assert.Equal(new Vector3(3f, 0f, 0f), body.transform.position);
        body.transform.position = new Vector3(-3f, 0f, 0f);
        host.Step();
        Assert.Equal(-3f, body.position.X, 0.001f);

        body.isKinematic = true;
        body.MovePosition(new Vector3(-3f, 1f, 0f));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        host.Step();
        Assert.Equal(1f, body.transform.position.Y, 0.001f);
        // A unit quaternion's W is the cosine of half the angle, and the absolute value covers q
        // and -q, which are the same rotation.
        Assert.Equal(0.5f, 2f * MathF.Acos(Math.Abs(body.transform.rotation.W)), 0.01f);
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_the_collider_and_gives_it_back_when_removed()
    {
        using var host = PhysicsScene.Start();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = crate.gameObject.AddComponent<Rigidbody>();
        Assert.Same(rb, crate.attachedRigidbody);
        host.Step(100);
        Assert.Equal(0.5f, crate.transform.position.Y, 0.05f);

        EngineObject.Destroy(rb);
        // The removal is checked after a step. The collider then stands alone and fixed: it stays
        // at 5 instead of falling, and the ray meets its top at 5.5.
        host.Step();
        Assert.Null(crate.attachedRigidbody);
        crate.transform.position = new Vector3(0f, 5f, 0f);
        host.Step(20);
        Assert.Equal(5f, crate.transform.position.Y, 0.001f);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(5.5f, hit.point.Y, 0.01f);
    }
}
