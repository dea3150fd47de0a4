using System.Collections;
using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The chat window's lines (the newest at the bottom) and its send row. Sending goes through
/// <see cref="messageSender"/>, which the online code sets; a refused message is not shown and starts no cool-down.
/// </summary>
public sealed class Chat : Behaviour
{
    public const int CoolDownSeconds = 3;

    public ControllerCanvas? controllerCanvas { get; set; }

    public List<ChatCell> cells { get; set; } = new();

    public Text? sendMessage_Local { get; set; }

    public InputField? sendMessage_InputField { get; set; }

    public Button? sendMessage_Button { get; set; }

    /// <summary>Seconds left of the send cool-down.</summary>
    public int timerValue { get; private set; }

    /// <summary>Hands a message to the server; false when it refuses. Absent offline.</summary>
    public Func<string, bool>? messageSender { get; set; }

    public void PlayerJoinLeftInfo(bool playerTeam, string playerName, bool playerJoin) =>
        Next()?.PlayerJoinLeftInfo(playerTeam, playerName, playerJoin);

    public void GetMessage(string name, bool playerTeam, string msg) => Next()?.GetMessage(name, playerTeam, msg);

    public void ClientMessage(string msg) => Next()?.ClientMessage(msg);

    /// <summary>The send button: the message goes out, shows as the player's own line here and in the kill feed, and sending rests 3 s.</summary>
    public void SetMessage()
    {
        var message = sendMessage_InputField?.text ?? "";
        if (message.Trim().Length == 0 || timerValue > 0 || messageSender is null || !messageSender(message))
        {
            return;
        }
        ClientMessage(message);
        controllerCanvas?.KillTab?.ClientMessage(message);
        sendMessage_InputField?.SetTextWithoutNotify("");
        StopRoutine(nameof(CoolDown));
        StartRoutine(CoolDown);
    }

    private IEnumerator CoolDown()
    {
        timerValue = CoolDownSeconds;
        SendEnabled(false);
        while (timerValue > 0)
        {
            sendMessage_InputField?.SetTextWithoutNotify(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", timerValue / 60, timerValue % 60));
            yield return new WaitForSeconds(1f);
            timerValue--;
        }
        sendMessage_InputField?.SetTextWithoutNotify("");
        SendEnabled(true);
    }

    private void SendEnabled(bool value)
    {
        if (sendMessage_InputField is not null)
        {
            sendMessage_InputField.interactable = value;
        }
        if (sendMessage_Button is not null)
        {
            sendMessage_Button.interactable = value;
        }
        if (sendMessage_Local is not null)
        {
            sendMessage_Local.enabled = value;
        }
    }

    private ChatCell? Next() => FeedRecycler.Next(cells, newestAtBottom: true);
}
