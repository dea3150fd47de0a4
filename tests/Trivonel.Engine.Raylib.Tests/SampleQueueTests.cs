/*
 * Tests that SampleQueue hands samples out first in, first out and in whole chunks, and that a
 * push beyond its room drops samples from the old end.
 */
namespace Trivonel.Engine.Raylib.Tests;

public class SampleQueueTests
{
    [Fact]
    public void Chunks_come_out_in_order_only_once_enough_samples_wait()
    {
        var queue = new SampleQueue(16, 8);
        var chunk = new float[4];
        queue.Push([1f, 2f, 3f]);
        // A take needs the whole chunk: with 3 of 4 samples waiting it fails and removes nothing.
        Assert.False(queue.TryTake(chunk));
        Assert.Equal(3, queue.count);
        queue.Push([4f, 5f]);
        Assert.True(queue.TryTake(chunk));
        Assert.Equal([1f, 2f, 3f, 4f], chunk);
        queue.Push([6f, 7f, 8f]);
        Assert.True(queue.TryTake(chunk));
        Assert.Equal([5f, 6f, 7f, 8f], chunk);
        Assert.Equal(0, queue.count);
    }

    [Fact]
    public void When_the_card_falls_behind_the_oldest_samples_go_and_the_newest_stay()
    {
        var queue = new SampleQueue(16, 8);
        queue.Push(Enumerable.Range(0, 40).Select(i => (float)i).ToArray());
        Assert.InRange(queue.count, 8, 15);
        var rest = new float[queue.count];
        Assert.True(queue.TryTake(rest));
        Assert.Equal(39f, rest[^1]);
        // The survivors must be an unbroken run: if 8 stay, they are 32 to 39.
        Assert.Equal(Enumerable.Range(40 - rest.Length, rest.Length).Select(i => (float)i), rest);
    }
}
