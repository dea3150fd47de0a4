using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Content;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Horror.Ui;

/// <summary>The section's building blocks over the shared widgets: texts from the "Horror" table and buttons in its colours.</summary>
public static class HorrorWidgets
{
    public static Text Text(string name, Transform parent, string entry, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Texts.Label(name, parent, "", size, anchor, position, box, bold, color ?? HorrorTheme.text);
        text.alignment = alignment;
        text.raycastTarget = false;
        if (entry.Length > 0)
        {
            Texts.Localize(text, HorrorText.Table, entry);
        }
        return text;
    }

    public static Button Button(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float fontSize = Theme.ButtonSize)
    {
        var button = Buttons.Button(name, parent, "", anchor, position, size, color ?? HorrorTheme.button, null, fontSize);
        var caption = Buttons.Caption(button);
        caption.color = color is null ? HorrorTheme.text : HorrorTheme.background;
        if (entry.Length > 0)
        {
            Texts.Localize(caption, HorrorText.Table, entry);
        }
        return button;
    }

    /// <summary>The one main action of a screen, in the accent colour.</summary>
    public static Button Primary(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Vector2 size) =>
        Button(name, parent, entry, anchor, position, size, HorrorTheme.accent);

    /// <summary>A full-screen panel, inactive unless asked; with a dim that catches the pointer when <paramref name="dim"/>.</summary>
    public static GameObject Screen(string name, Transform parent, bool active = false, bool dim = true)
    {
        var panel = Panels.Screen(name, parent, active);
        if (dim)
        {
            Panels.Dim(panel.transform, HorrorTheme.dim);
        }
        return panel;
    }

    public static Image Card(string name, Transform parent, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var card = Panels.Card(name, parent, size, position, color ?? HorrorTheme.panel);
        card.outlineColor = HorrorTheme.accent.WithAlpha(0.18f);
        return card;
    }

    /// <summary>A card that opens with the shared fade and scale.</summary>
    public static Image ModalCard(GameObject panel, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var card = Card("card_Image", panel.transform, size, position, color);
        var group = panel.AddComponent<CanvasGroup>();
        var open = panel.AddComponent<ModalOpen>();
        open.group = group;
        open.window = card.transform;
        return card;
    }
}
