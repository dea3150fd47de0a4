using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// Applies the layout groups and size fitters, outer ones first, before the pointer is processed and again
/// before drawing, so what is drawn and hit is where the layout puts it. Values that do not change are not written.
/// </summary>
public static class LayoutRebuilder
{
    private static LayoutSystem s => World.Current.layout;

    public static void RebuildAll() => s.RebuildAll();
}
