using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Applies the layout groups and size fitters, outer ones first, before the pointer is processed and again
/// before drawing, so what is drawn and hit is where the layout puts it. Values that do not change are not written.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<(int depth, Behaviour item)> order = new();

    public static void RebuildAll()
    {
        if (LayoutGroup.active.Count == 0 && ContentSizeFitter.active.Count == 0)
        {
            return;
        }
        order.Clear();
        foreach (var g in LayoutGroup.active)
        {
            order.Add((Depth(g.transform) * 2 + 1, g));
        }
        foreach (var f in ContentSizeFitter.active)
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

    internal static void Reset()
    {
        LayoutGroup.active.Clear();
        ContentSizeFitter.active.Clear();
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }
        return d;
    }
}
