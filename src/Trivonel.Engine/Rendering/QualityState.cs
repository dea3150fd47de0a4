using Trivonel.Engine.Core;

namespace Trivonel.Engine.Rendering;

/// <summary>The state behind <see cref="QualitySettings"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class QualityState
{
    private static readonly QualityLevel[] builtIn =
    [
        new("Low", 0.7f, false, 0.35f, false, 0f, 60f),
        new("Medium", 1f, true, 0.7f, true, 25f, 150f),
        new("High", 1f, true, 1f, true, 60f, 500f),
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
