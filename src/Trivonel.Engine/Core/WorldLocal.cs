namespace Trivonel.Engine.Core;

/// <summary>
/// A value each world keeps for itself: what game code would hold in a static field, without one world seeing
/// another's (two online clients in one test, a headless bot beside the drawn game). A new world reads the initial value.
/// </summary>
public sealed class WorldLocal<T>(T initial)
{
    public T value
    {
        get => World.Current.locals.TryGetValue(this, out var v) ? (T)v! : initial;
        set => World.Current.locals[this] = value;
    }
}
