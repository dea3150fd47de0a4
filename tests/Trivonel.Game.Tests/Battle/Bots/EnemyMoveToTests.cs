/*
 * Sends walkers across two floors joined by a jump link and checks where they end up, how the jump
 * runs frame by frame and when a new destination takes hold. Each test starts the host, then
 * builds the level, then places a walker through Walking, which also switches its movement on.
 * After that the test gives a target and steps the host until a condition holds or a set time has
 * passed.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Bots;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Bots;

public class EnemyMoveToTests
{
    /// <summary>
    /// Both ends lie half a unit inside their floor: the near floor ends at x 5 (half of 10) and
    /// the far one starts at x 7 (10 minus half of 6).
    /// </summary>
    private static readonly Vector3 LinkStart = new(4.5f, 0f, 0f);
    private static readonly Vector3 LinkEnd = new(7.5f, 0f, 0f);

    // Two floors with a gap between x 5 and 7 and one jump link over it.
    private static (BotWorld world, Spline spline) GapLevel()
    {
        var world = new BotWorld();
        BotWorld.Floor("near", Vector3.Zero, new Vector2(10f, 10f));
        BotWorld.Floor("far", new Vector3(10f, 0f, 0f), new Vector2(6f, 10f));
        var (_, spline) = BotWorld.Link(LinkStart, LinkEnd);
        return (world, spline);
    }

    /// <summary>
    /// The stopping distance is cut to 0.1 so that a walker comes well within the 0.3 that the
    /// tests accept as arrival. The host steps once between creating the walker and switching on
    /// its movement.
    /// </summary>
    private static EnemyMoveTo Walking(TestHost host, BotWorld world, Vector3 at)
    {
        var walker = world.Walker("walker", at);
        walker.agent!.stoppingDistance = 0.1f;
        host.Step();
        walker.AgentMoveState(true, 0f);
        return walker;
    }

    /// <summary>
    /// Takes the nearest of 401 samples at t 0, 1/400 up to 1. The result is never below the true
    /// distance and, with samples this dense, only slightly above it, which is small against the
    /// 0.25 the test allows.
    /// </summary>
    private static float DistanceToCurve(Spline spline, Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i <= 400; i++)
        {
            best = MathF.Min(best, Vector3.Distance(p, spline.CalculatePosition(i / 400f)));
        }
        return best;
    }

    /// <summary>
    /// Going from x -3 to 11 enters the link at its start point; going from 11 to -3 enters at its
    /// end point, so the walker must report the crossing as backward.
    /// </summary>
    [Theory]
    [InlineData(-3f, 11f, false)]
    [InlineData(11f, -3f, true)]
    public void A_bot_jumps_a_link_along_its_curve_either_way_and_walks_on(float fromX, float toX, bool backward)
    {
        using var host = TestHost.Start();
        var (world, spline) = GapLevel();
        var walker = Walking(host, world, new Vector3(fromX, 0f, 0f));
        var goal = new Vector3(toX, 0f, 0f);
        walker.MoveToTarget(goal);
        var before = walker.transform.position;
        // The condition also records: while the walker is not yet jumping it keeps the latest
        // position, so when the wait ends the variable holds the take-off point.
        host.RunUntil(() =>
        {
            before = walker.isJump ? before : walker.transform.position;
            return walker.isJump;
        }, seconds: 10f);
        Assert.Equal(backward, walker.isBackward);
        var flight = new List<Vector3> { before };
        // Positions are added before each step, so the list holds the take-off point and every
        // airborne frame, but not the frame in which the jump ends.
        while (walker.isJump)
        {
            flight.Add(walker.transform.position);
            host.Step();
        }
        // About the jump's length in frames, from where the bot took off, in small moves along the link's curve,
        // high over the gap at its middle.
        Assert.InRange(flight.Count, 46, 51);
        for (var i = 1; i < flight.Count; i++)
        {
            Assert.True(Vector3.Distance(flight[i - 1], flight[i]) < 0.2f, $"a jump of {flight[i - 1]} to {flight[i]}");
        }
        // The curve runs from the link's end points; the take-off point replaces the near one, a little aside.
        Assert.All(flight.Skip(1), p => Assert.True(DistanceToCurve(spline, p) < 0.25f, $"{p} is off the curve"));
        Assert.True(flight.Max(p => p.Y) > 0.7f);
        // Landing must be past the gap on the side it was heading for: below x 5 when backward,
        // above x 7 otherwise.
        Assert.True(backward ? walker.transform.position.X < 5f : walker.transform.position.X > 7f);
        host.RunUntil(() => Vector3.Distance(walker.transform.position, goal) < 0.3f, seconds: 10f);
        Assert.False(walker.isCrossing);
    }

    [Fact]
    public void A_destination_given_in_the_air_is_taken_after_the_landing_and_the_pause()
    {
        using var host = TestHost.Start();
        var (world, _) = GapLevel();
        var walker = Walking(host, world, new Vector3(-3f, 0f, 0f));
        // The pause between landing and taking the stored destination. The measured time below may
        // differ from it by 0.05 seconds.
        walker.PostJumpTime = 0.5f;
        walker.MoveToTarget(new Vector3(11f, 0f, 0f));
        host.RunUntil(() => walker.isJump, seconds: 10f);
        var later = new Vector3(9f, 0f, 4f);
        walker.MoveToTarget(later);
        // Compared to one decimal: the agent must still be heading for z 0, not for the new
        // target's z 4.
        Assert.NotEqual(later.Z, walker.agent!.destination.Z, 1);
        host.RunUntil(() => !walker.isJump);
        var landed = Time.time;
        host.RunUntil(() => Vector3.Distance(walker.agent.destination, later) < 0.3f);
        Assert.InRange(Time.time - landed, 0.45f, 0.55f);
        host.RunUntil(() => Vector3.Distance(walker.transform.position, later) < 0.3f, seconds: 10f);
    }

    /// <summary>
    /// The walker starts at (2, 0, 2). The first area spans -3.5 to -2.5 in x and z, so its point
    /// closest to the bot has x and z at -2.5. The second hangs between y 7.5 and 8.5, far above
    /// both floors.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Destinations => new()
    {
        // A point on the mesh is reached.
        { "point", new Vector3(3f, 0f, 3f), Vector3.Zero, new Vector3(3f, 0f, 3f) },
        // An area: the mesh point nearest the area's point closest to the bot.
        { "area", new Vector3(-3f, 0f, -3f), new Vector3(1f, 1f, 1f), new Vector3(-2.5f, 0f, -2.5f) },
        // An area with no mesh within 2 of it: the bot stays where it stands.
        { "area", new Vector3(0f, 8f, 0f), new Vector3(1f, 1f, 1f), new Vector3(2f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void Walking_to_a_point_or_into_an_area(string kind, Vector3 at, Vector3 areaSize, Vector3 expected)
    {
        using var host = TestHost.Start();
        var (world, _) = GapLevel();
        var walker = Walking(host, world, new Vector3(2f, 0f, 2f));
        if (kind == "point")
        {
            walker.MoveToTarget(at);
        }
        else
        {
            var area = new GameObject("area");
            area.transform.position = at;
            var box = area.AddComponent<BoxCollider>();
            box.size = areaSize;
            // As a trigger the box only marks a region and does not stand in the walker's way as a
            // solid body.
            box.isTrigger = true;
            walker.MoveToArea(box);
        }
        // A fixed time is used instead of waiting for arrival, because in the last case the walker
        // already stands on the expected point and such a wait would end at once, proving nothing.
        host.RunFor(4f);
        Assert.True(Vector3.Distance(walker.transform.position, expected) < 0.3f, $"{kind}: {walker.transform.position}");
        Assert.True(walker.speed < 0.05f);
    }

    [Fact]
    public void A_walker_whose_link_is_switched_off_stops_at_the_edge_and_goes_on_when_it_is_back()
    {
        using var host = TestHost.Start();
        // The level is built here by hand because the test needs the link itself, which GapLevel
        // does not return.
        var world = new BotWorld();
        BotWorld.Floor("near", Vector3.Zero, new Vector2(10f, 10f));
        BotWorld.Floor("far", new Vector3(10f, 0f, 0f), new Vector2(6f, 10f));
        var (link, _) = BotWorld.Link(LinkStart, LinkEnd);
        var walker = Walking(host, world, new Vector3(-3f, 0f, 0f));
        var goal = new Vector3(11f, 0f, 0f);
        walker.MoveToTarget(goal);
        // Ten frames let the walker set off while the link is still on, so switching it off hits a
        // walk already under way.
        host.Step(10);
        link.activated = false;
        // The goal is given again after each change of the link, so that the walk is planned with
        // the link's new state.
        walker.MoveToTarget(goal);
        host.RunFor(5f);
        // The path became partial: the bot waits at the near edge, on the mesh, instead of walking off it.
        Assert.InRange(walker.transform.position.X, 3.5f, 4.7f);
        Assert.Equal(0f, walker.transform.position.Y, 2);
        link.activated = true;
        walker.MoveToTarget(goal);
        host.RunUntil(() => Vector3.Distance(walker.transform.position, goal) < 0.3f, seconds: 10f);
    }
}
