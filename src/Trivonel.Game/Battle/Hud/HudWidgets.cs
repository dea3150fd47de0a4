using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The HUD's own surfaces: see-through round controls, dark plates for values, key caps.</summary>
public static class HudWidgets
{
    public const float PlateHeight = 72f;
    public const float KeyCapHeight = 48f;

    /// <summary>A round see-through button with a rim; <paramref name="drawIcon"/> draws its picture.</summary>
    public static Button Round(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Action<Transform, float> drawIcon, Color? color = null)
    {
        var face = RoundFace(name, parent, anchor, position, diameter, color);
        drawIcon(face.transform, diameter);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>The round face of a control, catching the pointer.</summary>
    public static Image RoundFace(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Color? color = null)
    {
        var rt = Place.Rect(name, parent, anchor, position, new Vector2(diameter, diameter));
        var face = rt.gameObject.AddComponent<Image>();
        face.shape = ImageShape.Circle;
        face.color = color ?? Theme.hudControl;
        face.outlineWidth = 3f;
        face.outlineColor = Theme.hudControlRim;
        return face;
    }

    /// <summary>A dark rounded plate that holds a value, pivoted at its anchor.</summary>
    public static Image Plate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var plate = Panels.Pill(name, parent, anchor, position, size);
        plate.color = color ?? Theme.hudPlate;
        plate.raycastTarget = false;
        return plate;
    }

    /// <summary>A bold value on a plate, stretched over it with side insets.</summary>
    public static Text Value(string name, Transform plate, float size, float left, float right, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Texts.FitLabel(name, plate, size, alignment, bold: true, color: color);
        Place.InsetSides(text.rectTransform, left, right);
        text.shadowColor = Theme.barShadow;
        return text;
    }

    /// <summary>A white key cap with the key's name on it, as wide as the name needs.</summary>
    public static Image KeyCap(string name, Transform parent, string key)
    {
        var width = Math.Max(KeyCapHeight, 22f + key.Length * 17f);
        var cap = UIFactory.Box(name, parent, new Vector2(width, KeyCapHeight), Theme.hudKeyCap, ImageShape.RoundedRectangle, 10f);
        cap.bottomEdge = 3f;
        cap.raycastTarget = false;
        var label = Texts.Label("key_Text", cap.transform, key, Theme.CaptionSize, Anchor.Center, new Vector2(0f, 1f), new Vector2(width, KeyCapHeight), bold: true, color: Theme.hudKeyText);
        label.rectTransform.Stretch();
        return cap;
    }

    /// <summary>A localised text of the HUD's table.</summary>
    public static Text Localized(string name, Transform parent, string entry, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Texts.Text(name, parent, entry, size, anchor, position, box, bold, color, alignment, fit: true, table: HudTexts.Table);

    /// <summary>A themed button whose caption is an entry of the HUD's table.</summary>
    public static Button Button(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, ImageShape? icon = null)
    {
        var button = Buttons.Button(name, parent, "", anchor, position, size, color, icon);
        Texts.Localize(Buttons.Caption(button), HudTexts.Table, entry);
        return button;
    }

    /// <summary>A modal card over a dim: the panel is the dim, inactive, and fades in when opened.</summary>
    public static (GameObject panel, Image card) Modal(string name, Transform parent, Vector2 size)
    {
        var dim = UIFactory.Box(name, parent, Vector2.Zero, Theme.modalDim);
        dim.gameObject.SetActive(false);
        dim.rectTransform.Stretch();
        var card = Panels.Card("Window", dim.transform, size);
        Panels.EaseIn(dim.gameObject, card.transform);
        return (dim.gameObject, card);
    }

    /// <summary>A clip that fades the widget in, holds and fades out, then (optionally) switches it off.</summary>
    public static HudAnimation Clip(GameObject widget, float fadeIn, float hold, float fadeOut, float popFrom = 1f, bool switchOff = true)
    {
        var clip = widget.AddComponent<HudAnimation>();
        clip.group = widget.AddComponent<CanvasGroup>();
        clip.group.blocksRaycasts = false;
        clip.fadeIn = fadeIn;
        clip.hold = hold;
        clip.fadeOut = fadeOut;
        clip.popFrom = popFrom;
        if (switchOff)
        {
            widget.AddComponent<AnimationDisabled>();
        }
        return clip;
    }
}
