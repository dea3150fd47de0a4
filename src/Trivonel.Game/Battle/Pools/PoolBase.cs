using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Pools;

/// <summary>
/// A pool that owns every object it ever made: idle objects wait in a first-in-first-out queue, handed-out ones
/// are listed in hand-out order. An object is idle or handed out, never both: preloaded objects go to the queue
/// directly (through the return action) and a return of an object that is not handed out is ignored.
/// </summary>
public sealed class PoolBase<T> where T : class
{
    private readonly Func<T>? preloadFunc;
    private readonly Action<T>? getAction;
    private readonly Action<T>? returnAction;
    private readonly Queue<T> pool = new();
    private readonly List<T> active = new();

    public PoolBase(Func<T>? preloadFunc, Action<T>? getAction, Action<T>? returnAction, int preloadCount)
    {
        this.preloadFunc = preloadFunc;
        this.getAction = getAction;
        this.returnAction = returnAction;
        if (preloadFunc is null)
        {
            Log.Error("Preload function is null");
            return;
        }
        for (var i = 0; i < preloadCount; i++)
        {
            var item = preloadFunc();
            returnAction?.Invoke(item);
            pool.Enqueue(item);
        }
    }

    public int idleCount => pool.Count;

    public IReadOnlyList<T> handedOut => active;

    public IEnumerable<T> idle => pool;

    /// <summary>The oldest idle object, or a new one when none waits; null (logged) for a pool with no preload function.</summary>
    public T? Get()
    {
        T item;
        if (pool.Count > 0)
        {
            item = pool.Dequeue();
        }
        else if (preloadFunc is not null)
        {
            item = preloadFunc();
        }
        else
        {
            Log.Error($"The pool of {typeof(T).Name} has no preload function and cannot make an object.");
            return null;
        }
        getAction?.Invoke(item);
        active.Add(item);
        return item;
    }

    /// <summary>Takes back a handed-out object; one that is not handed out (returned twice, or never given) is ignored.</summary>
    public void Return(T item)
    {
        if (!active.Remove(item))
        {
            Log.Warning($"A {typeof(T).Name} that is not handed out was returned to its pool; ignored.");
            return;
        }
        returnAction?.Invoke(item);
        pool.Enqueue(item);
    }

    public void ReturnAll()
    {
        foreach (var item in active.ToArray())
        {
            Return(item);
        }
    }
}
