/*
 * Measures what 1,000 endless tweens add to a headless frame. Each benchmark has its own targeted
 * setup: the empty frame starts a bare host, while the other two also spawn the tweens and run a
 * few frames before measuring. Setup leaves the host and its data folder in fields, which Cleanup
 * hands back to BenchHost together.
 */
using BenchmarkDotNet.Attributes;
using Trivonel.Engine.Core;
using Trivonel.Engine.Hosting;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;

namespace Trivonel.Bench;

/// <summary>
/// A headless frame with 1,000 tweens running steadily (endless loops of positions, anchored positions, scales,
/// fades and sequences), against the same frame without them. The allocated column should read 0 B
/// beyond the empty frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenBenchmark
{
    private const int Count = 1_000;

    private GameHost host = null!;
    private string folder = "";

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => StartHost();

    [GlobalSetup(Target = nameof(FrameWithTweens))]
    public void SetupTweens()
    {
        StartHost();
        SpawnTweens();
        // Ten frames run first so that the tweens' start-up work stays out of the measured frames.
        Settle();
    }

    [GlobalSetup(Target = nameof(TweenStep))]
    public void SetupStep()
    {
        StartHost();
        SpawnTweens();
        Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchHost.Stop(host, folder);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => host.RunFrame();

    [Benchmark]
    public void FrameWithTweens() => host.RunFrame();

    /// <summary>The tween system's own step, without the rest of the frame.</summary>
    [Benchmark]
    public void TweenStep() => Tweens.Update();

    private void SpawnTweens()
    {
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("t" + i);
            // The remainder deals the objects evenly over five kinds, 200 of each: object 7 gives
            // 7 % 5 = 2, a scale loop.
            switch (i % 5)
            {
                case 0:
                    // A loop count of -1 never runs out, so the load stays the same however many
                    // frames are measured.
                    go.transform.TweenLocalMove(new Vector3(0f, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    go.AddComponent<RectTransform>().TweenAnchorPos(new Vector2(700f, 0f), 0.2f).SetEase(Ease.OutCubic).SetLoops(-1);
                    break;
                case 2:
                    go.transform.TweenScale(0.006f, 0.2f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                    break;
                case 3:
                    go.AddComponent<Image>().TweenFade(0f, 0.75f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    // One pass lasts 0.2 + 0.1 = 0.3 s and ends in an empty callback, so stepping
                    // between parts and invoking callbacks are part of the cost.
                    Tween.Sequence()
                        .Append(go.transform.TweenScale(0.006f, 0.2f).SetEase(Ease.OutBack))
                        .Append(go.transform.TweenScale(0.004f, 0.1f))
                        .AppendCallback(() => { })
                        .SetLoops(-1);
                    break;
            }
        }
    }

    private void StartHost()
    {
        host = BenchHost.Start(out folder);
    }

    private void Settle()
    {
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
        }
    }
}
