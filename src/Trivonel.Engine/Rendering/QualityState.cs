using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>The state behind <see cref="QualitySettings"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class QualityState
{
    private static readonly QualityLevel[] builtIn =
    [
        new("Low", renderScale: 0.7f, antiAliasing: false, highlights: false, effects: false, particleScale: 0.35f, shadows: false, shadowDistance: 0f, drawDistance: 60f),
        new("Medium", renderScale: 1f, antiAliasing: false, highlights: false, effects: true, particleScale: 0.7f, shadows: true, shadowDistance: 25f, drawDistance: 150f),
        new("High", renderScale: 1f, antiAliasing: true, highlights: true, effects: true, particleScale: 1f, shadows: true, shadowDistance: 60f, drawDistance: 500f),
    ];

    private int index = builtIn.Length - 1;

    /// <summary>Raised with the new index whenever the level changes.</summary>
    public event Action<int>? levelChanged;

    public IReadOnlyList<QualityLevel> levels => builtIn;

    public string[] names => builtIn.Select(l => l.name).ToArray();

    public QualityLevel current => builtIn[index];

    /// <summary>Our drawing blends in gamma space, so read-backs are display colours already.</summary>
    public ColorSpace activeColorSpace => ColorSpace.Gamma;

    public int GetQualityLevel() => index;

    /// <summary>Switches level; an index outside the levels is clamped to the nearest one with a warning.</summary>
    public void SetQualityLevel(int level)
    {
        var clamped = Math.Clamp(level, 0, builtIn.Length - 1);
        if (clamped != level)
        {
            Log.Warning($"Quality level {level} does not exist (0..{builtIn.Length - 1}); level {clamped} is used.");
        }
        if (clamped == index)
        {
            return;
        }
        index = clamped;
        levelChanged?.Invoke(index);
    }
}
