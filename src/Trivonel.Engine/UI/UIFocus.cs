using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// Keyboard and pad focus: which selectable Enter, Space or pad A presses, drawn with a ring once the player
/// navigates by keys. See <see cref="FocusNavigator"/> for the rules; one per world.
/// </summary>
public static class UIFocus
{
    private static FocusNavigator s => World.Current.focus;

    /// <summary>The focused selectable, or null.</summary>
    public static Selectable? focused => s.focused;

    /// <summary>Whether the ring shows (after a navigation key, until the mouse is pressed).</summary>
    public static bool ringShown => s.ringShown;

    public static Color ringColor
    {
        get => s.ringColor;
        set => s.ringColor = value;
    }

    /// <summary>The thin darker line on both sides of the ring.</summary>
    public static Color ringEdgeColor
    {
        get => s.ringEdgeColor;
        set => s.ringEdgeColor = value;
    }

    /// <summary>The ring's line width in canvas units.</summary>
    public static float ringWidth
    {
        get => s.ringWidth;
        set => s.ringWidth = value;
    }

    /// <summary>Moves the focus (null clears it); an input field also takes the typing.</summary>
    public static void Focus(Selectable? target, bool showRing = true) => s.Focus(target, showRing);

    /// <summary>The selectables the keys can reach now, in Tab order (rows from the top, each from the left).</summary>
    public static List<Selectable> Candidates() => s.Candidates();

    /// <summary>Whether a click at the selectable's centre would reach it (nothing covers it, it is on screen).</summary>
    public static bool IsReachable(Selectable selectable) => s.Reachable(selectable, out _);
}
