/*
 * Runs the layout pass of one world. LayoutGroup adds and removes itself in the group list as it
 * is enabled and disabled; RebuildAll merges both lists, sorts them by depth in the hierarchy and
 * lets each live item size or arrange. Parents go first because a child's rectangle is computed
 * from its parent's.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>The state behind <see cref="LayoutRebuilder"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class LayoutSystem
{
    internal readonly List<LayoutGroup> groups = new();
    internal readonly List<ContentSizeFitter> fitters = new();
    private readonly List<(int depth, Behaviour item)> order = new();

    public void RebuildAll()
    {
        if (groups.Count == 0 && fitters.Count == 0)
        {
            return;
        }
        order.Clear();
        foreach (var g in groups)
        {
            // Doubling the depth leaves a slot to order two components on one object: at depth 3 a
            // fitter gets 6 and a group 7, so the object is fitted before its children are
            // arranged inside it.
            order.Add((Depth(g.transform) * 2 + 1, g));
        }
        foreach (var f in fitters)
        {
            order.Add((Depth(f.transform) * 2, f));
        }
        order.Sort(static (a, b) => a.depth.CompareTo(b.depth));
        foreach (var (_, item) in order)
        {
            if (!item.isActiveAndEnabled)
            {
                continue;
            }
            switch (item)
            {
                case ContentSizeFitter fitter:
                    fitter.Fit();
                    break;
                case LayoutGroup group:
                    group.Arrange();
                    break;
            }
        }
    }

    private int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }
        return d;
    }
}
