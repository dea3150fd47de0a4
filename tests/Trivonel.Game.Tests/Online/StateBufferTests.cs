/*
 * Feeds StateBuffer made-up poses and checks what it plays back, with no world or socket. Time is
 * passed in as plain numbers and the randomness is seeded, so each case repeats exactly. Replay
 * imitates a poor network and a frame loop for the motion test; the other tests place a few states
 * by hand to pin down single rules.
 */
using Trivonel.Game.Online.Sync;

namespace Trivonel.Game.Tests.Online;

public sealed class StateBufferTests
{
    private static PlayerState At(float x, float time) => new(new Vector3(x, 0f, 0f), Quaternion.Identity, new Vector3(x, 1f, 5f), time);

    /// <summary>
    /// A remote player running along x at 5 units a second, sending every 0.05 s over a network with the given
    /// delay spread, loss and swapped neighbours; replayed at 60 frames a second. Returns each frame's x and the
    /// true x it lags behind.
    /// </summary>
    private static List<(float shown, float truth)> Replay(int seed, float jitter, float loss, float swaps, float seconds = 6f)
    {
        var random = new System.Random(seed);
        var sent = new List<(float arrive, PlayerState state)>();
        for (float t = 0f; t < seconds; t += 0.05f)
        {
            if (random.NextDouble() < loss)
            {
                continue;
            }
            // A state arrives 30 ms after it was sent, give or take the jitter: 0.015 gives 15 to
            // 45 ms. The zero timestamp is replaced on delivery.
            sent.Add((t + 0.03f + (float)(random.NextDouble() * 2 - 1) * jitter, At(5f * t, 0f)));
        }
        // A swap delays only the earlier state. Its extra 60 ms exceeds the 50 ms send interval,
        // so without jitter it lands 10 ms after its successor.
        for (int i = 0; i + 1 < sent.Count; i++)
        {
            if (random.NextDouble() < swaps)
            {
                (sent[i], sent[i + 1]) = ((sent[i].arrive + 0.06f, sent[i].state), sent[i + 1]);
            }
        }
        // Delivery below stops at the first state that has not arrived yet, so the list must be in
        // arrival order.
        sent.Sort((a, b) => a.arrive.CompareTo(b.arrive));
        var buffer = new StateBuffer();
        var shown = new List<(float, float)>();
        var current = At(0f, 0f);
        int next = 0;
        const float Frame = 1f / 60f;
        for (float now = 0f; now < seconds; now += Frame)
        {
            while (next < sent.Count && sent[next].arrive <= now)
            {
                // The stamp is the time of the receiving frame, not of sending, so states
                // delivered in one frame share a timestamp.
                buffer.Add(sent[next].state with { timestamp = now });
                next++;
            }
            // Until the buffer can replay, the body keeps its current pose, and that pose is
            // recorded for the frame.
            if (buffer.Replay(now, Frame, current, out var pose))
            {
                current = pose;
            }
            shown.Add((current.position.X, 5f * now));
        }
        return shown;
    }

    [Theory]
    [InlineData(1, 0f, 0f, 0f)]
    [InlineData(2, 0.015f, 0f, 0f)]
    [InlineData(3, 0.015f, 0.1f, 0f)]
    [InlineData(4, 0.015f, 0.1f, 0.05f)]
    [InlineData(5, 0.02f, 0.1f, 0.1f)]
    public void Replayed_motion_lags_a_little_never_goes_backwards_and_never_jumps(int seed, float jitter, float loss, float swaps)
    {
        var frames = Replay(seed, jitter, loss, swaps);

        // Skips the first second, in which the body still stands at the start while the buffer
        // fills.
        var moving = frames.Skip(60).ToList();
        for (int i = 1; i < moving.Count; i++)
        {
            float step = moving[i].shown - moving[i - 1].shown;
            Assert.True(step >= -1e-4f, $"frame {i}: back by {-step}");
            // 5 units a second is 0.083 a frame; catching up after a loss may run faster, but never leaps.
            Assert.True(step < 0.3f, $"frame {i}: leapt {step}");
        }
        // Dividing the distance by the speed of 5 turns it into seconds of delay.
        float lag = moving.Average(f => f.truth - f.shown) / 5f;
        Assert.InRange(lag, 0.12f, 0.3f);
    }

    [Fact]
    public void One_state_moves_nothing_and_without_new_states_the_player_glides_to_the_last_one_and_stays()
    {
        var buffer = new StateBuffer();
        var current = At(0f, 0f);
        buffer.Add(At(3f, 0f));
        Assert.False(buffer.Replay(0.5f, 1f / 60f, current, out var pose));
        Assert.Equal(current, pose);

        // Replay starts at one second, long after the last stamp of 0.05, so the buffer has run
        // out of newer states. It must still return true each frame and settle on x = 4 without
        // running past it.
        buffer.Add(At(4f, 0.05f));
        for (int frame = 0; frame < 120; frame++)
        {
            Assert.True(buffer.Replay(1f + frame / 60f, 1f / 60f, current, out current));
        }
        Assert.Equal(4f, current.position.X, 0.01f);
    }

    [Fact]
    public void Two_states_with_one_arrival_time_replay_the_first_and_their_speed_is_capped()
    {
        // Two units in no time would make the speed infinite, so Speed returns the cap it was
        // given. The starting pose of 0.5 matches neither state, which shows that the result of 0
        // comes from the first one.
        var buffer = new StateBuffer();
        buffer.Add(At(0f, 1f));
        buffer.Add(At(2f, 1f));

        Assert.True(buffer.Replay(1.15f, 1f, At(0.5f, 0f), out var pose));
        Assert.Equal(0f, pose.position.X);
        Assert.Equal(10f, buffer.Speed(10f));
    }

    [Fact]
    public void States_older_than_a_second_are_dropped_and_a_late_copy_between_the_two_newest_is_not_replayed()
    {
        var buffer = new StateBuffer();
        // The stamps run from 0 to 1.95. The last second reaches back to 0.95, which leaves 21
        // states, or 20 if rounding drops the one on the edge.
        for (int i = 0; i < 40; i++)
        {
            buffer.Add(At(i * 0.25f, i * 0.05f));
        }
        Assert.InRange(buffer.Count, 20, 21);

        // The two newest poses are at 9.5 and 9.75. A pose at 9.6 lies between them, so it is
        // taken for a late copy and counted as dropped.
        buffer.Add(At(9.6f, 2.01f));
        Assert.Equal(1, buffer.DroppedLate);
        // Turning back is not a late copy once it passes the older of the two poses.
        buffer.Add(At(9.5f, 2.05f));
        // 9.0 lies below both 9.5 and 9.75, so it is kept as a real turn and becomes the newest
        // state.
        buffer.Add(At(9.0f, 2.10f));
        Assert.Equal(9.0f, buffer.States[^1].position.X);
    }
}
