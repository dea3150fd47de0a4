using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A column or row of segments lit up to a value, with one segment ringed as the target.</summary>
public sealed class TaskGauge(Image[] segments)
{
    public IReadOnlyList<Image> segments { get; } = segments;

    /// <summary>Lights the first <paramref name="lit"/> segments and rings segment <paramref name="target"/> (none when negative).</summary>
    public void Show(int lit, int target)
    {
        for (var i = 0; i < segments.Count; i++)
        {
            var on = i < lit;
            var aim = i == target - 1;
            segments[i].color = on ? (lit == target ? HorrorTheme.accent : HorrorTheme.lampLight) : HorrorTheme.card;
            segments[i].outlineWidth = aim ? 5f : 0f;
            segments[i].outlineColor = HorrorTheme.accent;
        }
    }
}
