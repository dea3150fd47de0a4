using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Companions;

/// <summary>Grows a chat row to its wrapped text once the text is known, so long lines never spill out of their bubble.</summary>
public sealed class ChatBubbleFit : Behaviour
{
    public Text? text { get; set; }

    public RectTransform? bubble { get; set; }

    public LayoutElement? row { get; set; }

    public float minHeight { get; set; }

    public float padding { get; set; }

    private string fitted = "";

    protected override void LateUpdate()
    {
        if (text is null || row is null || text.text == fitted)
        {
            return;
        }
        fitted = text.text;
        var height = Math.Max(minHeight, text.preferredHeight + padding);
        row.preferredHeight = height;
        bubble?.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }
}
