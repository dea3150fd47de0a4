using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// The player's interface size, stored as a whole percentage under "uiScale" (absent: 100) and applied to every
/// screen canvas of the world; the keyboard focus ring takes its look from the theme here too.
/// </summary>
public static class InterfaceScale
{
    public const string Key = "uiScale";
    public const int MinPercent = 100;
    public const int MaxPercent = 150;

    /// <summary>The choices the settings panel offers.</summary>
    public static readonly int[] Choices = [100, 125, 150];

    /// <summary>The stored percentage; an absent key is 100, one out of range is brought into it with a warning.</summary>
    public static int StoredPercent
    {
        get
        {
            if (!Preferences.HasKey(Key))
            {
                return MinPercent;
            }
            var stored = Preferences.GetInt(Key);
            if (stored is >= MinPercent and <= MaxPercent)
            {
                return stored;
            }
            var kept = Math.Clamp(stored, MinPercent, MaxPercent);
            Log.Warning($"The stored interface size {stored}% is out of range ({MinPercent}–{MaxPercent}%); {kept}% is used.");
            return kept;
        }
    }

    /// <summary>Applies the stored size and the ring's look; every host start does it before the first scene.</summary>
    public static void ApplyStored()
    {
        UIScale.value = StoredPercent / 100f;
        UIFocus.ringColor = Theme.focusRing;
        UIFocus.ringEdgeColor = Theme.focusRingEdge;
        UIFocus.ringWidth = Theme.FocusRingWidth;
    }

    /// <summary>Stores a size and applies it at once.</summary>
    public static void Select(int percent)
    {
        var kept = Math.Clamp(percent, MinPercent, MaxPercent);
        Preferences.SetInt(Key, kept);
        UIScale.value = kept / 100f;
        Log.Info($"Interface size {kept}%");
    }
}
