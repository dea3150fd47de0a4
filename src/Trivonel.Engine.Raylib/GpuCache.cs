using System.Runtime.CompilerServices;

namespace Trivonel.Engine.Raylib;

/// <summary>
/// What engine objects of one kind (meshes, textures, render textures) became on the graphics card: one entry per
/// object, made on first use, held no longer than the object (a weak table), and freed by a sweep once the game
/// lets go of the object, or all at once when the window closes.
/// </summary>
internal sealed class GpuCache<TSource, TEntry> : IDisposable
    where TSource : class
    where TEntry : GpuCache<TSource, TEntry>.Entry, new()
{
    private readonly ConditionalWeakTable<TSource, TEntry> table = new();
    private readonly List<(WeakReference<TSource> owner, TEntry entry)> entries = new();

    /// <summary>The object's entry, made empty on first use.</summary>
    public TEntry Get(TSource source)
    {
        if (!table.TryGetValue(source, out var entry))
        {
            entry = new TEntry();
            table.Add(source, entry);
            entries.Add((new WeakReference<TSource>(source), entry));
        }
        return entry;
    }

    /// <summary>The object's entry if it has one.</summary>
    public TEntry? Find(TSource source) => table.TryGetValue(source, out var entry) ? entry : null;

    /// <summary>Frees what belonged to objects the game no longer holds.</summary>
    public void Sweep()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].owner.TryGetTarget(out _))
            {
                entries[i].entry.Unload();
                entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in entries)
        {
            entry.Unload();
        }
        entries.Clear();
    }

    /// <summary>The card-side part of one object; empty until uploaded, and empty again after <see cref="Unload"/>.</summary>
    public abstract class Entry
    {
        public int version = -1;

        public abstract void Unload();
    }
}
