using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Menu;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Scenes.Hub;

/// <summary>The hub's message dialog and its two contents: coming soon, and the question before re-rendering.</summary>
internal static class DialogBuilder
{
    private const int ButtonCount = 2;
    private const float ButtonPitch = 440f;

    public static Message Build(Transform root, AudioSource sounds)
    {
        var panel = Screen("message_Panel", root);
        Dim(panel.transform);
        var card = Card("message_Card", panel.transform, new Vector2(960f, 480f));
        var text = Texts.Label("message_Text", card.transform, "", Theme.BodySize + 4f, Anchor.Top, new Vector2(0f, -150f), new Vector2(840f, 220f));
        var message = panel.AddComponent<Message>();
        message.messageTextEvent = text.gameObject.AddComponent<LocalizedText>();
        for (var i = 0; i < ButtonCount; i++)
        {
            var x = Stack.Spread(i, ButtonCount, ButtonPitch);
            var button = Buttons.PrimaryButton("button" + i, card.transform, "", Anchor.Bottom, new Vector2(x, 100f), new Vector2(400f, 110f));
            if (i == 1)
            {
                button.GetComponent<Engine.UI.Image>()!.color = Theme.control;
            }
            message.buttons.Add(button);
            message.buttonTextEvents.Add(Buttons.Caption(button).gameObject.AddComponent<LocalizedText>());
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
            name = "soon",
            countButton = 1,
            messageTextLocal = new LocalizedString(MenuTable, "SoonMessage"),
            buttonTextLocals = [new LocalizedString(MenuTable, "Ok")],
        },
        new MessageClass
        {
            name = "reRender",
            countButton = 2,
            messageTextLocal = new LocalizedString(MenuTable, "ReRenderQuestion"),
            buttonTextLocals = [new LocalizedString(MenuTable, "Yes"), new LocalizedString(MenuTable, "No")],
        },
    ];
}
