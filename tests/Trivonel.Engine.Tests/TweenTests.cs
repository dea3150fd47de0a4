/*
 * Checks the life of a tween: easing, loops, delay, time scale, callbacks, and the ways it ends,
 * by completion, by Kill, by a destroyed target or by a failing setter. Each test starts tweens on
 * objects or plain variables, moves time on through the host by Step (frames) or RunFor (seconds),
 * and then reads the value and the handle's IsActive. The expected numbers follow from the fixed
 * frame length, so a tween of 0.2 s takes 12 frames. Time.timeScale and Tween.activeCount are
 * static state that the tests share.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Tweening;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so others in it cannot change the
/// static time scale or the count of active tweens in the middle of a test.
/// </summary>
[Collection(SerialCollection.Name)]
public class TweenTests : IDisposable
{
    /// <summary>
    /// Used as the allowed error of a completion time, and to turn a time into an index of recorded
    /// frames.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly TestHost host = TestHost.Start();

    public TweenTests()
    {
        // The first frame after a start takes no time; from here on every step is one 1/60 s frame.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static RectTransform NewRect(string name = "sidebar") => new GameObject(name).AddComponent<RectTransform>();

    /// <summary>
    /// After 6 of 12 frames the time fraction is 0.5, and OutCubic gives 1 - 0.5³ = 0.875, so the
    /// position is 700 × 0.875 = 612.5.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_mid_way_leaves_the_value_and_kill_with_completion_jumps_to_the_end(bool complete)
    {
        var rect = NewRect();
        var completed = 0;
        var killed = 0;
        var tween = rect.TweenAnchorPos(new Vector2(700f, 0f), 0.2f).SetEase(Ease.OutCubic)
            .OnComplete(() => completed++).OnKill(() => killed++);
        host.Step(6);
        Assert.Equal(612.5f, rect.anchoredPosition.X, 0.05f);

        tween.Kill(complete);
        // The second call must do nothing: each callback counter is still checked for a single
        // call at most. The 20 further frames outlast the 6 that were left, so a tween still
        // running would show up as a moved value.
        tween.Kill(complete);
        host.Step(20);
        Assert.False(tween.IsActive());
        Assert.Equal(complete ? 700f : 612.5f, rect.anchoredPosition.X, 0.05f);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
    }

    /// <summary>
    /// Shows the toggle pattern for a panel. Kill without completion leaves the panel where it is,
    /// and the next tween reads that place as its start, so a reversal half way does not jump.
    /// </summary>
    [Fact]
    public void A_kept_handle_is_killed_before_the_next_tween_which_starts_where_the_first_stopped()
    {
        var rect = NewRect();
        rect.anchoredPosition = new Vector2(700f, 0f);
        Tween? currentTween = null;
        var sidebarBool = false;
        void ToggleSidebar()
        {
            // Null on the first toggle, when there is nothing to stop yet. Without the kill, two
            // tweens would write the same position each frame.
            currentTween?.Kill();
            currentTween = rect.TweenAnchorPos(sidebarBool ? new Vector2(700f, 0f) : Vector2.Zero, 0.2f).SetEase(Ease.OutCubic);
            sidebarBool = !sidebarBool;
        }

        ToggleSidebar();
        host.Step(6);
        var stoppedAt = rect.anchoredPosition.X;
        Assert.Equal(700f - 612.5f, stoppedAt, 0.05f);
        ToggleSidebar();
        host.Step(6);
        // The first half leaves 700 - 612.5 = 87.5. The way back covers the remaining 612.5, of
        // which 0.875 is done after 6 frames: 87.5 + 535.94 = 623.44.
        Assert.Equal(stoppedAt + (700f - stoppedAt) * 0.875f, rect.anchoredPosition.X, 0.05f);
        host.Step(6);
        Assert.Equal(700f, rect.anchoredPosition.X);
        Assert.False(currentTween!.IsActive());
        Assert.Equal(0, Tween.activeCount);
    }

    /// <summary>
    /// The total time is loops × 0.3 s. With Yoyo, an even number of loops ends back on the start
    /// value 0 and an odd number on 1; Restart ends on 1.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 1f, 0.3f)]
    [InlineData(3, LoopType.Restart, 1f, 0.9f)]
    [InlineData(2, LoopType.Yoyo, 0f, 0.6f)]
    [InlineData(3, LoopType.Yoyo, 1f, 0.9f)]
    public void Completion_fires_once_at_the_end_of_the_last_loop_on_its_final_value(int loops, LoopType type, float final, float seconds)
    {
        var value = 0f;
        var completedAt = new List<float>();
        var values = new List<float>();
        Tween.To(() => value, v => value = v, 1f, 0.3f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnComplete(() => completedAt.Add(Time.time)).OnUpdate(() => values.Add(value));
        // Runs a second past the expected end, so that a repeated completion would be recorded and
        // fail Assert.Single.
        host.RunFor(seconds + 1f);

        Assert.Equal(final, value);
        var at = Assert.Single(completedAt);
        Assert.Equal(seconds, at, Frame);
        Assert.InRange(values.Max(), 0.99f, 1f);
        if (loops > 1)
        {
            // The second cycle begins again from the start (restart) or comes back down (yoyo).
            var secondCycle = values[(int)MathF.Round(0.35f / Frame) - 1];
            Assert.Equal(type == LoopType.Restart ? 1f / 6f : 5f / 6f, secondCycle, 0.02f);
        }
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var go = new GameObject("popup");
        var tween = go.transform.TweenLocalMove(new Vector3(0f, 10f, 0f), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFor(0.25f);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        // Moved during the delay. Had the start value been read at creation, the tween would begin
        // from 0 and stand near 5, not 6, half way through.
        go.transform.localPosition = new Vector3(0f, 2f, 0f);
        host.RunFor(0.25f);
        Assert.Equal(2f, go.transform.localPosition.Y, 1e-4f);
        host.RunFor(0.25f);
        // 0.75 s after creation the tween has run 0.25 of its 0.5 s, half way from 2 to 10.
        Assert.Equal(6f, go.transform.localPosition.Y, 0.2f);
        Assert.True(tween.IsActive());
        host.RunFor(0.25f);
        Assert.Equal(10f, go.transform.localPosition.Y);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_time_scale_of_zero_holds_scaled_tweens_and_not_unscaled_ones()
    {
        var graphic = new GameObject("panel").AddComponent<Image>();
        var scaled = 0f;
        var scaledTween = Tween.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween follow unscaled time, so it goes on while the time
        // scale is 0.
        var fade = graphic.TweenFade(0f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        host.RunFor(0.25f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, graphic.color.a, 0.01f);
        // RunFor counts unscaled seconds, so the fade gets the 0.25 s it still needs and more,
        // although scaled time stands still.
        host.RunFor(0.5f);
        Assert.False(fade.IsActive());
        Assert.Equal(Color.white.WithAlpha(0f), graphic.color);

        Time.timeScale = 0.5f;
        host.RunFor(0.5f);
        // 0.5 s at half speed is 0.25 s of scaled time, half of the duration. The 0.75 s spent at
        // scale 0 added nothing.
        Assert.Equal(0.5f, scaled, 0.02f);
        Assert.True(scaledTween.IsActive());
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens_quietly_without_completing_them()
    {
        var image = new GameObject("icon").AddComponent<Image>();
        var other = NewRect("other");
        var completed = 0;
        var killed = 0;
        // Two tweens on different components of one object, its transform and its image, so
        // destroying the object has to end both. Only this one counts kills, hence the expected 1.
        var scale = image.transform.TweenScale(2f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        var colour = image.TweenColor(Color.red, 1f).OnComplete(() => completed++);
        var survivor = other.TweenSizeDelta(new Vector2(10f, 10f), 1f);
        host.RunFor(0.25f);
        EngineObject.Destroy(image.gameObject);
        host.Step(2);

        Assert.False(scale.IsActive());
        Assert.False(colour.IsActive());
        Assert.True(survivor.IsActive());
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        // An ended target must not lead to a setter call that logs a warning or an error.
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_stopped_with_an_error_and_the_others_go_on()
    {
        host.Expect("A tween failed and was stopped:");
        var value = 0f;
        // Created before the healthy tween, so the exception must not cut short the update of
        // those that come after it.
        var failing = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 0.5f);
        var fine = Tween.To(() => value, v => value = v, 1f, 0.5f);
        host.RunFor(0.6f);
        Assert.False(failing.IsActive());
        Assert.Equal(1f, value);
        Assert.False(fine.IsActive());
        // The run lasts about 36 frames. A single error entry shows that the setter was not tried
        // again after its first failure.
        Assert.Single(host.Warnings, w => w.Level == LogLevel.Error && w.Message.Contains("broken setter", StringComparison.Ordinal));
    }

    [Fact]
    public void Killing_by_game_object_ends_the_tweens_of_its_components_only()
    {
        var go = new GameObject("card");
        var image = go.AddComponent<Image>();
        // Three tweens aimed at three components of one card. Killing by the game object has to
        // match each target to its owner, and it returns how many tweens it ended.
        var mine = new Tween[] { go.transform.TweenScale(2f, 1f), image.TweenFade(0f, 1f), image.rectTransform.TweenAnchorPosY(5f, 1f) };
        var otherRect = NewRect("other");
        var others = otherRect.TweenAnchorPosX(5f, 1f);
        var untargeted = Tween.To(() => 0f, _ => { }, 1f, 1f);
        host.Step();

        Assert.Equal(3, Tween.Kill(go, complete: true));
        Assert.All(mine, t => Assert.False(t.IsActive()));
        // With complete: true the scale jumps to its end value after a single frame of a
        // one-second tween.
        Assert.Equal(2f, go.transform.localScale.X);
        Assert.True(others.IsActive());
        Assert.True(untargeted.IsActive());
        // The killed tweens no longer count, so a second call finds 0. The next line kills by a
        // component in place of its game object.
        Assert.Equal(0, Tween.Kill(go));
        Assert.Equal(1, Tween.Kill(otherRect));
        Assert.False(others.IsActive());
    }

    [Fact]
    public void Material_colour_and_quaternion_rotation_tweens_reach_their_ends()
    {
        var material = new Material(Color.black);
        var go = new GameObject("gem");
        var turn = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        material.TweenColor(new Color(1f, 0.5f, 0f), 0.2f);
        go.transform.TweenRotate(turn, 0.2f).SetEase(Ease.InOutSine);
        host.RunFor(0.1f);
        // InOutSine is symmetrical, so half the time gives half of the 90 degree turn: forward is
        // 45 degrees away from its starting -Z.
        Assert.InRange(MathUtil.Angle(go.transform.forward, -Vector3.UnitZ), 44f, 46f);
        host.RunFor(0.2f);
        Assert.Equal(new Color(1f, 0.5f, 0f), material.color);
        Assert.True(Quaternion.Dot(turn, go.transform.rotation) > 0.99999f);
    }

    [Fact]
    public void Steadily_running_tweens_allocate_nothing_per_frame()
    {
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("o" + i);
            // Loops of -1 never complete, so the number of running tweens stays the same through
            // the measurement.
            go.transform.TweenLocalMove(Vector3.One, 0.5f).SetLoops(-1, LoopType.Yoyo);
            go.AddComponent<RectTransform>().TweenAnchorPos(Vector2.One, 0.3f).SetLoops(-1).SetUpdate(true);
        }
        var seq = Tween.Sequence().Append(Tween.To(() => 0f, _ => { }, 1f, 0.2f)).AppendCallback(() => { }).Join(Tween.To(() => 0f, _ => { }, 1f, 0.2f));
        seq.SetLoops(-1, LoopType.Yoyo);
        // Lets the tweens start and do their one-time work before counting begins, so only steady
        // running is measured.
        host.Step(10);
        // This counter adds up what the current thread has allocated and does not fall on a
        // collection, so even one small allocation shows.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Called directly, not through host.Step, so that allocations elsewhere in a frame do
            // not count.
            Tweens.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 objects with two tweens each, plus the sequence counted as one: the two tweens
        // inside it are not counted on their own.
        Assert.Equal(201, Tween.activeCount);
    }
}
