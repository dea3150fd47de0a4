using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// Something drawn on a canvas. A graphic marked as a raycast target catches the pointer. Colours above 1
/// saturate when drawn. The tint is the widget state's multiplier (hover, pressed, disabled), kept apart from the colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    public Color tint { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
