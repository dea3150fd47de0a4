/*
 * Walks agents round a wall to catch any that hang at a corner. The first test tries many start
 * and end points about the wall; the second starts one agent at a single awkward spot. Both give
 * the surface and the agent the same radius of 0.4, so the margin baked round the wall matches the
 * body that walks it, and both judge arrival by `pathEndPosition`, the end of the path actually
 * found.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.Navigation;

public class NavMeshCornerTests
{
    [Fact]
    public void Agents_round_every_corner_of_a_wall_to_points_all_about_it()
    {
        using var host = TestHost.Start();
        NavLevel.Surface().agentRadius = 0.4f;
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(30f, 30f));
        NavLevel.Block("wall", new Vector3(0f, 0.7f, 0f), new Vector3(0.6f, 1.4f, 5f));
        var points = new List<Vector3>();
        for (var i = 0; i < 16; i++)
        {
            var angle = i / 16f * MathF.Tau;
            // Sixteen points on an ellipse with half-axes 4 and 5 lie clear of the wall, whose
            // margin reaches 0.7 in x and 2.9 in z; i = 4 gives (0, 0, 5).
            points.Add(new Vector3(MathF.Cos(angle) * 4f, 0f, MathF.Sin(angle) * 5f));
        }
        var stuck = new List<string>();
        foreach (var from in points)
        {
            foreach (var to in points)
            {
                if (Vector3.Distance(from, to) < 3f)
                {
                    continue;
                }
                var agent = NavLevel.Agent("agent", from);
                agent.radius = 0.4f;
                agent.SetDestination(to);
                // Each trip gets at most 480 steps. Failures are collected rather than asserted
                // here, so one run lists all the pairs that stick.
                for (var f = 0; f < 60 * 8 && Vector3.Distance(agent.transform.position, agent.pathEndPosition) > 0.05f; f++)
                {
                    host.Step();
                }
                if (Vector3.Distance(agent.transform.position, agent.pathEndPosition) > 0.05f)
                {
                    stuck.Add($"{from} -> {to} stopped at {agent.transform.position}");
                }
                EngineObject.Destroy(agent.gameObject);
                host.Step();
            }
        }
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
    }

    [Fact]
    public void An_agent_that_passed_a_corner_a_little_short_turns_into_the_next_polygon_at_once()
    {
        using var host = TestHost.Start();
        NavLevel.Surface().agentRadius = 0.4f;
        NavLevel.Floor("floor", Vector3.Zero, new Vector2(60f, 40f));
        NavLevel.Block("wall", new Vector3(10f, 0.7f, -7f), new Vector3(0.6f, 1.4f, 5f));
        // Just east of the wall's north-east corner and a tenth short of the polygon beyond it, heading west
        // past the wall's north face: almost all of the wanted motion runs into the wall's margin.
        var agent = NavLevel.Agent("agent", new Vector3(10.8f, 0f, -3.9f));
        agent.radius = 0.4f;
        agent.speed = 4f;
        agent.acceleration = 14f;
        host.Step();
        Assert.True(agent.SetDestination(new Vector3(-3.4f, 0f, -5.1f)));
        host.Step(6);
        // Six steps must bring more than 0.03 of westward progress from x = 10.8.
        Assert.True(agent.transform.position.X < 10.77f, $"the agent crept along the wall to {agent.transform.position}");
        host.RunUntil(() => Vector3.Distance(agent.transform.position, agent.pathEndPosition) < 0.05f, seconds: 6f);
    }
}
