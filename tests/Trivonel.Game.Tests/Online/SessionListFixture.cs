/*
 * Wires a SessionListManager by hand from bare game objects, in place of the ones a scene would
 * supply, and returns it with the controls that tests read. The returned rows are the manager's
 * own list, so a test sees each change the manager makes to them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Online;

namespace Trivonel.Game.Tests.Online;

/// <summary>A session list with its ten rows, page text and buttons, built without the hub.</summary>
internal static class SessionListFixture
{
    public static (SessionListManager manager, List<SessinListRow> rows, Text page, Button prev, Button next, GameObject panel) Build(OnlinePlayer? player = null)
    {
        // With a player, the objects are created in that game's world and the manager gets its
        // client; without one, the client stays null.
        player?.Host.Enter();
        var manager = new GameObject("sessionListManager").AddComponent<SessionListManager>();
        manager.udpClientManager = player?.Client;
        manager.gameModes_Panel = new GameObject("gameModes_Panel");
        manager.sessionList_Panel = new GameObject("sessionList_Panel");
        manager.sessionList_Panel.SetActive(false);
        manager.pageNumber_Text = new GameObject("page").AddComponent<Text>();
        manager.prev_Button = new GameObject("prev").AddComponent<Button>();
        manager.next_Button = new GameObject("next").AddComponent<Button>();
        // The row count follows the manager's own page size, so a full page has a row for each
        // session.
        for (int r = 0; r < SessionListManager.rowsPerPage; r++)
        {
            var go = new GameObject("row" + r);
            var row = go.AddComponent<SessinListRow>();
            row.sessionListManager = manager;
            row.sessionRow_Button = go.AddComponent<Button>();
            row.sessionId_Text = new GameObject("id", go.transform).AddComponent<Text>();
            row.playersCount_Text = new GameObject("count", go.transform).AddComponent<Text>();
            row.sessionMode_Text = new GameObject("mode", go.transform).AddComponent<Text>();
            row.sceneName_Text = new GameObject("scene", go.transform).AddComponent<Text>();
            manager.sessinListRows.Add(row);
        }
        return (manager, manager.sessinListRows, manager.pageNumber_Text, manager.prev_Button, manager.next_Button, manager.sessionList_Panel);
    }
}
