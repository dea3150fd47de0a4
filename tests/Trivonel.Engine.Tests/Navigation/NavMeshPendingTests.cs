/*
 * Checks a path search too large to finish within one call, on a floor filled with walls and
 * posts. Until the result arrives, `hasPath` and `remainingDistance` still describe the old path,
 * or the distance is infinite if there is none.
 */
using Trivonel.Engine.Navigation;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Navigation;

public class NavMeshPendingTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_long_search_is_pending_over_frames_while_the_agent_keeps_its_old_path_then_taken()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(64f, 64f));
        // Rows of walls with a gap at alternate ends, and posts between them, make a serpentine of over a
        // thousand polygons that the search must fill.
        for (var row = 0; row < 12; row++)
        {
            var z = -28f + row * 5f;
            // Walls 58 long on a 64-wide floor, shifted by 3 either way, leave a 6-unit gap at the
            // west end of even rows and at the east end of odd ones.
            var x = row % 2 == 0 ? 3f : -3f;
            NavLevel.Block($"wall{row}", new Vector3(x, 1f, z), new Vector3(58f, 2f, 0.4f));
            for (var post = 0; post < 20; post++)
            {
                NavLevel.Block($"post{row}-{post}", new Vector3(-28f + post * 2.9f + row % 3, 0.5f, z + 2.5f), new Vector3(0.4f, 1f, 0.4f));
            }
        }
        var agent = NavLevel.Agent("agent", new Vector3(-30f, 0f, -31f));
        Assert.True(agent.SetDestination(new Vector3(-28f, 0f, -31f)));
        Assert.False(agent.pathPending);

        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 31f)));
        Assert.True(agent.pathPending);
        Assert.True(agent.hasPath, "the old path is kept while the new one is searched");
        Assert.True(agent.remainingDistance < 3f);
        // Dropping the path also cancels the search, so the next request starts with no old path
        // to measure.
        agent.ResetPath();
        Assert.False(agent.pathPending);
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 31f)));
        Assert.True(agent.pathPending);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        host.RunUntil(() => !agent.pathPending, seconds: 2f);

        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        Assert.Equal(31f, agent.pathEndPosition.Z, 0.01f);
        // Eleven lanes of over 50 units each lie between the gaps, against about 86 in a straight
        // line.
        Assert.True(agent.remainingDistance > 200f, $"the serpentine is long, not {agent.remainingDistance}");
    }
}
