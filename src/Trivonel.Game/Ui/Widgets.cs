/*
 * Creates themed UI objects in code, each as a new GameObject under the caller's parent with its
 * components attached. Builders stack: a button is a rect with an image and a label child, and a
 * label is a rect with a text. Captions start as plain strings; to make one follow the language,
 * take it from the finished button and bind it to a table entry.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Builds the themed widgets the scenes share, named after the fields that hold them.</summary>
public static class Widgets
{
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // Both anchors share one point, so the size given below is the rect's own size, not a
        // margin around a stretched area.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static Text Label(string name, Transform parent, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null)
    {
        var rt = Rect(name, parent, anchor, position, box);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.bold = bold;
        // Theme.text is no compile-time constant and can't be a default argument, so null stands
        // for it.
        text.color = color ?? Theme.text;
        return text;
    }

    /// <summary>Binds a text to a string-table entry so it follows the selected language.</summary>
    public static LocalizedText Localize(Text text, string table, string entry)
    {
        // Reuses an existing binding, so a second call retargets the text instead of adding a
        // rival component.
        var bound = text.gameObject.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        bound.stringReference = new LocalizedString(table, entry);
        return bound;
    }

    /// <summary>The caption of a button made by <see cref="PrimaryButton"/>.</summary>
    public static Text Caption(Button button) => button.transform.GetChild(0).gameObject.GetComponent<Text>()!;

    public static Button PrimaryButton(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        // The radius follows the height: 100 high gives 28.
        image.cornerRadius = Theme.ButtonRadius(size.Y);
        image.bottomEdge = Theme.ButtonEdge;
        image.color = Theme.primary;
        var button = rt.gameObject.AddComponent<Button>();
        // Must stay the button's first child, because Caption reads child 0.
        var text = Label(name + "_Label", rt.transform, label, Theme.ButtonSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size, bold: true);
        text.rectTransform.Stretch();
        return button;
    }
}
