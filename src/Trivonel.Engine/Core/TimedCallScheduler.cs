namespace Trivonel.Engine.Core;

/// <summary>
/// Pending timed calls, kept sorted by due time (equal times keep the order they were scheduled in).
/// Several calls of one name may be pending at once; cancelling by name cancels them all.
/// </summary>
internal sealed class TimedCallScheduler
{
    private readonly List<Entry> pending = new(64);

    public int Count => pending.Count;

    public void Schedule(Behaviour owner, string name, Action call, float delay, float repeatRate)
    {
        if (owner.isDestroyed)
        {
            return;
        }
        Insert(new Entry(owner, name, call, Time.timeExact + Math.Max(delay, 0f), repeatRate));
    }

    public void Cancel(Behaviour owner, string? name)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var e = pending[i];
            if (ReferenceEquals(e.owner, owner) && (name is null || e.name == name))
            {
                pending.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in pending)
        {
            if (ReferenceEquals(e.owner, owner) && (name is null || e.name == name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fires every call that is due, in due order. Calls scheduled while firing wait for the next frame.</summary>
    public void Run()
    {
        var now = Time.timeExact + 1e-7;
        var frame = Time.frameCount;
        while (pending.Count > 0 && pending[0].due <= now && pending[0].scheduledFrame < frame)
        {
            var e = pending[0];
            pending.RemoveAt(0);
            if (e.owner.isDestroyed)
            {
                continue;
            }
            if (e.repeatRate > 0f)
            {
                Insert(e with { due = e.due + e.repeatRate, scheduledFrame = frame - 1 });
            }
            try
            {
                e.call();
            }
            catch (Exception ex)
            {
                Log.Error($"Timed call '{e.name}' of '{e.owner.name}' failed: {ex}");
            }
        }
    }

    public void Clear() => pending.Clear();

    private void Insert(Entry entry)
    {
        var i = pending.Count;
        while (i > 0 && pending[i - 1].due > entry.due)
        {
            i--;
        }
        pending.Insert(i, entry);
    }

    private readonly record struct Entry(Behaviour owner, string name, Action call, double due, float repeatRate)
    {
        public int scheduledFrame { get; init; } = Time.frameCount;
    }
}
