using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Characters;

/// <summary>The bar's chat balloon: a player's last line over his head for a few seconds.</summary>
public sealed partial class CharacterBar
{
    public const float MessageSeconds = 5f;
    public const int MessageLength = 60;

    private static readonly Vector2 BalloonSize = new(360f, 44f);

    public Text? message_Text { get; private set; }

    /// <summary>Shows <paramref name="message"/> as typed (never as markup), shortened, until the next one or a few seconds.</summary>
    public void ShowMessage(string message)
    {
        var text = message_Text ?? Balloon();
        text.text = Markup.Shorten(message, MessageLength);
        text.transform.parent!.gameObject.SetActive(true);
        CancelInvoke(nameof(HideMessage));
        Invoke(HideMessage, MessageSeconds);
    }

    private void HideMessage() => message_Text?.transform.parent?.gameObject.SetActive(false);

    private Text Balloon()
    {
        var pill = Panels.Pill("message_Panel", transform, Anchor.Top, new Vector2(0f, 52f), BalloonSize);
        var text = Texts.Label("message_Text", pill.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, BalloonSize - new Vector2(20f, 4f));
        text.richText = false;
        message_Text = text;
        return text;
    }
}
