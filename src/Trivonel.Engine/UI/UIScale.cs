using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>
/// The player's interface scale: every screen canvas is drawn this much larger (its units shrink to match),
/// so a panel laid out for the reference resolution grows as a whole. One per world.
/// </summary>
public static class UIScale
{
    public const float Min = 1f;
    public const float Max = 1.5f;

    public static float value
    {
        get => World.Current.uiScale.value;
        set => World.Current.uiScale.Set(value);
    }
}
