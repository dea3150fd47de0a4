using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Game.Characters;

namespace Trivonel.Bench;

/// <summary>
/// One headless frame with animated humanoids (plain bodies, menu controller, a quarter of them cross-fading
/// into a trick at any time), against the same frame with the characters standing still.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HumanoidAnimationBenchmark
{

    private GameHost host = null!;
    private string folder = "";
    private readonly List<Animator> animators = new();

    [Params(100)]
    public int count;

    [GlobalSetup(Target = nameof(StillCharacters))]
    public void SetupStill()
    {
        StartHost();
        Spawn(animate: false);
        Settle();
    }

    [GlobalSetup(Target = nameof(AnimatedCharacters))]
    public void SetupAnimated()
    {
        StartHost();
        Spawn(animate: true);
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        animators.Clear();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true)]
    public void StillCharacters() => host.RunFrame();

    [Benchmark]
    public void AnimatedCharacters() => host.RunFrame();

    private void StartHost()
    {
        host = BenchHost.Start(out folder);
    }

    private void Spawn(bool animate)
    {
        var controller = HumanoidControllers.CreateMenu(idleLoopsBeforeTrick: 0.2f);
        var look = new HumanoidLook();
        for (var i = 0; i < count; i++)
        {
            var character = HumanoidRig.Build("h" + i, look: look);
            character.transform.position = new Vector3(i % 10, 0f, i / 10);
            if (!animate)
            {
                continue;
            }
            var animator = character.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.SetInteger(HumanoidControllers.MenuTrickParameter, 1 + i % HumanoidPoses.MenuTrickCount);
            animator.speed = 0.8f + 0.4f * (i % 7) / 7f;
            animators.Add(animator);
        }
    }

    // Binds the parts and runs the tricks a while, so every state, fade and event path has run once.
    private void Settle()
    {
        for (var i = 0; i < 600; i++)
        {
            host.RunFrame();
        }
    }
}
