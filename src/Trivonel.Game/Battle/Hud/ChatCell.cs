using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>A chat line; join and leave words are written in their own colour.</summary>
public sealed class ChatCell : FeedCell
{
    public Color joinLeftColor { get; set; } = Theme.feedJoinLeft;

    public override void PlayerJoinLeftInfo(bool playerTeam, string playerName, bool playerJoin) =>
        Show(HudLines.JoinLeft(TeamColor(playerTeam), playerName, HudLines.Colored(joinLeftColor, JoinLeftWord(playerJoin))));
}
