using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Ui;

/// <summary>Texts in the theme's type: plain labels, localised texts, and labels that shrink to fit their box.</summary>
public static class Texts
{
    /// <summary>The string table of the hub and of the shared panels' buttons.</summary>
    public const string MenuTable = "Menu";

    /// <summary>A text with a fixed value, centred at <paramref name="position"/> from its anchor.</summary>
    public static Text Label(string name, Transform parent, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null)
    {
        var rt = Place.Rect(name, parent, anchor, position, box);
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.bold = bold;
        text.color = color ?? Theme.text;
        return text;
    }

    /// <summary>A text bound to an entry of <paramref name="table"/>; with <paramref name="fit"/> it shrinks to fit its box, down to the smallest text size.</summary>
    public static Text Text(string name, Transform parent, string entry, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool fit = false, string table = MenuTable)
    {
        var text = Label(name, parent, "", size, anchor, position, box, bold, color);
        text.alignment = alignment;
        if (entry.Length > 0)
        {
            Localize(text, table, entry);
        }
        if (fit)
        {
            Fit(text, size, Theme.SmallSize);
        }
        return text;
    }

    /// <summary>A label stretched over its parent that shrinks to fit, never below the smallest readable size.</summary>
    public static Text FitLabel(string name, Transform parent, float size, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false, Color? color = null)
    {
        var text = UIFactory.Label(name, parent, "", size, color ?? Theme.text, alignment);
        text.bold = bold;
        Fit(text, size);
        return text;
    }

    /// <summary>Lets a text shrink from <paramref name="max"/> down to <paramref name="min"/> (the caption size unless told) to fit its box.</summary>
    public static Text Fit(Text text, float max, float min = Theme.CaptionSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = min;
        text.resizeTextMaxSize = max;
        return text;
    }

    /// <summary>Binds a text to a string-table entry so it follows the selected language.</summary>
    public static LocalizedText Localize(Text text, string table, string entry)
    {
        var bound = text.gameObject.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>();
        bound.stringReference = new LocalizedString(table, entry);
        return bound;
    }
}
