using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Menu;

/// <summary>
/// The reusable dialog: a message and up to a few buttons. Filling it clears every button's actions, gives each
/// shown button its content's action, its sound and the close action, spreads the shown buttons evenly about the
/// centre (a lone button sits in the middle) and shows the dialog with its own sound.
/// </summary>
public sealed class Message : Behaviour
{
    public LocalizedText? titleTextEvent { get; set; }

    public LocalizedText? messageTextEvent { get; set; }

    /// <summary>The distance between the centres of neighbouring shown buttons.</summary>
    public float buttonPitch { get; set; }

    public List<Button> buttons { get; set; } = [];

    public List<LocalizedText> buttonTextEvents { get; set; } = [];

    public AudioSource? audioSource { get; set; }

    /// <summary>Its own sounds; 0 plays when the dialog is shown.</summary>
    public List<AudioClip?> audioClip { get; set; } = [];

    public void Msg_Initial(MessageClass msg, IReadOnlyList<Action> clickSound)
    {
        if (titleTextEvent is not null)
        {
            titleTextEvent.stringReference = msg.titleTextLocal;
        }
        if (messageTextEvent is not null)
        {
            messageTextEvent.stringReference = msg.messageTextLocal;
        }
        foreach (var button in buttons)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(Close);
            button.gameObject.SetActive(false);
        }
        for (var i = 0; i < msg.countButton && i < buttons.Count; i++)
        {
            if (i < msg.clickActions.Count)
            {
                buttons[i].onClick.AddListener(msg.clickActions[i]);
            }
            if (i < clickSound.Count)
            {
                buttons[i].onClick.AddListener(clickSound[i]);
            }
            buttons[i].gameObject.SetActive(true);
            // Enter takes the first button, Esc the last (the only one of a notice).
            buttons[i].isDefault = i == 0;
            buttons[i].isCancel = i == Math.Min(msg.countButton, buttons.Count) - 1;
            if (buttons[i].GetComponent<RectTransform>() is { } place)
            {
                place.anchoredPosition = new Vector2(Stack.Spread(i, Math.Min(msg.countButton, buttons.Count), buttonPitch), place.anchoredPosition.Y);
            }
            if (i < buttonTextEvents.Count && i < msg.buttonTextLocals.Count)
            {
                buttonTextEvents[i].stringReference = msg.buttonTextLocals[i];
            }
        }
        gameObject.SetActive(true);
        if (audioSource is not null && audioClip.Count > 0)
        {
            audioSource.PlayOneShot(audioClip[0]);
        }
    }

    public void Close() => gameObject.SetActive(false);
}
