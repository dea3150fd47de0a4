/*
 * Tells RectTransform.SetSizeWithCurrentAnchors whether to set the width or the height.
 */
namespace Trivonel.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
