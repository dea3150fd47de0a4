/*
 * Builds small scenes, runs physics frames and checks the enter and exit messages that both sides
 * of a contact receive. Objects come from the rig's Box and Circle, which attach a ContactLog, and
 * each test then reads those logs. StepUntil gives up quietly after three seconds of game time, so
 * the assertions after it are what catch a message that never came.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Engine.Tests.Physics2D;

public class ContactEventTests : Physics2DRig
{
    [Fact]
    public void A_body_falling_through_a_trigger_zone_enters_and_leaves_and_both_sides_hear_it()
    {
        // The zone spans y -0.5 to 0.5 and the ball's lower edge starts at 2.75, so the ball
        // begins outside and must cross the whole zone.
        var zone = Box("zone", new(0f, 0f), new(4f, 1f), trigger: true);
        var ball = Circle("ball", new(0f, 3f), 0.25f, RigidbodyType2D.Dynamic);
        StepUntil(() => Log(ball).lines.Contains("trigger exit zone"));
        Assert.Equal(["trigger enter zone", "trigger exit zone"], Log(ball).lines);
        Assert.Equal(["trigger enter ball", "trigger exit ball"], Log(zone).lines);
    }

    // The library's own sensors see nothing unless a dynamic body takes part; a recycled platform is kinematic or static.
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void A_platform_moved_out_of_a_zone_reports_leaving_it_whatever_its_body(RigidbodyType2D type)
    {
        // Without this the dynamic case would fall out of the zone by itself, and the exit would
        // not prove anything about the move.
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        var zone = Box("DeathZone", new(0f, -5f), new(20f, 1f), trigger: true);
        var platform = Box("platform", new(0f, -5f), new(2f, 0.3f), type);
        host.Step(3);
        Assert.Equal(["trigger enter DeathZone"], Log(platform).lines);
        // The jump from y = -5 to 26.5 goes through the transform and gives the body no velocity,
        // so the exit has to come from the new position alone.
        platform.transform.position += new Vector3(0f, 31.5f, 0f);
        host.Step(3);
        Assert.Equal(["trigger enter DeathZone", "trigger exit DeathZone"], Log(platform).lines);
        Assert.Equal(["trigger enter platform", "trigger exit platform"], Log(zone).lines);
    }

    [Fact]
    public void Two_colliders_without_bodies_never_report_overlapping()
    {
        // Neither call passes a body type, so no Rigidbody2D is added, although the wall lies
        // wholly inside the zone.
        var zone = Box("zone", new(0f, 0f), new(4f, 4f), trigger: true);
        var wall = Box("wall", new(0f, 0f), new(1f, 1f));
        host.Step(3);
        Assert.Empty(Log(zone).lines);
        Assert.Empty(Log(wall).lines);
    }

    [Fact]
    public void A_landing_gives_each_side_the_normal_towards_itself_and_the_approach_speed_before_it_was_stopped()
    {
        var ground = Box("ground", new(0f, 0f), new(10f, 1f));
        var ball = Circle("ball", new(0f, 2f), 0.5f, RigidbodyType2D.Dynamic);
        StepUntil(() => Log(ball).collisions.Count > 0);

        var byBall = Log(ball).collisions[0];
        var byGround = Log(ground).collisions[0];
        // In a Collision2D, collider is the other party and otherCollider is the receiver's own.
        Assert.Same(ground.GetComponent<Collider2D>(), byBall.collider);
        Assert.Same(ball.GetComponent<Collider2D>(), byBall.otherCollider);
        Assert.Same(Body(ball), byGround.rigidbody);
        Assert.Null(byBall.rigidbody);
        AssertNear(new(0f, 1f), byBall.GetContact(0).normal);
        AssertNear(new(0f, -1f), byGround.GetContact(0).normal);
        Assert.InRange(byBall.GetContact(0).point.Y, 0.45f, 0.55f);
        // Fallen one unit: about 4.4 units per second; each side sees the other's velocity minus its own.
        Assert.InRange(byBall.relativeVelocity.Y, 3.5f, 5f);
        Assert.InRange(byGround.relativeVelocity.Y, -5f, -3.5f);

        // Sends the resting ball upwards so that the contact ends and an exit can be logged.
        Body(ball).velocity = new Vector2(0f, 8f);
        StepUntil(() => Log(ball).lines.Contains("collision exit ground"));
        Assert.Equal(["collision enter ground", "collision exit ground"], Log(ball).lines.Distinct().ToList());
        Assert.Contains("collision exit ball", Log(ground).lines);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body_and_the_body_object_hears_its_contacts()
    {
        Box("ground", new(0f, 0f), new(10f, 1f));
        var body = new GameObject("body");
        body.transform.position = new Vector3(0f, 3f, 0f);
        body.AddComponent<ContactLog>();
        var foot = new GameObject("foot", body.transform);
        foot.transform.localPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<ContactLog>();
        foot.AddComponent<CircleCollider2D>().radius = 0.25f;
        // The body is added after the child's collider, so a collider that already exists must
        // still attach to it.
        body.AddComponent<Rigidbody2D>();

        StepUntil(() => Log(body).collisions.Count > 0);
        Assert.Equal(["collision enter ground"], Log(foot).lines);
        Assert.Equal(["collision enter ground"], Log(body).lines);
        Assert.Same(Body(body), foot.GetComponent<Collider2D>()!.attachedRigidbody);
        // The ground's top is at 0.5 and the foot's radius is 0.25, so the foot's centre comes to
        // rest near 0.75.
        Assert.InRange(foot.transform.position.Y, 0.7f, 0.8f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
