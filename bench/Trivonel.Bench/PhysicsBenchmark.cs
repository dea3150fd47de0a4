/*
 * Times two physics workloads on the PhysicsLevel terrain: 10,000 prepared ray casts, and a step
 * that moves the walkers and then advances the world. Each benchmark has its own setup, which
 * starts a host and draws its layout from a fixed random seed, so runs are comparable. SetupStep
 * warms the scene up through the benchmark method itself, so the clock and the world carry on from
 * there into the measurements.
 */
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Physics;

namespace Trivonel.Bench;

/// <summary>
/// Ray casts against a 20,000-triangle level, and one fixed step of 51 walking movers and 200 dynamic boxes on it,
/// with 20 trigger volumes the movers walk through.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmark
{
    private const int Rays = 10_000;
    private const int MoverCount = 51;
    private const int BodyCount = 200;
    private const int VolumeCount = 20;
    private const float Step = 0.02f;

    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private readonly List<CharacterController> movers = new();
    private GameHost host = null!;
    private string folder = "";
    private float clock;

    [GlobalSetup(Target = nameof(RayCasts))]
    public void SetupRays()
    {
        host = BenchHost.Start(out folder);
        PhysicsLevel.Build();
        var random = new System.Random(7);
        for (var i = 0; i < Rays; i++)
        {
            // Origins lie 2 to 8 units up, above hills that reach 0.8, and the aim point at -2 is
            // below the lowest ground. The longest such ray is about 136 units, so the limit of
            // 200 in RayCasts does not cut it short.
            origins[i] = new Vector3(Spread(random), 2f + (float)random.NextDouble() * 6f, Spread(random));
            var aim = new Vector3(Spread(random), -2f, Spread(random)) - origins[i];
            directions[i] = Vector3.Normalize(aim);
        }
        host.RunFrame();
    }

    [GlobalSetup(Target = nameof(MoversAndBodiesStep))]
    public void SetupStep()
    {
        host = BenchHost.Start(out folder);
        PhysicsLevel.Build();
        var random = new System.Random(11);
        for (var i = 0; i < MoverCount; i++)
        {
            // Nine movers to a row, 8 units apart: mover 50 stands at x = 8, z = 16.
            var x = (i % 9 - 4) * 8f;
            var z = (i / 9 - 3) * 8f;
            var go = new GameObject("mover" + i);
            go.transform.position = new Vector3(x, PhysicsLevel.Height(x, z) + 1.1f, z);
            movers.Add(go.AddComponent<CharacterController>());
        }
        for (var i = 0; i < BodyCount; i++)
        {
            var go = new GameObject("box" + i);
            go.transform.position = new Vector3(Spread(random) * 0.8f, 3f + i % 10 * 1.1f, Spread(random) * 0.8f);
            go.AddComponent<Rigidbody>();
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f);
        }
        for (var i = 0; i < VolumeCount; i++)
        {
            var go = new GameObject("volume" + i);
            go.transform.position = new Vector3((i % 5 - 2) * 16f, 1f, (i / 5 - 1.5f) * 16f);
            var volume = go.AddComponent<BoxCollider>();
            volume.size = new Vector3(6f, 4f, 6f);
            volume.isTrigger = true;
            go.AddComponent<TriggerCounter>();
        }
        // A hundred steps are 2 s of simulated time, in which the boxes drop from their starting
        // heights of 3 to 12.9 before anything is measured.
        for (var i = 0; i < 100; i++)
        {
            MoversAndBodiesStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(host, folder);

    [Benchmark]
    public int RayCasts()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (Physics.Raycast(origins[i], directions[i], out _, 200f))
            {
                hits++;
            }
        }
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }

    /// <summary>Every mover walks a circle of its own, then one simulation step with its reports.</summary>
    [Benchmark]
    public void MoversAndBodiesStep()
    {
        clock += Step;
        for (var i = 0; i < movers.Count; i++)
        {
            // At 3 units a second and 0.8 radians a second the circle has a radius of 3.75; adding
            // i gives each mover its own phase. The downward part of the move presses it onto the
            // slope.
            var angle = clock * 0.8f + i;
            var walk = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 3f;
            movers[i].Move((walk + new Vector3(0f, -2f, 0f)) * Step);
        }
        World.Current.physics.Step(Step);
    }

    /// <summary>
    /// Gives a coordinate from -48 to 48, which stays 2 units inside the terrain's edge.
    /// </summary>
    private static float Spread(System.Random random) => ((float)random.NextDouble() - 0.5f) * (PhysicsLevel.Size - 4f);
}
