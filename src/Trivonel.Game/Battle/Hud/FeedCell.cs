using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>One line of the kill feed or the chat: the colours and localised words its lines are made of.</summary>
public abstract class FeedCell : Behaviour
{
    public Text? text { get; set; }

    public HudAnimation? animator { get; set; }

    public Color clientMessageColor { get; set; } = Theme.feedOwnMessage;

    /// <summary>[0] the local player's team, [1] the other team.</summary>
    public Color[] teamColors { get; set; } = [Theme.barTeammate, Theme.barEnemy];

    public LocalizedString clientMessage_Ref { get; set; } = new(HudTexts.Table, "You");

    /// <summary>[0] joined, [1] left.</summary>
    public LocalizedString[] playerJoinLeft_Ref { get; set; } = [new(HudTexts.Table, "Joined"), new(HudTexts.Table, "Left")];

    public Color TeamColor(bool playerTeam) => teamColors[playerTeam ? 0 : 1];

    public virtual void PlayerJoinLeftInfo(bool playerTeam, string playerName, bool playerJoin) =>
        Show(HudLines.JoinLeft(TeamColor(playerTeam), playerName, JoinLeftWord(playerJoin)));

    /// <summary>Another player's chat line.</summary>
    public void GetMessage(string name, bool playerTeam, string msg) => Show(HudLines.Message(TeamColor(playerTeam), name, Markup.Shorten(msg, messageLength)));

    /// <summary>The local player's own chat line.</summary>
    public void ClientMessage(string msg) => Show(HudLines.OwnMessage(clientMessageColor, clientMessage_Ref.GetLocalizedString(), Markup.Shorten(msg, messageLength)));

    /// <summary>The longest message a line shows in full; the chat shows every message whole.</summary>
    public int messageLength { get; set; } = int.MaxValue;

    protected string JoinLeftWord(bool playerJoin) => playerJoinLeft_Ref[playerJoin ? 0 : 1].GetLocalizedString();

    protected virtual void Show(string line)
    {
        gameObject.SetActive(true);
        if (text is not null)
        {
            text.text = line;
        }
    }
}
