/*
 * Sets a rectangle's width, height or both to the preferred size reported by the layout group or
 * text on the same object. While enabled, the component is listed among the world layout's
 * fitters; Fit measures once and writes only the chosen axes.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>Sizes its rectangle to what its layout group or text needs (scroll content that grows with its items).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit { get; set; }

    public FitMode verticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }
        Vector2 wanted;
        // A switched-off group is passed over, so a text on the object is measured instead; with
        // neither, the rectangle keeps its size.
        if (GetComponent<LayoutGroup>() is { isActiveAndEnabled: true } group)
        {
            wanted = group.preferredSize;
        }
        else if (GetComponent<Text>() is { } text)
        {
            wanted = new Vector2(text.preferredWidth, text.preferredHeight);
        }
        else
        {
            return;
        }
        // Starts as Unconstrained, the enum's zero value, so by default only the height changes.
        if (horizontalFit == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, wanted.X);
        }
        if (verticalFit == FitMode.PreferredSize)
        {
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, wanted.Y);
        }
    }

    protected internal override void OnEnable() => World.Current.layout.fitters.Add(this);

    protected internal override void OnDisable() => World.Current.layout.fitters.Remove(this);
}
