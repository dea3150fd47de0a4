/*
 * Checks how 2D bodies move and how they take their settings: moves to a target, impulses and
 * mass, gravity scale, frozen axes, joining and leaving a collider, and bad values. Most tests
 * build shapes with the rig's helpers, change the body, step the host and compare positions or
 * velocities. StepMover drives the one test that needs a command in every physics step.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Engine.Tests.Physics2D;

public class BodyTests : Physics2DRig
{
    /// <summary>
    /// The expected travel is worked out from this value, so it has to equal the
    /// Time.fixedDeltaTime that StepMover multiplies by.
    /// </summary>
    private const float Step = Time.DefaultFixedDeltaTime;

    [Fact]
    public void Move_position_reaches_the_target_in_one_step_keeps_the_velocity_and_is_stopped_by_a_wall()
    {
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var wall = Box("wall", new(2f, 0f), new(1f, 4f));
        var walker = Box("walker", new(0f, 0f), new(0.9f, 0.9f), RigidbodyType2D.Dynamic);
        var mover = walker.AddComponent<StepMover>();
        mover.direction = Vector2.UnitX;
        host.Step(2);
        var before = Body(walker).position;
        // Restarted together with the position read above, so that steps counts only the moves
        // made from that position on.
        mover.steps = 0;
        host.Step(6);
        // Uses the counted steps and not the 6 asked of the host, so the test does not depend on
        // how many physics steps a frame holds.
        Assert.Equal(before.X + mover.steps * StepMover.Speed * Step, Body(walker).position.X, 3);
        Assert.Equal(Vector2.Zero, Body(walker).velocity);

        StepUntil(() => Log(walker).lines.Contains("collision enter wall"));
        host.Step(30);
        // The wall's face is at 2 - 0.5 = 1.5 and the walker is 0.45 from centre to side, so it
        // rests near x = 1.05 although it is still being driven into the wall for 30 more steps of
        // the host.
        Assert.InRange(Body(walker).position.X, 0.95f, 1.1f);
        Assert.Contains("collision enter walker", Log(wall).lines);
    }

    // Mass does not come from the size of the shape: an impulse of 6 gives every body a speed of 6.
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Every_body_weighs_one_unit_whatever_its_size(float size)
    {
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var box = Box("box", Vector2.Zero, new(size, size), RigidbodyType2D.Dynamic);
        host.Step(2);
        Body(box).AddForce(new Vector2(0f, 6f), ForceMode2D.Impulse);
        // Read with no step in between, so an impulse must change the velocity at once.
        Assert.Equal(6f, Body(box).velocity.Y, 3);
        Body(box).mass = 2f;
        Body(box).AddForce(new Vector2(0f, 6f), ForceMode2D.Impulse);
        // With mass 2 the same impulse adds 6 / 2 = 3 to the 6 already there.
        Assert.Equal(9f, Body(box).velocity.Y, 3);
    }

    [Fact]
    public void Gravity_scale_sets_how_fast_a_body_falls_and_a_kinematic_body_does_not_fall()
    {
        // The four circles are 2 units apart with radius 0.2, so none touches another and each
        // falls by its own rules.
        var normal = Circle("normal", new(0f, 0f), 0.2f, RigidbodyType2D.Dynamic);
        var heavy = Circle("heavy", new(2f, 0f), 0.2f, RigidbodyType2D.Dynamic);
        var floating = Circle("floating", new(4f, 0f), 0.2f, RigidbodyType2D.Dynamic);
        var kinematic = Circle("kinematic", new(6f, 0f), 0.2f, RigidbodyType2D.Kinematic);
        Body(heavy).gravityScale = 2f;
        Body(floating).gravityScale = 0f;
        host.Step(30);
        // All start at y = 0, so the negated height is the distance fallen. Twice the gravity
        // scale over the same time must give twice that distance.
        var fall = -normal.transform.position.Y;
        Assert.True(fall > 0.5f, $"fell {fall}");
        Assert.Equal(2f * fall, -heavy.transform.position.Y, 2);
        Assert.Equal(0f, floating.transform.position.Y);
        Assert.Equal(0f, kinematic.transform.position.Y);
    }

    [Fact]
    public void A_frozen_axis_holds_its_coordinate_under_pushes()
    {
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var box = Box("box", new(1f, 1f), Vector2.One, RigidbodyType2D.Dynamic);
        Body(box).constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        host.Step(2);
        Body(box).AddForce(new Vector2(5f, 5f), ForceMode2D.Impulse);
        host.Step(10);
        // The impulse pushes equally along both axes, so the rise in Y shows that the force did
        // arrive and that X was held by the constraint.
        Assert.Equal(1f, box.transform.position.X, 4);
        Assert.True(box.transform.position.Y > 1.5f);
    }

    [Fact]
    public void A_collider_added_before_its_body_joins_the_body_and_leaves_it_when_the_body_goes()
    {
        var go = new GameObject("late");
        go.transform.position = new Vector3(0f, 5f, 0f);
        var collider = go.AddComponent<BoxCollider2D>();
        Assert.Null(collider.attachedRigidbody);
        var body = go.AddComponent<Rigidbody2D>();
        Assert.Same(body, collider.attachedRigidbody);
        host.Step(10);
        Assert.True(go.transform.position.Y < 5f);

        body.bodyType = RigidbodyType2D.Kinematic;
        // Drops the speed gathered in the fall. The body then stays exactly at the height in held,
        // which the point query at the end needs.
        body.velocity = Vector2.Zero;
        var held = go.transform.position.Y;
        host.Step(10);
        Assert.Equal(held, go.transform.position.Y);
        EngineObject.Destroy(body);
        // The collider is checked after one more step, by which time the destroyed body must have
        // let go of it.
        host.Step();
        Assert.Null(collider.attachedRigidbody);
        // The collider outlives its body and can still be found where it stood.
        Assert.Same(collider, Engine.Physics2D.Physics2D.OverlapPoint(new(0f, held)));
    }

    [Fact]
    public void Bad_values_are_refused_with_a_warning_and_never_break_the_world()
    {
        // Announced before the box is built, because its zero width is passed in during creation.
        host.Expect("BoxCollider2D on 'box': width 0 is too small; 0.001 is used.", "Rigidbody2D on 'box': mass -3 is not positive; keeping 1.");
        var box = Box("box", Vector2.Zero, new(0f, -1f), RigidbodyType2D.Dynamic);
        Body(box).mass = -3f;
        Body(box).AddForce(new Vector2(float.NaN, 1f));
        // Neither the force with a NaN part nor the infinite target may reach the body's position,
        // which is checked to be finite after five steps.
        Body(box).MovePosition(new Vector2(float.PositiveInfinity, 0f));
        host.Step(5);
        Assert.Equal(1f, Body(box).mass);
        Assert.True(float.IsFinite(box.transform.position.Y));
        Assert.Contains(Core.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("mass -3"));
        Assert.Contains(Core.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("width"));
        Assert.False(Engine.Physics2D.Physics2D.BoxCast(new(float.NaN, 0f), Vector2.One, 0f, Vector2.UnitX));
    }

    /// <summary>Moves its body along a direction every physics step, as a maze walker does.</summary>
    private sealed class StepMover : Behaviour
    {
        public const float Speed = 8f;
        public Vector2 direction;
        public int steps;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            // The target is taken from where the body is now, not from a running sum, so a walker
            // held by a wall does not build up a lead.
            body.MovePosition(body.position + direction * Speed * Time.fixedDeltaTime);
            steps++;
        }
    }
}
