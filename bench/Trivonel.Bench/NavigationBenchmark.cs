using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Navigation;

namespace Trivonel.Bench;

/// <summary>
/// Navigation on a 100 × 100 level: 100 path queries between spread points (target: 1 ms in all), one frame's
/// step of 51 agents walking between random points (target: 1 ms, 0 B once warm), and baking the level.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBenchmark
{
    private const int Queries = 100;
    private const int AgentCount = 51;

    private readonly NavMeshPath path = new();
    private GameHost host = null!;
    private string folder = "";
    private NavMeshSurface surface = null!;
    private Vector3[] points = [];
    private readonly List<NavMeshAgent> agents = new();
    private int nextPoint;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Start(out folder);
        surface = NavigationLevel.Build();
        points = NavigationLevel.Points(Queries + 1, 11);
        for (var i = 0; i < AgentCount; i++)
        {
            var go = new GameObject($"agent{i}");
            go.transform.position = points[i];
            var agent = go.AddComponent<NavMeshAgent>();
            agent.SetDestination(points[(i * 7 + 3) % points.Length]);
            agents.Add(agent);
        }
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
            Wander();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(host, folder);

    [Benchmark]
    public int PathQueries()
    {
        var corners = 0;
        for (var i = 0; i < Queries; i++)
        {
            NavMesh.CalculatePath(points[i], points[i + 1], NavMesh.AllAreas, path);
            corners += path.cornerCount;
        }
        return corners;
    }

    /// <summary>The agents' frame step, with new destinations for those that arrived.</summary>
    [Benchmark]
    public void AgentStep()
    {
        World.Current.navigation.Step();
        Wander();
    }

    [Benchmark]
    public void Bake() => surface.BuildNavMesh();

    private void Wander()
    {
        foreach (var agent in agents)
        {
            if (!agent.pathPending && agent.remainingDistance < 0.5f)
            {
                nextPoint = (nextPoint + 1) % points.Length;
                agent.SetDestination(points[nextPoint]);
            }
        }
    }
}
