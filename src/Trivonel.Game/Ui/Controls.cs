using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Option controls on tiles: on/off switches and segmented choices.</summary>
public static class Controls
{
    public const float SwitchWidth = 96f;
    private const float SwitchHeight = 52f;
    private const float KnobInset = 6f;

    /// <summary>
    /// A whole tile that switches on and off when pressed anywhere: its label on the left, a pill switch on the
    /// right whose violet "Checkmark" half (with the knob on the right) shows while on.
    /// </summary>
    public static Toggle Switch(string name, Transform parent, Vector2 size)
    {
        var card = Panels.Tile(name, parent, size);
        var label = Texts.FitLabel("Label", card.transform, Theme.BodySize);
        Place.InsetSides(label.rectTransform, Theme.PanelPadding, SwitchWidth + Theme.PanelPadding * 2f);
        var track = Deco.Shape("Background", card.transform, new Vector2(SwitchWidth, SwitchHeight), Theme.field, ImageShape.RoundedRectangle, SwitchHeight / 2f);
        Place.RightMiddle(track.rectTransform, Theme.PanelPadding);
        Knob(track.transform, 0f);
        var on = Deco.Fill("Checkmark", track.transform, Theme.primary, ImageShape.RoundedRectangle, SwitchHeight / 2f);
        Knob(on.transform, 1f);
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = on;
        return toggle;
    }

    /// <summary>One choice of a segmented control: a violet "Checkmark" fill shows behind the label while chosen.</summary>
    public static Toggle Segment(string name, Transform parent, Vector2 size, ToggleGroup group)
    {
        var root = UIFactory.Box(name, parent, size, Color.clear, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        var chosen = Deco.Fill("Checkmark", root.transform, Theme.primary, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        chosen.bottomEdge = Theme.ButtonEdge;
        var label = Texts.FitLabel("Label", root.transform, Theme.BodySize, TextAnchor.MiddleCenter, bold: true);
        Place.InsetSides(label.rectTransform, ChoiceLabelInset, ChoiceLabelInset);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = root;
        toggle.graphic = chosen;
        toggle.group = group;
        return toggle;
    }

    /// <summary>How far a choice's label keeps from the choice's sides.</summary>
    public const float ChoiceLabelInset = 8f;

    private static void Knob(Transform track, float side)
    {
        var diameter = SwitchHeight - KnobInset * 2f;
        var knob = Deco.Shape("Knob", track, new Vector2(diameter, diameter), Theme.text, ImageShape.Circle);
        var at = new Vector2(side, 0.5f);
        knob.rectTransform.anchorMin = at;
        knob.rectTransform.anchorMax = at;
        knob.rectTransform.pivot = at;
        knob.rectTransform.anchoredPosition = new Vector2(side > 0f ? -KnobInset : KnobInset, 0f);
    }
}
