using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>
/// Themed controls for option panels: row cards, on/off switches, segmented choices and icon buttons.
/// Every builder places its object by the top-left corner inside its parent, in reference units.
/// </summary>
public static class ControlWidgets
{
    private const float SwitchWidth = 96f;
    private const float SwitchHeight = 52f;
    private const float KnobInset = 6f;

    /// <summary>Anchors a rectangle to its parent's top-left corner and places its own top-left corner there.</summary>
    public static RectTransform PlaceTopLeft(RectTransform rt, float x, float y, Vector2 size)
    {
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.anchoredPosition = new Vector2(x, -y);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rounded tile that groups one setting.</summary>
    public static Image Card(string name, Transform parent, float x, float y, Vector2 size)
    {
        var card = UIFactory.Box(name, parent, size, Theme.card, ImageShape.RoundedRectangle, Theme.CardRadius);
        PlaceTopLeft(card.rectTransform, x, y, size);
        return card;
    }

    /// <summary>A label that shrinks to fit its box, never below the smallest readable size.</summary>
    public static Text FitLabel(string name, Transform parent, float size, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false, Color? color = null)
    {
        var text = UIFactory.Label(name, parent, "", size, color ?? Theme.text, alignment);
        text.bold = bold;
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = Theme.CaptionSize;
        text.resizeTextMaxSize = size;
        return text;
    }

    /// <summary>
    /// A whole card that switches on and off when pressed anywhere: its label on the left, a pill switch on the
    /// right whose violet "Checkmark" half (with the knob on the right) shows while on.
    /// </summary>
    public static Toggle Switch(string name, Transform parent, float x, float y, Vector2 size)
    {
        var card = Card(name, parent, x, y, size);
        var label = FitLabel("Label", card.transform, Theme.BodySize);
        InsetSides(label.rectTransform, Theme.PanelPadding, SwitchWidth + Theme.PanelPadding * 2f);
        var track = UIFactory.Box("Background", card.transform, new Vector2(SwitchWidth, SwitchHeight), Theme.field, ImageShape.RoundedRectangle, SwitchHeight / 2f);
        PlaceRightMiddle(track.rectTransform, Theme.PanelPadding);
        track.raycastTarget = false;
        Knob(track.transform, 0f);
        var on = UIFactory.Box("Checkmark", track.transform, Vector2.Zero, Theme.primary, ImageShape.RoundedRectangle, SwitchHeight / 2f);
        on.rectTransform.Stretch();
        on.raycastTarget = false;
        Knob(on.transform, 1f);
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.graphic = on;
        return toggle;
    }

    /// <summary>One choice of a segmented control: a violet "Checkmark" fill shows behind the label while chosen.</summary>
    public static Toggle Segment(string name, Transform parent, float x, float y, Vector2 size, ToggleGroup group)
    {
        var root = UIFactory.Box(name, parent, size, Color.clear, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        PlaceTopLeft(root.rectTransform, x, y, size);
        var chosen = UIFactory.Box("Checkmark", root.transform, Vector2.Zero, Theme.primary, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        chosen.rectTransform.Stretch();
        chosen.bottomEdge = Theme.ButtonEdge;
        chosen.raycastTarget = false;
        var label = FitLabel("Label", root.transform, Theme.BodySize, TextAnchor.MiddleCenter, bold: true);
        InsetSides(label.rectTransform, 8f, 8f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = root;
        toggle.graphic = chosen;
        toggle.group = group;
        return toggle;
    }

    /// <summary>A violet button with a white icon drawn from a shape.</summary>
    public static Button IconButton(string name, Transform parent, ImageShape icon, Vector2 size)
    {
        var face = UIFactory.Box(name, parent, size, Theme.primary, ImageShape.RoundedRectangle, Theme.ButtonRadius(size.Y));
        face.bottomEdge = Theme.ButtonEdge;
        var mark = UIFactory.Box("Icon", face.transform, size * 0.38f, Theme.text, icon);
        mark.raycastTarget = false;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>Keeps a stretched rectangle this far in from its parent's left and right edges.</summary>
    public static void InsetSides(RectTransform rt, float left, float right)
    {
        rt.sizeDelta = new Vector2(-(left + right), rt.sizeDelta.Y);
        rt.anchoredPosition = new Vector2(left - (left + right) * rt.pivot.X, rt.anchoredPosition.Y);
    }

    /// <summary>Anchors a rectangle to the middle of its parent's right edge, <paramref name="inset"/> in from it.</summary>
    public static void PlaceRightMiddle(RectTransform rt, float inset)
    {
        rt.anchorMin = new Vector2(1f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(-inset, 0f);
    }

    private static void Knob(Transform track, float side)
    {
        var diameter = SwitchHeight - KnobInset * 2f;
        var knob = UIFactory.Box("Knob", track, new Vector2(diameter, diameter), Theme.text, ImageShape.Circle);
        knob.rectTransform.anchorMin = new Vector2(side, 0.5f);
        knob.rectTransform.anchorMax = new Vector2(side, 0.5f);
        knob.rectTransform.pivot = new Vector2(side, 0.5f);
        knob.rectTransform.anchoredPosition = new Vector2(side > 0f ? -KnobInset : KnobInset, 0f);
        knob.raycastTarget = false;
    }
}
