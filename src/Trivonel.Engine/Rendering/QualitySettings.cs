using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// The quality levels, lowest first, and the one in effect. Everything in a level applies from the next drawn
/// frame, so the level can change while the game runs. The host starts at the highest level.
/// </summary>
public static class QualitySettings
{
    private static QualityState s => World.Current.quality;

    /// <summary>Raised with the new index whenever the level changes.</summary>
    public static event Action<int> levelChanged
    {
        add => s.levelChanged += value;
        remove => s.levelChanged -= value;
    }

    public static IReadOnlyList<QualityLevel> levels => s.levels;

    public static string[] names => s.names;

    public static QualityLevel current => s.current;

    /// <summary>Our drawing blends in gamma space, so read-backs are display colours already.</summary>
    public static ColorSpace activeColorSpace => s.activeColorSpace;

    public static int GetQualityLevel() => s.GetQualityLevel();

    /// <summary>Switches level; an index outside the levels is clamped to the nearest one with a warning.</summary>
    public static void SetQualityLevel(int level) => s.SetQualityLevel(level);
}
