namespace Trivonel.Engine.Rendering;

/// <summary>A list of effects, at most one of each type, each switched on and off by its own <see cref="VolumeEffect.active"/>.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeEffect> list = new();

    public IReadOnlyList<VolumeEffect> effects => list;

    /// <summary>Adds an effect of the type, or returns the one already there.</summary>
    public T Add<T>()
        where T : VolumeEffect, new()
    {
        if (TryGet<T>(out var existing))
        {
            return existing;
        }
        var effect = new T();
        list.Add(effect);
        return effect;
    }

    public bool TryGet<T>(out T effect)
        where T : VolumeEffect
    {
        foreach (var e in list)
        {
            if (e is T t)
            {
                effect = t;
                return true;
            }
        }
        effect = null!;
        return false;
    }

    public bool Has<T>()
        where T : VolumeEffect => TryGet<T>(out _);

    public void Remove<T>()
        where T : VolumeEffect => list.RemoveAll(e => e is T);
}
