/*
 * Builds the frame of a puzzle screen: title, board backing, status line and three buttons, with a
 * TaskPanel on the screen's root that refers to them. The buttons do nothing yet; the owning task
 * binds them in its Start. SpongeBoard and TaskBoards then fill the empty board.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Builds the frame every task's puzzle screen shares; the task fills <see cref="TaskPanel.board"/>.</summary>
public static class TaskPanelBuilder
{
    /// <summary>
    /// The boards use fixed offsets that assume this size, 590 by 250 each way from the centre, so
    /// shrinking it can push their parts over the edge.
    /// </summary>
    public static readonly Vector2 BoardSize = new(1180f, 500f);

    /// <summary>
    /// Leaves 60 beside the board on each side and 360 of height for the title, status line and
    /// buttons.
    /// </summary>
    private static readonly Vector2 CardSize = new(1300f, 860f);

    public static TaskPanel Build(Transform root, string name, string titleEntry)
    {
        var screen = Screen(name + "_Panel", root);
        var card = ModalCard(screen, CardSize);
        Text(name + "Title_Text", card.transform, titleEntry, Theme.HeadingSize, Anchor.Top, new Vector2(0f, -60f), new Vector2(1100f, 70f), bold: true, color: HorrorTheme.accent);
        var boardBack = Card(name + "Board_Image", card.transform, BoardSize, new Vector2(0f, 40f), HorrorTheme.background);
        boardBack.outlineColor = HorrorTheme.accent.WithAlpha(0.3f);
        var status = Text(name + "Status_Text", card.transform, "", Theme.BodySize, Anchor.Bottom, new Vector2(0f, 175f), new Vector2(1100f, 56f), color: HorrorTheme.muted);
        // Sits on the status text's own object, so TaskPanel.Status can change the line by entry
        // name.
        var localized = status.gameObject.AddComponent<LocalizedText>();
        var hint = Button(name + "Hint_Button", card.transform, "Hint", Anchor.BottomLeft, new Vector2(180f, 80f), new Vector2(240f, 96f));
        var skip = Button(name + "Skip_Button", card.transform, "SkipVideo", Anchor.Bottom, new Vector2(0f, 80f), new Vector2(500f, 96f));
        Deco.Glyph(skip.transform, Engine.UI.ImageShape.TriangleRight, new Vector2(30f, 30f), new Vector2(-215f, 0f), HorrorTheme.accent);
        var close = Buttons.Cancel(Primary(name + "Close_Button", card.transform, "Close", Anchor.BottomRight, new Vector2(-180f, 80f), new Vector2(280f, 96f)));
        var panel = screen.AddComponent<TaskPanel>();
        panel.board = boardBack.rectTransform;
        panel.status = localized;
        panel.closeButton = close;
        panel.hintButton = hint;
        panel.skipButton = skip;
        return panel;
    }
}
