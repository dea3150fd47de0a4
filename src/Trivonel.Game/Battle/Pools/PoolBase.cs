using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Pools;

/// <summary>
/// A pool that owns every object it ever made: idle objects wait in a first-in-first-out queue, handed-out ones
/// are listed in hand-out order. An object is idle or handed out, never both: preloaded objects go to the queue
/// directly (through the return action) and a return of an object that is not handed out is ignored. Objects
/// destroyed with what they were attached to are dropped from the pool instead of being handed out again.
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
        returnCallback = Return;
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

    /// <summary><see cref="Return"/> as one delegate made once, so objects handed out can be given it without allocating.</summary>
    public Action<T> returnCallback { get; }

    public int idleCount => pool.Count;

    public IReadOnlyList<T> handedOut => active;

    public IEnumerable<T> idle => pool;

    /// <summary>
    /// The oldest idle object, or a new one when none waits; null (logged) for a pool with no preload function.
    /// An idle object destroyed meanwhile (with something it was attached to) is dropped, never handed out.
    /// </summary>
    public T? Get()
    {
        var item = NextIdle();
        if (item is null)
        {
            if (preloadFunc is null)
            {
                Log.Error($"The pool of {typeof(T).Name} has no preload function and cannot make an object.");
                return null;
            }
            item = preloadFunc();
        }
        getAction?.Invoke(item);
        active.Add(item);
        return item;
    }

    /// <summary>
    /// Takes back a handed-out object; one that is not handed out (returned twice, or never given) is ignored,
    /// and one destroyed while handed out is only forgotten.
    /// </summary>
    public void Return(T item)
    {
        if (!active.Remove(item))
        {
            Log.Warning($"A {typeof(T).Name} that is not handed out was returned to its pool; ignored.");
            return;
        }
        if (IsDestroyed(item))
        {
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

    private T? NextIdle()
    {
        while (pool.Count > 0)
        {
            var item = pool.Dequeue();
            if (!IsDestroyed(item))
            {
                return item;
            }
        }
        return null;
    }

    private static bool IsDestroyed(T item) => item is EngineObject engineObject && !engineObject;
}
