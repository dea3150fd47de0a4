using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// Advances every live animator once per frame, after Update, timed calls and routines and before LateUpdate,
/// so game code sets parameters in Update and can adjust the posed parts in LateUpdate.
/// </summary>
internal sealed class AnimatorSystem
{
    private Animator?[] items = new Animator?[64];
    private int count;
    private int holes;

    public void Add(Animator animator)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        animator.systemSlot = count;
        items[count++] = animator;
    }

    public void Remove(Animator animator)
    {
        if (animator.systemSlot < 0)
        {
            return;
        }
        items[animator.systemSlot] = null;
        animator.systemSlot = -1;
        holes++;
    }

    /// <summary>The host's frame step; animators enabled during it wait for the next frame.</summary>
    public void Advance()
    {
        if (holes > 0)
        {
            Compact();
        }
        var n = count;
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        for (var i = 0; i < n; i++)
        {
            var a = items[i];
            if (a is null)
            {
                continue;
            }
            try
            {
                a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Error($"Animator on '{a.name}' failed: {e}");
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var a = items[read];
            if (a is null)
            {
                continue;
            }
            a.systemSlot = write;
            items[write++] = a;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
