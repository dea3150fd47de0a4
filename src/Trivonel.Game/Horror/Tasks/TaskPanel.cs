using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A task's own puzzle screen: a titled card with the board in the middle and the hint, video-skip and close buttons under it.</summary>
public sealed class TaskPanel : Behaviour
{
    public RectTransform board { get; set; } = null!;

    public LocalizedText status { get; set; } = null!;

    public Button closeButton { get; set; } = null!;

    public Button hintButton { get; set; } = null!;

    public Button skipButton { get; set; } = null!;

    public void Status(string entry)
    {
        status.stringReference = Content.HorrorText.Entry(entry);
        status.RefreshString();
    }
}
