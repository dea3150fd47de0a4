/*
 * Each public method asks Next for one cell of the list and passes its arguments on, leaving the
 * cell to write the line. The cells have to be supplied through the list, as none are created
 * here.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Hud;

/// <summary>The kill feed: kills, deaths, joins and leaves and chat lines, the newest at the bottom.</summary>
public sealed class KillTab : Behaviour
{
    public List<KillTabCell> cells { get; set; } = new();

    public void SetKillInfo(bool playerTeam_1, string nickname_1, bool playerTeam_2, string nickname_2) =>
        Next()?.SetKillInfo(playerTeam_1, nickname_1, playerTeam_2, nickname_2);

    public void SetKillInfo(bool playerTeam, string playerName) => Next()?.SetKillInfo(playerTeam, playerName);

    public void PlayerJoinLeftInfo(bool playerTeam, string playerName, bool playerJoin) =>
        Next()?.PlayerJoinLeftInfo(playerTeam, playerName, playerJoin);

    public void GetMessage(string name, bool playerTeam, string msg) => Next()?.GetMessage(name, playerTeam, msg);

    public void ClientMessage(string msg) => Next()?.ClientMessage(msg);

    /// <summary>
    /// When no cell comes back, the callers' null checks drop the line silently.
    /// </summary>
    private KillTabCell? Next() => FeedRecycler.Next(cells, newestAtBottom: true);
}
