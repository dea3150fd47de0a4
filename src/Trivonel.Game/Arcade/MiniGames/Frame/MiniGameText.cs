/*
 * Builds the mini-games' UI labels through Texts.Label and turns raycastTarget off on each one, so
 * a label does not catch the pointer in place of what lies behind it. Localized ties its text to a
 * table entry, while Number starts at "0" and leaves later values to the caller.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>Texts of the mini-games, from their own "MiniGames" table.</summary>
internal static class MiniGameText
{
    public const string Table = "MiniGames";

    public static Text Localized(string name, Transform parent, string entry, float size, Vector2 anchor, Vector2 position, Vector2 box, bool bold = false, Color? color = null)
    {
        var text = Texts.Label(name, parent, "", size, anchor, position, box, bold, color);
        text.raycastTarget = false;
        Texts.Localize(text, Table, entry);
        return text;
    }

    /// <summary>A bold number that shrinks to fit its box.</summary>
    public static Text Number(string name, Transform parent, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Texts.Label(name, parent, "0", size, anchor, position, box, true, color);
        text.alignment = alignment;
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        // Best fit picks a size between these two limits, so the requested size is the largest a
        // short number gets.
        text.resizeTextMinSize = Theme.CaptionSize;
        text.resizeTextMaxSize = size;
        return text;
    }
}
