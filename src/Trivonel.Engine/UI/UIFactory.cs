/*
 * Rect, Box and Label are the building blocks; each composite method makes a root, adds the
 * children, and adds the widget component last, once the parts it refers to exist. Decorative
 * children have raycastTarget turned off, so that the root's image receives the pointer. Offsets
 * are derived from the widget's height. Under stretched anchors sizeDelta is the difference from
 * the parent's size, so negative values there are insets.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.UI;

/// <summary>
/// Builds the composite widgets (their child objects wired to the widget) with a style; callers place them
/// by their rect transform. Child objects have fixed names so review scripts can reach them.
/// </summary>
public static class UIFactory
{
    public static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Box(string name, Transform parent, Vector2 size, Color color, ImageShape shape = ImageShape.Rectangle, float radius = 0f)
    {
        // Leaves raycastTarget as Image sets it, so callers switch it off for boxes that are only
        // decoration.
        var image = Rect(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = radius;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var rt = Rect(name, parent, Vector2.Zero);
        // Fills the parent, so the zero size means no inset; callers that need a margin change
        // sizeDelta afterwards. Text turns off its own raycastTarget in its constructor.
        rt.Stretch();
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        return text;
    }

    /// <summary>A box with a check mark and a label to its right.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, UIStyle style, Vector2 size)
    {
        var root = Rect(name, parent, size);
        // An invisible image over the whole root, so that a press on the label or the gap counts
        // as well as one on the box.
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var box = Box("Background", root.transform, new Vector2(size.Y, size.Y), style.field, ImageShape.RoundedRectangle, style.radius * 0.75f);
        box.outlineWidth = 3f;
        box.outlineColor = style.fieldOutline;
        box.raycastTarget = false;
        // Both anchors and the pivot sit at the middle of the left edge, which keeps the square
        // against that side whatever the root's width.
        box.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        box.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        box.rectTransform.pivot = new Vector2(0f, 0.5f);
        var fill = Box("Checkmark", box.transform, Vector2.Zero, style.accent, ImageShape.RoundedRectangle, style.radius * 0.75f);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        // A child of the fill, so it disappears with it when the toggle deactivates the fill's
        // object.
        var tick = Box("Tick", fill.transform, Vector2.Zero, style.check, ImageShape.Check);
        tick.rectTransform.Stretch();
        // Shrinks the tick around its centre: at height 50 the inset is 18, leaving a tick of 32
        // with 9 on each side.
        tick.rectTransform.sizeDelta = new Vector2(-size.Y * 0.36f, -size.Y * 0.36f);
        tick.raycastTarget = false;
        var text = Label("Label", root.transform, label, style.fontSize, style.text);
        text.rectTransform.anchorMin = Vector2.Zero;
        text.rectTransform.anchorMax = Vector2.One;
        // Makes room for the box and a gap of 20. At height 50 the label is 70 narrower and moves
        // 35 to the right, so it starts 70 in and still ends at the root's right edge.
        text.rectTransform.sizeDelta = new Vector2(-(size.Y + 20f), 0f);
        text.rectTransform.anchoredPosition = new Vector2((size.Y + 20f) / 2f, 0f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        // Without this, Selectable would fall back to the image on the root and tint the invisible
        // one.
        toggle.targetGraphic = box;
        toggle.graphic = fill;
        return toggle;
    }

    /// <summary>A rounded track with a fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, UIStyle style, Vector2 size)
    {
        var root = Rect(name, parent, size);
        var hit = root.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        // The track fills the middle 0.4 of the height, and its radius is half of that, which
        // gives round ends: height 40 makes a track of 16 with radius 8.
        var track = Box("Background", root.transform, Vector2.Zero, style.field, ImageShape.RoundedRectangle, size.Y * 0.2f);
        track.rectTransform.anchorMin = new Vector2(0f, 0.3f);
        track.rectTransform.anchorMax = new Vector2(1f, 0.7f);
        track.rectTransform.sizeDelta = Vector2.Zero;
        track.raycastTarget = false;
        var fill = Box("Fill", track.transform, Vector2.Zero, style.accent, ImageShape.RoundedRectangle, size.Y * 0.2f);
        // Starts with no width. Slider then moves the right anchor and keeps the Y anchors, and
        // the zero sizeDelta lets the anchors alone decide the size.
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = new Vector2(0f, 1f);
        fill.rectTransform.sizeDelta = Vector2.Zero;
        fill.rectTransform.pivot = new Vector2(0f, 0.5f);
        fill.raycastTarget = false;
        // Sits on the root rather than the track so that it can use the full height. Root and
        // track are equally wide, so the same fraction puts the handle at the end of the fill:
        // 0.25 of 400 is 100 in both.
        var handle = Box("Handle", root.transform, new Vector2(size.Y, size.Y), style.check, ImageShape.Circle);
        handle.raycastTarget = false;
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // The handle shows the hover, press and disabled tints, as the root's own image is
        // transparent.
        slider.targetGraphic = handle;
        return slider;
    }

    /// <summary>A field showing the chosen option with an arrow; the list opens below it.</summary>
    public static Dropdown Dropdown(string name, Transform parent, UIStyle style, Vector2 size, IEnumerable<string> options)
    {
        // The visible field is the root itself, so its image takes the pointer and no separate hit
        // area is needed.
        var root = Box(name, parent, size, style.field, ImageShape.RoundedRectangle, style.radius);
        root.outlineWidth = 3f;
        root.outlineColor = style.fieldOutline;
        var caption = Label("Label", root.transform, "", style.fontSize, style.text);
        // The width and shift together leave 24 on the left and the height plus 16 on the right
        // for the arrow. At height 60 the caption is 100 narrower and moves 26 left, giving
        // margins of 24 and 76.
        caption.rectTransform.sizeDelta = new Vector2(-(size.Y + 40f), 0f);
        caption.rectTransform.anchoredPosition = new Vector2(-(size.Y - 8f) / 2f, 0f);
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        var arrow = Box("Arrow", root.transform, new Vector2(size.Y * 0.34f, size.Y * 0.22f), style.secondaryText, ImageShape.TriangleDown);
        // Anchored to the right edge, with the offset below placing it half the height inwards, so
        // it keeps its distance when the field is widened.
        arrow.rectTransform.anchorMin = new Vector2(1f, 0.5f);
        arrow.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        arrow.rectTransform.anchoredPosition = new Vector2(-size.Y * 0.5f, 0f);
        arrow.raycastTarget = false;
        var dropdown = root.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.listColor = style.listBackground;
        dropdown.selectedItemColor = style.accent;
        dropdown.itemTextColor = style.text;
        dropdown.itemFontSize = style.fontSize * 0.94f;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A one-line text field with a placeholder; the text area clips what does not fit.</summary>
    public static InputField InputField(string name, Transform parent, UIStyle style, Vector2 size, string placeholderText)
    {
        var root = Box(name, parent, size, style.field, ImageShape.RoundedRectangle, style.radius);
        root.outlineWidth = 3f;
        root.outlineColor = style.fieldOutline;
        var area = Rect("Text Area", root.transform, Vector2.Zero);
        area.Stretch();
        // Leaves 20 at each side and 6 above and below, so the mask clips the text before it
        // reaches the outline.
        area.sizeDelta = new Vector2(-40f, -12f);
        area.gameObject.AddComponent<Mask>();
        var placeholder = Label("Placeholder", area.transform, placeholderText, style.fontSize, style.secondaryText);
        // Keeps a long placeholder on one line, to be clipped by the mask rather than wrapped.
        placeholder.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label("Text", area.transform, "", style.fontSize, style.text);
        var field = root.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.caretColor = style.text;
        return field;
    }

    /// <summary>A clipped viewport with a content rectangle that grows downwards with its children.</summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, Color background)
    {
        var root = Box(name, parent, size, background, ImageShape.RoundedRectangle, 24f);
        var viewport = Rect("Viewport", root.transform, Vector2.Zero);
        viewport.Stretch();
        viewport.gameObject.AddComponent<Mask>();
        var content = Rect("Content", viewport.transform, Vector2.Zero);
        // Both anchors lie on the viewport's top edge and span its width, and the pivot is at the
        // top, so added height extends downwards while the top stays put.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        // Zero width difference follows the viewport; the height starts equal to the view, so
        // there is nothing to scroll at first.
        content.sizeDelta = new Vector2(0f, size.Y);
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }
}
