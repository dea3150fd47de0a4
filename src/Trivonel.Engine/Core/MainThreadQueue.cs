using System.Collections.Concurrent;

namespace Trivonel.Engine.Core;

/// <summary>
/// Work handed to a world from other threads (network replies, SDK callbacks); the host runs it on the
/// world's own thread at the start of a frame, in the order it was posted.
/// </summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public void Run()
    {
        if (pending.IsEmpty)
        {
            return;
        }
        for (var n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Posted work failed: {e}");
            }
        }
    }
}
