/*
 * Turns the values of one session into a visible row and sends a press on it back to the manager.
 * SessionListManager.RefreshPage fills the row through InitialSessionRow, which stores the id,
 * writes the texts, colours them by how full the session is and shows the row. SessionSelect later
 * hands the stored id to SelectSession. Rows are reused from page to page, so a fill has to
 * overwrite what the previous session left behind.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Online;

/// <summary>One row of the session list: id, players, mode, scene and a coloured preview; pressing it joins.</summary>
public sealed class SessinListRow : Behaviour
{
    public SessionListManager? sessionListManager { get; set; }

    public Text? sessionId_Text { get; set; }

    public Text? playersCount_Text { get; set; }

    public Text? sessionMode_Text { get; set; }

    public Text? sceneName_Text { get; set; }

    public Image? sessionMap_Image { get; set; }

    public Button? sessionRow_Button { get; set; }

    /// <summary>0 room, 1 filling, 2 full.</summary>
    public Color[] sessionRow_Colors { get; set; } = [Theme.success, Theme.warning, Theme.error];

    public string sessionId { get; private set; } = "";

    public void SessionSelect() => sessionListManager?.SelectSession(sessionId);

    public void InitialSessionRow(string sessionId, int playersCount, int maxPlayersCount, string sessionMode, Color sessionMap, string sceneName)
    {
        this.sessionId = sessionId;
        // Ids and modes come from other players through the server: shown as typed, never as markup.
        Set(sessionId_Text, sessionId);
        Set(playersCount_Text, $"{playersCount}/{maxPlayersCount}");
        Set(sessionMode_Text, sessionMode);
        Set(sceneName_Text, sceneName);
        if (sessionMap_Image is { } map)
        {
            map.color = sessionMap;
        }
        SetTextColorByPlayerCount(playersCount, maxPlayersCount);
        // RefreshPage deactivates a row that has no session to show, so a refill has to bring it
        // back.
        gameObject.SetActive(true);
    }

    public void SetTextColorByPlayerCount(int playersCount, int maxPlayersCount)
    {
        // Returns before the division and the colour lookups, leaving colours and button as they
        // were.
        if (maxPlayersCount <= 0 || sessionRow_Colors.Length < 3)
        {
            return;
        }
        // The cast keeps the fraction: 3 of 8 gives 0.375, where integer division would give 0.
        float ratio = playersCount / (float)maxPlayersCount;
        Color color;
        if (ratio >= 1f)
        {
            color = sessionRow_Colors[2];
            SetInteractable(false);
        }
        else
        {
            // With 10 places, 4 players give 0.4 and the first colour, 5 give the second; 10 take
            // the branch above, which also blocks the button.
            color = sessionRow_Colors[ratio <= 0.4f ? 0 : 1];
            // The row may have shown a full session before, so the button is enabled again.
            SetInteractable(true);
        }
        if (sessionId_Text is { } id)
        {
            id.color = color;
        }
        if (playersCount_Text is { } count)
        {
            count.color = color;
        }
    }

    private void SetInteractable(bool value)
    {
        if (sessionRow_Button is { } button)
        {
            button.interactable = value;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.richText = false;
            text.text = value;
        }
    }
}
