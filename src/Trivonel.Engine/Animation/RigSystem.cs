/*
 * Keeps the registered rigs in a list and evaluates them each frame; every rig stores its own list
 * index in systemSlot, so removal needs no search.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>Applies every live rig once per frame, right after the animators have posed their parts.</summary>
internal sealed class RigSystem
{
    private readonly List<RigBuilder> items = new();

    public void Add(RigBuilder rig)
    {
        rig.systemSlot = items.Count;
        items.Add(rig);
    }

    public void Remove(RigBuilder rig)
    {
        if (rig.systemSlot < 0)
        {
            return;
        }
        // The last rig fills the freed slot, so order is not kept. Clearing systemSlot comes last
        // because the removed rig may itself be the last one.
        var last = items[^1];
        items[rig.systemSlot] = last;
        last.systemSlot = rig.systemSlot;
        items.RemoveAt(items.Count - 1);
        rig.systemSlot = -1;
    }

    /// <summary>The host's frame step.</summary>
    public void Evaluate()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < items.Count; i++)
        {
            var rig = items[i];
            // Caught per rig, so one failure does not stop the others.
            try
            {
                rig.Evaluate(dt);
            }
            catch (Exception e)
            {
                Log.Error($"Rig on '{rig.name}' failed: {e}");
            }
        }
    }
}
