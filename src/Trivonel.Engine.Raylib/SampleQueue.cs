namespace Trivonel.Engine.Raylib;

/// <summary>
/// The samples mixed by frames, waiting for the sound card to take them in fixed chunks. When more piles up than
/// <paramref name="maxQueued"/> (the card runs slower than the frames) the oldest go, down to
/// <paramref name="keptAfterTrim"/>, so the sound never lags far behind the picture.
/// </summary>
internal sealed class SampleQueue(int maxQueued, int keptAfterTrim)
{
    private readonly float[] ring = new float[maxQueued];
    private int head;

    public int count { get; private set; }

    public void Push(ReadOnlySpan<float> samples)
    {
        foreach (var x in samples)
        {
            if (count == ring.Length)
            {
                head = (head + 1) % ring.Length;
                count--;
            }
            ring[(head + count) % ring.Length] = x;
            count++;
        }
        if (count == ring.Length)
        {
            var drop = count - keptAfterTrim;
            head = (head + drop) % ring.Length;
            count -= drop;
        }
    }

    /// <summary>Fills the chunk when enough samples wait; otherwise takes nothing and returns false.</summary>
    public bool TryTake(Span<float> chunk)
    {
        if (count < chunk.Length)
        {
            return false;
        }
        for (var i = 0; i < chunk.Length; i++)
        {
            chunk[i] = ring[(head + i) % ring.Length];
        }
        head = (head + chunk.Length) % ring.Length;
        count -= chunk.Length;
        return true;
    }
}
