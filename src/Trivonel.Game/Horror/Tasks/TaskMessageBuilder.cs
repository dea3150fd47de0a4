/*
 * Builds the message window, a modal card with one text and one close button, and puts a
 * TaskMessage on its root to run it. The text starts empty because TaskMessage.Show sets it at
 * each opening.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

public static class TaskMessageBuilder
{
    public static TaskMessage Build(Transform root)
    {
        var screen = Screen("taskMessage_Panel", root);
        var card = ModalCard(screen, new Vector2(900f, 400f));
        var text = Text("taskMessage_Text", card.transform, "", Theme.BodySize, Anchor.Center, new Vector2(0f, 50f), new Vector2(800f, 180f));
        var localized = text.gameObject.AddComponent<LocalizedText>();
        var close = Buttons.Cancel(Primary("taskMessageClose_Button", card.transform, "Understood", Anchor.Bottom, new Vector2(0f, 80f), new Vector2(360f, 96f)));
        var message = screen.AddComponent<TaskMessage>();
        message.text = localized;
        // TaskMessage.Awake adds its listener to this button, so it must be set before Awake runs.
        message.closeButton = close;
        return message;
    }
}
