/*
 * Checks that a platform with an enabled effector holds bodies from above and lets them through
 * from below. The constructor builds the platform, and xUnit runs it anew for every test, so
 * switching the effector off in one test does not reach the others.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Engine.Tests.Physics2D;

public class OneWayPlatformTests : Physics2DRig
{
    /// <summary>
    /// Half of the platform's 0.2 height, as it is centred on the origin.
    /// </summary>
    private const float Top = 0.1f;

    private readonly GameObject platform;

    public OneWayPlatformTests()
    {
        platform = Box("platform", Vector2.Zero, new(4f, 0.2f));
        platform.GetComponent<Collider2D>()!.usedByEffector = true;
        platform.AddComponent<PlatformEffector2D>();
    }

    [Fact]
    public void A_body_dropped_from_above_lands_and_stays_on_it()
    {
        var ball = Circle("ball", new(0f, 2f), 0.25f, RigidbodyType2D.Dynamic);
        host.Step(120);
        Assert.Equal(["collision enter platform"], Log(ball).lines);
        // A resting ball's centre is one radius above the top, 0.1 + 0.25 = 0.35.
        Assert.InRange(ball.transform.position.Y, Top + 0.2f, Top + 0.3f);
    }

    [Fact]
    public void A_body_jumping_from_below_passes_through_then_lands_on_top()
    {
        var ball = Circle("ball", new(0f, -1.5f), 0.25f, RigidbodyType2D.Dynamic);
        Body(ball).velocity = new Vector2(0f, 9f);
        var highest = float.MinValue;
        // NaN fails the range check below, so a contact that never happens cannot pass.
        var heightAtFirstContact = float.NaN;
        Log(ball).onCollisionEnter = _ => heightAtFirstContact = ball.transform.position.Y;
        for (var i = 0; i < 180; i++)
        {
            host.Step();
            highest = Math.Max(highest, ball.transform.position.Y);
        }
        Assert.True(highest > 2f, $"the ball only rose to {highest}");
        Assert.Equal(["collision enter platform"], Log(ball).lines);
        Assert.InRange(heightAtFirstContact, Top, Top + 0.4f);
        // Relative velocity is the platform's minus the ball's, so a positive Y means that the
        // ball was moving down.
        Assert.True(Log(ball).collisions[0].relativeVelocity.Y > 0f, "the first contact is the landing, while falling");
        Assert.InRange(ball.transform.position.Y, Top + 0.2f, Top + 0.3f);
    }

    [Fact]
    public void Without_the_effector_the_same_jump_is_stopped_from_below()
    {
        platform.GetComponent<PlatformEffector2D>()!.enabled = false;
        var ball = Circle("ball", new(0f, -1.5f), 0.25f, RigidbodyType2D.Dynamic);
        Body(ball).velocity = new Vector2(0f, 9f);
        host.Step(120);
        Assert.Contains("collision enter platform", Log(ball).lines);
        Assert.True(ball.transform.position.Y < 0f);
    }
}
