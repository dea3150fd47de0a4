/*
 * Builds the dialog's object tree with empty texts and wires it into the Message component that it
 * returns. Build puts a dimmed screen and a card under the given root, fills the card with title,
 * message and buttons, and hands Message their LocalizedText components, the buttons and the
 * sound. No wording or press action is set here.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Hub.Menu;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Ui;

/// <summary>The message dialog: a title and a message over up to two buttons, filled by <see cref="Message.Msg_Initial"/> with each use's content.</summary>
internal static class DialogBuilder
{
    private const int ButtonCount = 2;
    /// <summary>
    /// Centre-to-centre distance: with buttons 400 wide it leaves a gap of 40, and two span 840, as
    /// wide as the title and message boxes.
    /// </summary>
    private const float ButtonPitch = 440f;

    public static Message Build(Transform root, AudioSource sounds)
    {
        var panel = Screen("message_Panel", root);
        Dim(panel.transform);
        var card = Card("message_Card", panel.transform, new Vector2(960f, 480f));
        EaseIn(panel, card.transform);
        var title = Texts.Label("title_Text", card.transform, "", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -70f), new Vector2(840f, 80f), bold: true);
        var text = Texts.Label("message_Text", card.transform, "", Theme.BodySize + 4f, Anchor.Top, new Vector2(0f, -190f), new Vector2(840f, 180f));
        panel.AddComponent<FocusScope>();
        var message = panel.AddComponent<Message>();
        message.titleTextEvent = title.gameObject.AddComponent<LocalizedText>();
        message.messageTextEvent = text.gameObject.AddComponent<LocalizedText>();
        message.buttonPitch = ButtonPitch;
        for (var i = 0; i < ButtonCount; i++)
        {
            var x = Stack.Spread(i, ButtonCount, ButtonPitch);
            var button = Buttons.PrimaryButton("button" + i, card.transform, "", Anchor.Bottom, new Vector2(x, 100f), new Vector2(400f, 110f));
            if (i == 1)
            {
                // PrimaryButton paints its face Theme.primary, so the second button's colour is
                // replaced after it is made.
                button.GetComponent<Engine.UI.Image>()!.color = Theme.control;
            }
            // Both lists grow in the same pass, so one index finds a button and its caption.
            message.buttons.Add(button);
            message.buttonTextEvents.Add(Buttons.Caption(button).gameObject.AddComponent<LocalizedText>());
        }
        message.audioSource = sounds;
        message.audioClip.Add(SynthClips.Get(SynthClips.Pop));
        return message;
    }
}
