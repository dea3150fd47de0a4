namespace Trivonel.Engine.Core;

/// <summary>
/// The live components that get one kind of per-frame call, in the order they were enabled.
/// Removal leaves a hole that is closed before the next walk, so walking never sees the list shift.
/// </summary>
internal sealed class CallList(CallKind kind)
{
    private Component?[] items = new Component?[256];
    private int count;
    private int holes;

    public int Count => count - holes;

    public int Add(Component c)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = c;
        return count++;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        holes++;
        slot = -1;
    }

    /// <summary>Calls every started component listed when the walk began; later additions wait for the next walk.</summary>
    public void Walk()
    {
        if (holes > 0)
        {
            Compact();
        }
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is null || !c.started)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case CallKind.Update:
                        c.Update();
                        break;
                    case CallKind.LateUpdate:
                        c.LateUpdate();
                        break;
                    default:
                        c.FixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{kind} of {c.GetType().Name} on '{c.name}' failed: {e}");
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }
            items[write] = c;
            switch (kind)
            {
                case CallKind.Update:
                    c.slots.update = write;
                    break;
                case CallKind.LateUpdate:
                    c.slots.lateUpdate = write;
                    break;
                default:
                    c.slots.fixedUpdate = write;
                    break;
            }
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
