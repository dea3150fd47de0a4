/*
 * Assembles the hub's modal message box and supplies the texts it can show. Build makes an
 * inactive full-screen panel with a dim, a card, one text and a fixed set of buttons, then hands
 * them to a Message component through its fields. Contents returns separate records of localised
 * strings and button counts, so the widgets themselves start with empty captions.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Audio;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Scenes.Hub.MenuWidgets;

namespace Trivonel.Game.Scenes.Hub;

/// <summary>The hub's message dialog and its two contents: coming soon, and the question before re-rendering.</summary>
internal static class DialogBuilder
{
    private const int Buttons = 2;

    public static Message Build(Transform root, AudioSource sounds)
    {
        var panel = Screen("message_Panel", root);
        Dim(panel.transform);
        var card = Card("message_Card", panel.transform, new Vector2(960f, 480f));
        var text = Widgets.Label("message_Text", card.transform, "", Theme.BodySize + 4f, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(840f, 220f));
        var message = panel.AddComponent<Message>();
        message.messageTextEvent = text.gameObject.AddComponent<LocalizedText>();
        for (var i = 0; i < Buttons; i++)
        {
            // Centres at -220 and 220 leave a gap of 40 between the 400-wide buttons, which
            // together span 840 of the card's 960.
            var x = Buttons == 1 ? 0f : (i == 0 ? -220f : 220f);
            var button = Widgets.PrimaryButton("button" + i, card.transform, "", new Vector2(0.5f, 0f), new Vector2(x, 100f), new Vector2(400f, 110f));
            if (i == 1)
            {
                button.GetComponent<Engine.UI.Image>()!.color = Engine.Rendering.Color.Hex("#3A3360");
            }
            message.buttons.Add(button);
            // Both lists grow in the same pass, so an index means the same button in buttons and
            // in buttonTextEvents.
            message.buttonTextEvents.Add(Widgets.Caption(button).gameObject.AddComponent<LocalizedText>());
        }
        message.audioSource = sounds;
        message.audioClip.Add(SynthClips.Get(SynthClips.Pop));
        return message;
    }

    /// <summary>Content 0: a feature not open yet, one button. Content 1: re-render the shop previews, yes or no.</summary>
    public static List<MessageClass> Contents() =>
    [
        new MessageClass
        {
            // In each record countButton equals the number of buttonTextLocals, and it must not
            // exceed Buttons, the number of widgets Build creates. Reordering the records changes
            // their content numbers.
            name = "soon",
            countButton = 1,
            messageTextLocal = new LocalizedString(Table, "SoonMessage"),
            buttonTextLocals = [new LocalizedString(Table, "Ok")],
        },
        new MessageClass
        {
            name = "reRender",
            countButton = 2,
            messageTextLocal = new LocalizedString(Table, "ReRenderQuestion"),
            buttonTextLocals = [new LocalizedString(Table, "Yes"), new LocalizedString(Table, "No")],
        },
    ];
}
