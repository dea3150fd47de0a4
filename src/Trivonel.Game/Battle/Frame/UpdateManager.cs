using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Frame;

/// <summary>
/// Calls <see cref="IUpdatable.CustomUpdate"/> on every registered object once a frame, in registration order,
/// after the scene's ordinary per-frame work. The first manager of a world that wakes is the live one; a
/// second one destroys its own object.
/// </summary>
public sealed class UpdateManager : Behaviour
{
    private static readonly WorldLocal<UpdateManager?> instance = new(null);

    private readonly List<IUpdatable> updatables = new();

    /// <summary>The live manager of this world; a destroyed one reads as absent.</summary>
    public static UpdateManager? Instance => instance.value ? instance.value : null;

    public int count => updatables.Count;

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            Destroy(gameObject);
            return;
        }
        instance.value = this;
    }

    public void Register(IUpdatable obj)
    {
        if (!updatables.Contains(obj))
        {
            updatables.Add(obj);
        }
    }

    public void Unregister(IUpdatable obj) => updatables.Remove(obj);

    // Walked by index with the length read again each step: objects added during the walk run in it, and a
    // removal at or before the current position skips the entry that would have come next.
    protected override void LateUpdate()
    {
        for (var i = 0; i < updatables.Count; i++)
        {
            updatables[i].CustomUpdate();
        }
    }
}
