namespace Trivonel.Engine.Core;

/// <summary>
/// Base of game objects and components. A destroyed object compares equal to null and reads as false,
/// so a static reference to a destroyed manager counts as absent; its plain fields stay readable.
/// Presence tests must use <c>== null</c>, <c>!= null</c> or the bool conversion, never <c>is null</c>.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject(string name)
    {
        this.name = name;
        instanceId = Interlocked.Increment(ref nextId);
    }

    public string name { get; set; }

    public int instanceId { get; }

    /// <summary>True once the end of frame has carried out a destroy.</summary>
    public bool isDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = a is not null && !a.isDestroyed;
        var bAlive = b is not null && !b.isDestroyed;
        if (!aAlive || !bAlive)
        {
            return aAlive == bAlive;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => instanceId;

    public override string ToString() => name;

    /// <summary>Destroys an object or component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Current.Destroy(obj, 0f);

    /// <summary>Destroys an object or component after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.Current.Destroy(obj, delay);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => World.Current.KeepAcrossLoads(obj);
}
