using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Physics2D;

namespace Trivonel.Bench;

/// <summary>
/// One 2D physics step (sync from transforms, the library's step, transforms written back, contact and trigger
/// changes found and told) with 500 bodies, against a frame budget of 16.7 ms. "Gas": 500 bouncy bodies without
/// gravity in a closed box with 20 trigger zones, so every step is full of moving contacts and the trigger pass
/// works; "Pile": 500 bodies fallen into a heap under gravity, resting on each other.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class Physics2DBenchmark
{
    private const int Bodies = 500;
    private const int Zones = 20;
    private const float HalfWidth = 20f;
    private const float Height = 30f;

    private GameHost host = null!;
    private string folder = "";
    private PhysicsWorld2D physics = null!;

    [GlobalSetup(Target = nameof(Gas500))]
    public void SetupGas()
    {
        Start();
        Engine.Physics2D.Physics2D.gravity = Vector2.Zero;
        Build(bouncy: true);
        var random = new System.Random(7);
        foreach (var body in GameObject.FindObjectsOfType<Rigidbody2D>())
        {
            body.velocity = new Vector2(random.NextSingle() * 16f - 8f, random.NextSingle() * 16f - 8f);
        }
        Settle(50);
    }

    [GlobalSetup(Target = nameof(Pile500))]
    public void SetupPile()
    {
        Start();
        Build(bouncy: false);
        Settle(150);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchHost.Stop(host, folder);

    [Benchmark]
    public void Gas500() => physics.Step(Time.fixedDeltaTime);

    [Benchmark]
    public void Pile500() => physics.Step(Time.fixedDeltaTime);

    private void Start()
    {
        host = BenchHost.Start(out folder);
        physics = World.Current.physics2D;
    }

    private static void Build(bool bouncy)
    {
        var material = new PhysicsMaterial2D { bounciness = bouncy ? 1f : 0f, friction = bouncy ? 0f : 0.4f };
        Wall(new(0f, -0.5f), new(2f * HalfWidth + 2f, 1f));
        Wall(new(0f, Height + 0.5f), new(2f * HalfWidth + 2f, 1f));
        Wall(new(-HalfWidth - 0.5f, Height / 2f), new(1f, Height));
        Wall(new(HalfWidth + 0.5f, Height / 2f), new(1f, Height));
        for (var i = 0; i < Zones; i++)
        {
            var zone = new GameObject("zone" + i);
            zone.transform.position = new Vector3(-HalfWidth + 1f + i * 2f, 3f + i % 4 * 6f, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1.5f, 4f);
            box.isTrigger = true;
        }
        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject("body" + i);
            go.transform.position = new Vector3(-HalfWidth + 1f + i % 38 * 1.05f, 1f + i / 38 * 1.1f, 0f);
            go.AddComponent<Rigidbody2D>();
            Collider2D c = i % 3 == 0 ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            if (c is BoxCollider2D b)
            {
                b.size = new Vector2(0.8f, 0.8f);
            }
            else
            {
                ((CircleCollider2D)c).radius = 0.4f;
            }
            c.sharedMaterial = material;
        }
    }

    private static void Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private void Settle(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            physics.Step(Time.fixedDeltaTime);
        }
    }
}
