/*
 * Checks tween sequences on a test host that moves time on in frames of a sixtieth of a second, so
 * an expected value follows from the number of frames run. Each test builds a sequence, steps the
 * host or runs it for some seconds, then compares the animated values, the callbacks counted or
 * noted, and whether the sequence is still active. The cases cover easing and timeline order,
 * looping, killing and completing, a destroyed target, and parts or changes a sequence refuses.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// Length of one frame in seconds; a callback may come up to this much after its due time,
    /// since it can only run when a frame is stepped.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly TestHost host = TestHost.Start();

    public SequenceTests()
    {
        // xUnit builds a new instance for each test, so each one starts on its own host that has
        // already run one frame.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_damage_number_pops_past_its_size_settles_rises_and_fades_out_then_hides()
    {
        var go = new GameObject("damageText");
        var text = go.AddComponent<Text>();
        go.transform.localScale = Vector3.Zero;
        // The two scale parts run one after the other, 12 frames then 6, while the move and the
        // fade below are separate tweens that start alongside them.
        var pop = Tween.Sequence()
            .Append(go.transform.TweenScale(0.006f, 0.2f).SetEase(Ease.OutBack))
            .Append(go.transform.TweenScale(0.004f, 0.1f).SetEase(Ease.Linear));
        go.transform.TweenMoveY(1f, 1f).SetEase(Ease.OutQuad);
        text.TweenFade(0f, 0.75f).SetEase(Ease.Linear).OnComplete(() => go.SetActive(false));

        var scales = new List<float>();
        for (var i = 0; i < 18; i++)
        {
            host.Step();
            scales.Add(go.transform.localScale.X);
        }
        // Index 5 is the sixth frame, 0.1 s into 0.2 s. OutBack at one half gives 1 - 2.70158 *
        // 0.125 + 1.70158 * 0.25 = 1.0876975, already past the target size.
        Assert.Equal(0.006f * 1.0876975f, scales[5], 1e-6f);
        Assert.True(scales.Take(12).Max() > 0.0065f);
        Assert.Equal(0.006f, scales[11], 1e-6f);
        // Fifteen frames are 0.25 s, halfway through the linear second part, so the scale lies
        // midway between 0.006 and 0.004.
        Assert.Equal(0.005f, scales[14], 1e-6f);
        Assert.Equal(0.004f, scales[17], 1e-6f);
        Assert.False(pop.IsActive());

        host.RunFor(0.2f);
        // 18 frames and 0.2 s make 0.5 s, half of the move: OutQuad gives 1 - 0.5 * 0.5 = 0.75.
        // The fade needs 0.75 s, so the object is still active here and hidden only after the next
        // 0.25 s.
        Assert.Equal(0.75f, go.transform.position.Y, 0.01f);
        Assert.True(go.activeSelf);
        host.RunFor(0.25f);
        Assert.False(go.activeSelf);
        Assert.Equal(0f, text.color.a);
    }

    [Fact]
    public void Callbacks_and_parts_run_in_timeline_order_at_their_times()
    {
        var journal = new List<(string what, float at)>();
        void Note(string what) => journal.Add((what, Time.time));
        var rect = new GameObject("row").AddComponent<RectTransform>();
        rect.anchoredPosition = Vector2.Zero;
        var start = Time.time;
        // The x part fills 0 to 0.1 s and the pause lasts until 0.2 s. Join starts the y part
        // there, beside the callback appended last, so it ends at 0.3 s together with the
        // sequence. The inserted callback is placed by its absolute time, whatever the order of
        // the calls.
        Tween.Sequence()
            .AppendCallback(() => Note("start"))
            .Append(rect.TweenAnchorPosX(100f, 0.1f).OnComplete(() => Note("x done")))
            .AppendInterval(0.1f)
            .AppendCallback(() => Note("after the pause"))
            .Join(rect.TweenAnchorPosY(50f, 0.1f).OnComplete(() => Note("y done")))
            .InsertCallback(0.05f, () => Note("inserted"))
            .OnComplete(() => Note("sequence done"));
        host.RunFor(0.15f);
        Assert.Equal(100f, rect.anchoredPosition.X);
        Assert.Equal(0f, rect.anchoredPosition.Y);
        host.RunFor(0.25f);

        Assert.Equal(["start", "inserted", "x done", "after the pause", "y done", "sequence done"], journal.Select(j => j.what));
        float[] due = [0f, 0.05f, 0.1f, 0.2f, 0.3f, 0.3f];
        for (var i = 0; i < due.Length; i++)
        {
            Assert.InRange(journal[i].at - start, due[i] - 0.001f, due[i] + Frame + 0.001f);
        }
        Assert.Equal(new Vector2(100f, 50f), rect.anchoredPosition);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 1.5f, 0f, 0.5f, 1.5f }, 2f, 2)]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1.5f, 1.8333f, 1f, 0f }, 0f, 1)]
    public void A_looping_sequence_rewinds_or_plays_back_through_all_its_parts(LoopType type, float[] samples, float final, int starts)
    {
        var value = 0f;
        var started = 0;
        // 0.05 s of pause, then 0 -> 1 and 1 -> 2 in 0.1 s each: one cycle is 0.25 s.
        Tween.Sequence()
            .AppendCallback(() => started++)
            .AppendInterval(0.05f)
            .Append(Tween.To(() => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => value, v => value = v, 2f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        // Frame counts from the start, with 15 frames to a cycle. Frame 16 is one frame into the
        // second cycle: Restart is back in the pause at 0, while Yoyo has gone back from 2 to
        // 1.8333. At frame 21 Restart is halfway up the first part, and Yoyo is at 0.15 s of the
        // timeline, where the value is 1.
        int[] frames = [6, 12, 16, 21, 27];
        var at = 0;
        for (var i = 0; i < frames.Length; i++)
        {
            host.Step(frames[i] - at);
            at = frames[i];
            Assert.Equal(samples[i], value, 0.02f);
        }
        // Frame 31 lies past the 30 frames of two cycles, so the value must rest at its end.
        // Played backwards, the opening callback does not run again, which is why Yoyo counts one
        // start and Restart two.
        host.Step(4);
        Assert.Equal(final, value, 1e-5f);
        Assert.Equal(starts, started);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_parts_and_completing_it_runs_them_to_their_ends_in_order()
    {
        var a = 0f;
        var killedParts = 0;
        var stopped = Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.2f).SetEase(Ease.Linear).OnKill(() => killedParts++))
            .Append(Tween.To(() => a, v => a = v, 5f, 0.2f).OnKill(() => killedParts++));
        var b = 0f;
        var completed = 0;
        var finished = Tween.Sequence()
            .Append(Tween.To(() => b, v => b = v, 1f, 0.2f))
            .Append(Tween.To(() => b, v => b = v, 5f, 0.2f))
            .OnComplete(() => completed++);
        // Six frames are 0.1 s, half of the first linear part, so a stands at 0.5 when its
        // sequence is killed.
        host.Step(6);

        stopped.Kill();
        finished.Kill(complete: true);
        // The second call finds the sequence already ended and must not raise OnComplete again.
        finished.Kill(complete: true);
        host.RunFor(1f);
        Assert.Equal(0.5f, a, 0.01f);
        // Both parts report the kill, even the second, whose turn had not come.
        Assert.Equal(2, killedParts);
        Assert.Equal(5f, b);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.activeCount);
    }

    [Fact]
    public void A_sequence_ends_quietly_when_the_target_of_one_of_its_parts_is_destroyed()
    {
        var go = new GameObject("card");
        var completed = 0;
        var killed = 0;
        // Only the first part uses the card; the second could run without it, yet losing the card
        // ends the whole sequence, with OnKill and without OnComplete.
        var seq = Tween.Sequence()
            .Append(go.transform.TweenScale(2f, 0.5f))
            .Append(Tween.To(() => 0f, _ => { }, 1f, 0.5f))
            .OnComplete(() => completed++)
            .OnKill(() => killed++);
        host.RunFor(0.2f);
        EngineObject.Destroy(go);
        host.Step(2);
        Assert.False(seq.IsActive());
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_sequence_refuses_running_or_endless_tweens_and_changes_after_it_started()
    {
        host.Expect("A sequence cannot change once it has started or ended.", "A tween with endless loops cannot join a sequence; it runs on its own.", "Only a new tween that has not started and belongs to no other sequence can join a sequence; it is left out.");
        var running = 0f;
        var alreadyRunning = Tween.To(() => running, v => running = v, 1f, 0.5f).SetEase(Ease.Linear);
        // One frame makes the tween a running one, which is what bars it from the sequence below.
        host.Step();
        var endless = Tween.To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(-1);
        var seq = Tween.Sequence().Append(alreadyRunning).Append(endless);
        // Both tweens were left out, so the sequence has no length and is over after the next
        // frame; that makes AppendInterval the third refusal.
        Assert.Equal(0f, seq.duration);
        host.Step();
        seq.AppendInterval(1f);
        Assert.Equal(3, host.Warnings.Count());

        host.RunFor(0.5f);
        // The refused tweens are not stopped: the running one reaches its end and the endless one
        // goes on.
        Assert.Equal(1f, running);
        Assert.True(endless.IsActive());
        Assert.False(seq.IsActive());
    }
}
