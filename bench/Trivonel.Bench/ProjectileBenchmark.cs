/*
 * Measures what bullets and grenade explosions add to a headless frame. The shared Setup builds
 * the level and the characters and, for the flying benchmarks, creates the projectiles once; the
 * measured methods then launch those same objects again and again instead of making new ones.
 * Refire restarts stopped bullets before each frame, so its cost is part of the result. Fire takes
 * its directions from the launches counter, not from random numbers, so the sequence of shots is
 * repeatable.
 */
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Projectiles;

namespace Trivonel.Bench;

/// <summary>
/// One headless frame of 0.02 s (one physics step) on the 20,000-triangle level with 51 characters standing in
/// groups: 200 bullets in flight, each swept along its step by a ray (a bullet that stops is launched again),
/// and 10 grenades exploding in that frame, each hurting what stands in its ball; against the same frame with
/// nothing flying, and with the bullets alone.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ProjectileBenchmark
{
    public const int BulletCount = 200;
    public const int GrenadeCount = 10;
    private const int CharacterCount = 51;

    private readonly List<ProjectileSingle> bullets = new();
    private readonly List<GrenadeFragment> grenades = new();
    private readonly List<Character> characters = new();
    /// <summary>
    /// The callback given to each launch does nothing with the object it receives, so the lists
    /// keep their projectiles for the next launch.
    /// </summary>
    private readonly Action<GameObject> keep = _ => { };
    private GameHost host = null!;
    private string folder = "";
    private int launches;

    [GlobalSetup(Target = nameof(QuietFrame))]
    public void SetupQuiet() => Setup(flying: false);

    [GlobalSetup(Targets = [nameof(BulletsAndExplosions), nameof(BulletsInFlight)])]
    public void SetupFlying() => Setup(flying: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true)]
    public void QuietFrame() => host.RunFrame();

    [Benchmark]
    public void BulletsInFlight()
    {
        host.MakeCurrent();
        Refire();
        host.RunFrame();
    }

    [Benchmark]
    public void BulletsAndExplosions()
    {
        host.MakeCurrent();
        Refire();
        for (var i = 0; i < grenades.Count; i++)
        {
            var grenade = grenades[i];
            // Every fifth character is the first of its group, so the ten grenades go off beside
            // characters 0, 5 and so on up to 45, one in each of ten groups.
            var at = characters[i * 5].transform.position + new Vector3(0.5f, 0.3f, 0.5f);
            grenade.Launch(at, at + Vector3.UnitX, keep, characters[i * 5]);
            // Set again after Launch, so that the explosion is centred on this point whatever
            // Launch did to the position.
            grenade.transform.position = at;
            grenade.GrenadeBoom();
        }
        host.RunFrame();
    }

    private void Refire()
    {
        foreach (var bullet in bullets)
        {
            if (!bullet.isFlying)
            {
                Fire(bullet);
            }
        }
    }

    private void Setup(bool flying)
    {
        folder = Path.Combine(Path.GetTempPath(), "trivonel-bench-" + Guid.NewGuid().ToString("N"));
        host = new GameHost(new HeadlessPlatform(0.02f), new HostOptions
        {
            dataFolder = folder,
            startScene = "Bench",
            seed = 1,
            automated = true,
            register = () => SceneManager.Register("Bench", _ => { }),
        });
        host.Start();
        host.MakeCurrent();
        PhysicsLevel.Build();
        var tuning = new ProjectileTuning();
        // The templates have to be registered before the Instantiate calls below ask for them.
        ProjectileTemplates.Register(tuning);
        for (var i = 0; i < CharacterCount; i++)
        {
            var go = new GameObject("character" + i);
            // Groups of five stand 6 units apart along x, with each member a little further along
            // both axes: character 7 is at x = -22.4, z = -8.2.
            var x = -30f + i / 5 * 6f + i % 5 * 0.8f;
            var z = -10f + i % 5 * 0.9f;
            go.transform.position = new Vector3(x, PhysicsLevel.Height(x, z), z);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.35f;
            capsule.height = 1.6f;
            capsule.center = new Vector3(0f, 0.8f, 0f);
            var character = go.AddComponent<Character>();
            character.teamId = i % 2;
            // About 1.07 billion, so that the hits of a long run do not wear the characters down
            // and change the load.
            character.health = int.MaxValue / 2;
            character.characterCollider = capsule;
            characters.Add(character);
        }
        if (flying)
        {
            for (var i = 0; i < BulletCount; i++)
            {
                var bullet = Templates.Instantiate(ProjectileTemplates.Bullet((Game.Battle.Weapons.BulletsType)(i % 2)))!.GetComponent<ProjectileSingle>()!;
                bullets.Add(bullet);
                // Fire picks a character by remainder, so the character list must already be
                // filled here.
                Fire(bullet);
            }
            for (var i = 0; i < GrenadeCount; i++)
            {
                grenades.Add(Templates.Instantiate(ProjectileTemplates.GrenadeFragment)!.GetComponent<GrenadeFragment>()!);
            }
        }
        // Sixty frames are 1.2 s of game time. With flying set they include explosions, also when
        // BulletsInFlight is the benchmark to be measured.
        for (var i = 0; i < 60; i++)
        {
            BulletsOrQuiet(flying);
        }
    }

    private void BulletsOrQuiet(bool flying)
    {
        if (flying)
        {
            BulletsAndExplosions();
        }
        else
        {
            host.RunFrame();
        }
    }

    // Bullets cross the level a metre up in a fan of directions, some into the characters, some into the hills.
    private void Fire(ProjectileSingle bullet)
    {
        var n = launches++;
        // This is the golden angle in radians, about 137.5 degrees, which spreads successive
        // starting points evenly around a circle of radius 40.
        var angle = n * 2.399963f;
        var from = new Vector3(MathF.Cos(angle) * 40f, 1.2f, MathF.Sin(angle) * 40f);
        // Targets stay within 20 units of the centre in x and between -20 and 4 in z, where the
        // groups stand, at heights of 0.6, 1.0 and 1.4 in turn. Launch 0 flies from (40, 1.2, 0)
        // to (0, 0.6, 4).
        var to = new Vector3(MathF.Sin(n * 0.7f) * 20f, 0.6f + n % 3 * 0.4f, MathF.Cos(n * 1.3f) * 12f - 8f);
        bullet.Launch(from, to, keep, characters[n % characters.Count], null, null, null, 10, 100f, 1f);
    }
}
