/*
 * Drives navigation agents through small levels built in code and checks where they go, how fast
 * they move and what their path properties report. Each test lays a surface and floors, creates
 * agents, sets destinations and then advances the engine through `host`, since the agents only
 * walk while frames run. Several checks read the path right after `SetDestination`, without a
 * step, because on these small meshes the search finishes within the call.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Navigation;

public class NavMeshAgentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own running
    /// host and `Dispose` shuts it down afterwards.
    /// </summary>
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_agent_walks_to_its_destination_within_its_speed_and_stops_short_by_its_stopping_distance()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(30f, 10f));
        // The floor spans z from -5 to 5 and the obstacle z from -5 to 3, so the only way past is
        // the strip beyond z = 3. That makes the route longer than the straight 20 units, which
        // `remainingDistance` must show.
        NavLevel.Obstacle(new Vector3(0f, 1f, -1f), new Vector3(1f, 2f, 8f));
        var agent = NavLevel.Agent("agent", new Vector3(-10f, 0f, 0f));
        agent.stoppingDistance = 1f;
        agent.updateRotation = false;
        var turned = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        agent.transform.rotation = turned;

        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 0f)));
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.True(agent.remainingDistance > 20f, "the way round the obstacle is longer than the straight line");
        var top = 0f;
        // The predicate also samples the speed as it is polled, so `top` holds the highest one
        // seen. Waiting for a low speed as well as a short distance lets the agent finish braking
        // before its position is measured.
        host.RunUntil(() =>
        {
            top = MathF.Max(top, agent.velocity.Length());
            return agent.remainingDistance <= agent.stoppingDistance && agent.velocity.Length() < 0.01f;
        }, seconds: 15f);

        Assert.InRange(top, agent.speed * 0.9f, agent.speed + 0.01f);
        Assert.InRange(Vector3.Distance(agent.transform.position, new Vector3(10f, 0f, 0f)), 0.9f, 1.1f);
        // q and -q describe the same rotation, so the absolute dot product is 1 when the
        // orientation is unchanged.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turned, agent.transform.rotation)), 1e-5f);
        Assert.Equal(10f, agent.destination.X, 0.01f);
    }

    [Fact]
    public void Stopping_brakes_and_keeps_the_path_resuming_walks_on_and_a_warp_drops_the_path()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(30f, 10f));
        var agent = NavLevel.Agent("agent", new Vector3(-12f, 0f, 0f));
        agent.SetDestination(new Vector3(12f, 0f, 0f));
        host.RunFor(1f);
        Assert.Equal(agent.speed, agent.velocity.Length(), 0.01f);

        agent.isStopped = true;
        // One step must leave the speed strictly between zero and full, which shows that stopping
        // brakes over several frames instead of cutting the velocity.
        host.Step();
        Assert.InRange(agent.velocity.Length(), 0.1f, agent.speed - 0.1f);
        host.RunFor(1f);
        Assert.Equal(0f, agent.velocity.Length());
        var halted = agent.transform.position;
        host.RunFor(0.5f);
        Assert.Equal(halted, agent.transform.position);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        host.RunUntil(() => agent.remainingDistance < 0.05f, seconds: 10f);
        Assert.Equal(12f, agent.transform.position.X, 0.05f);

        agent.SetDestination(new Vector3(-12f, 0f, 0f));
        Assert.True(agent.Warp(new Vector3(0f, 0.5f, 3f)));
        Assert.False(agent.hasPath);
        Assert.Equal(new Vector3(0f, 0f, 3f), agent.transform.position);
        // Writing the transform directly moves the agent too: the next path runs from z = -3 to z
        // = 3, which gives 6, while from the warp point it would be 5.
        agent.transform.position = new Vector3(5f, 0f, -3f);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 3f)));
        Assert.Equal(6f, agent.remainingDistance, 0.05f);
    }

    [Fact]
    public void A_link_is_crossed_by_hand_then_completed_and_the_path_goes_on()
    {
        NavLevel.Surface();
        // The floors end at x = -2 and x = 2, so the link is the only connection over the gap. Its
        // ends lie half a unit inside each floor.
        NavLevel.Floor("near", new Vector3(-6f, 0f, 0f), new Vector2(8f, 6f));
        NavLevel.Floor("far", new Vector3(6f, 0f, 0f), new Vector2(8f, 6f));
        var owner = new GameObject("gap");
        var link = owner.AddComponent<OffMeshLink>();
        link.startPoint = new Vector3(-2.5f, 0f, 0f);
        link.endPoint = new Vector3(2.5f, 0f, 0f);
        var agent = NavLevel.Agent("agent", new Vector3(-8f, 0f, 0f));
        agent.autoTraverseOffMeshLink = false;

        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
        host.RunUntil(() => agent.isOnOffMeshLink, seconds: 5f);

        // Kept in a local because the agent's own data turns invalid on completion, while `endPos`
        // is still needed to check the landing point.
        var data = agent.currentOffMeshLinkData;
        Assert.True(data.valid);
        Assert.Same(link, data.offMeshLink);
        Assert.Same(owner, data.owner);
        Assert.Equal(-2.5f, data.startPos.X, 0.7f);
        Assert.Equal(2.5f, data.endPos.X, 0.7f);
        var waiting = agent.transform.position;
        host.Step(30);
        Assert.True(agent.isOnOffMeshLink, "a manual link waits for its completion");
        Assert.Equal(waiting, agent.transform.position);

        // The test itself carries the agent over the gap; the steps that follow must not pull it
        // back to the mesh while the link is open.
        agent.transform.position = new Vector3(0f, 1.5f, 0f);
        host.Step(5);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), agent.transform.position);
        agent.CompleteOffMeshLink();
        Assert.False(agent.isOnOffMeshLink);
        Assert.False(agent.currentOffMeshLinkData.valid);
        Assert.Equal(data.endPos, agent.transform.position);

        host.RunUntil(() => agent.remainingDistance < 0.05f, seconds: 5f);
        Assert.Equal(8f, agent.transform.position.X, 0.1f);
    }

    [Fact]
    public void An_automatic_link_is_crossed_by_the_agent_itself_and_either_way()
    {
        NavLevel.Surface();
        NavLevel.Floor("near", new Vector3(-6f, 0f, 0f), new Vector2(8f, 6f));
        NavLevel.Floor("far", new Vector3(6f, 0f, 0f), new Vector2(8f, 6f));
        var link = new GameObject("gap").AddComponent<OffMeshLink>();
        link.startPoint = new Vector3(-2.5f, 0f, 0f);
        link.endPoint = new Vector3(2.5f, 0f, 0f);
        var agent = NavLevel.Agent("agent", new Vector3(8f, 0f, 1f));

        // The agent goes from x = 8 to x = -8, against the link's start-to-end direction, which
        // works because the link is two-way until `biDirectional` is cleared below.
        Assert.True(agent.SetDestination(new Vector3(-8f, 0f, -1f)));
        host.RunUntil(() => agent.hasPath && agent.remainingDistance < 0.05f, seconds: 10f);
        Assert.Equal(-8f, agent.transform.position.X, 0.1f);

        link.biDirectional = false;
        var path = new NavMeshPath();
        Assert.True(agent.CalculatePath(new Vector3(8f, 0f, 0f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(NavMesh.CalculatePath(new Vector3(8f, 0f, 0f), new Vector3(-8f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);

        link.activated = false;
        // Accepts either outcome without the link: no path at all, or one that is not complete.
        Assert.False(agent.CalculatePath(new Vector3(8f, 0f, 0f), path) && path.status == NavMeshPathStatus.PathComplete);
    }

    [Fact]
    public void Fifty_agents_cross_an_open_floor_without_stopping_on_one_another()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(40f, 40f));
        var agents = new List<NavMeshAgent>();
        var targets = new List<Vector3>();
        for (var i = 0; i < 50; i++)
        {
            var side = i < 25 ? -1f : 1f;
            var row = i % 25;
            // Each side forms five columns 1.2 apart and five rows 1.5 apart. For i = 7, x = -12 -
            // 2 * 1.2 = -14.4 and z = (1 - 2) * 1.5 = -1.5. The right-hand group is shifted by 0.4
            // in z, so opposing agents do not meet exactly head-on.
            var start = new Vector3(side * 12f + (row % 5) * 1.2f * side, 0f, (row / 5 - 2) * 1.5f + (side > 0 ? 0.4f : 0f));
            var agent = NavLevel.Agent($"agent{i}", start);
            agent.stoppingDistance = 0.2f;
            agents.Add(agent);
            targets.Add(new Vector3(-start.X, 0f, start.Z));
        }
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.True(agents[i].SetDestination(targets[i]));
        }

        var closest = float.MaxValue;
        // The smallest gap over the whole crossing is gathered as the predicate is polled, so a
        // brief overlap counts even if the agents part again.
        host.RunUntil(() =>
        {
            for (var i = 0; i < agents.Count; i++)
            {
                for (var j = i + 1; j < agents.Count; j++)
                {
                    closest = MathF.Min(closest, Vector3.Distance(agents[i].transform.position, agents[j].transform.position));
                }
            }
            return agents.All(a => a.remainingDistance <= 1f);
        }, seconds: 40f);

        // Touching agents would be 1 apart, so the limit lets them overlap by up to 0.3 while
        // squeezing past.
        Assert.True(closest >= 0.7f, $"two agents came within {closest:0.00} of each other (radius 0.5 each)");
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.True(Vector3.Distance(agents[i].transform.position, targets[i]) < 1.5f, $"agent {i} stopped at {agents[i].transform.position}, not near {targets[i]}");
        }
    }

    [Fact]
    public void Calls_on_a_disabled_or_off_mesh_agent_fail_quietly()
    {
        NavLevel.Surface();
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(20f, 20f));
        var agent = NavLevel.Agent("agent", new Vector3(-5f, 0f, 0f));
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        agent.enabled = false;
        var path = new NavMeshPath();

        Assert.False(agent.hasPath);
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        Assert.False(agent.SetPath(path));
        Assert.False(agent.CalculatePath(new Vector3(5f, 0f, 5f), path));
        Assert.False(agent.Warp(Vector3.Zero));
        agent.ResetPath();
        agent.CompleteOffMeshLink();
        agent.destination = new Vector3(1f, 0f, 1f);
        host.Step(10);
        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.transform.position);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.velocity);

        var lost = NavLevel.Agent("lost", new Vector3(0f, 0f, 50f));
        Assert.False(lost.isOnNavMesh);
        Assert.False(lost.SetDestination(Vector3.Zero));
        // The floor ends at z = 10, so z = 40 has no mesh near it, while z = 9 does and brings the
        // lost agent onto it.
        Assert.False(lost.Warp(new Vector3(0f, 0f, 40f)));
        Assert.True(lost.Warp(new Vector3(0f, 0f, 9f)));
        Assert.True(lost.isOnNavMesh);
        Assert.DoesNotContain(host.log, e => e.Level != LogLevel.Info);
    }
}
