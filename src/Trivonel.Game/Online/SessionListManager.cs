/*
 * Requests the public sessions over UDP and pages the answer through a fixed set of reusable rows.
 * RequestSessions opens a channel whose callbacks run on its receive thread; they only decode,
 * close the channel and queue an action, which Update later runs on the game's thread. There
 * Handle parses the list, SetSessions stores it and RefreshPage draws the current page. The first
 * list handled also opens the panel and starts the refresh routine, which runs until it finds
 * sessionListEnable false. The queue is shared between the threads and is touched only under its
 * lock.
 */
using System.Collections;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

/// <summary>
/// The public-session browser: asks the server for its sessions on a short-lived socket of its own, shows
/// them ten to a page and asks again every 2 seconds while open. Each request closes the one before it, and
/// an answer is handled only on the socket of the latest request.
/// </summary>
public sealed class SessionListManager : Behaviour
{
    public const int rowsPerPage = 10;
    public const float RefreshSeconds = 2f;

    public UdpClientManager? udpClientManager { get; set; }

    public GameObject? gameModes_Panel { get; set; }

    public GameObject? sessionList_Panel { get; set; }

    public Text? pageNumber_Text { get; set; }

    public Button? prev_Button { get; set; }

    public Button? next_Button { get; set; }

    /// <summary>
    /// Row r shows session currentPage * rowsPerPage + r, so more rows than rowsPerPage would
    /// repeat sessions of the next page.
    /// </summary>
    public List<SessinListRow> sessinListRows { get; } = [];

    /// <summary>The accent of each listed scene's preview, parallel to <see cref="sceneNames"/>.</summary>
    public Engine.Rendering.Color[] modeScreen_Sprite { get; set; } = [];

    /// <summary>
    /// Doubles as a filter: RefreshPage hides a session whose scene is not listed here.
    /// </summary>
    public string[] sceneNames { get; set; } = [OnlineModes.ParkourScene, OnlineModes.MurdererScene];

    public List<SessionInfo> allSessions { get; private set; } = [];

    /// <summary>
    /// Counted from zero; the page label adds one.
    /// </summary>
    public int currentPage { get; private set; }

    /// <summary>
    /// True from the first list handled until SessionListClose; the refresh routine also reads it
    /// to know when to end.
    /// </summary>
    public bool sessionListEnable { get; private set; }

    /// <summary>
    /// The channel of the request still awaiting its answer, or null. Received compares against it
    /// to recognise answers that are out of date.
    /// </summary>
    internal UdpChannel? client { get; private set; }

    private readonly Queue<Action> mainThreadActions = new();
    private readonly DatagramWarnings warnings = new("the server's session list");

    public const float FirstAnswerSeconds = 3f;
    public const string NoListKey = "NoSessionList";

    /// <summary>The browse button: the list opens with the first answer; without one the console says so.</summary>
    public void OpenList()
    {
        RequestSessions();
        // A second press restarts the wait, so an earlier check can't report a missing answer too
        // soon.
        CancelInvoke(nameof(CheckFirstAnswer));
        Invoke(CheckFirstAnswer, FirstAnswerSeconds);
    }

    public void CheckFirstAnswer()
    {
        if (!sessionListEnable && udpClientManager?.udpMenu is { } menu && menu)
        {
            menu.OnlineDebugConsole(Engine.Localization.LocalizationSettings.GetLocalizedString(UdpMenu.Table, NoListKey));
        }
    }

    public void RequestSessions()
    {
        // Keeps a reason for the log when there is no udpClientManager, since ServerEndPoint is
        // then not called to supply one.
        string error = "no online client";
        if (udpClientManager?.ServerEndPoint(out error) is not { } server)
        {
            Log.Warning("Connection error: " + error);
            return;
        }
        // The answer to an earlier request is no longer wanted: its socket goes now, not when an answer comes.
        client?.Dispose();
        try
        {
            client = UdpChannel.Open(server, Received, Failed);
            client.Send(WireJson.ToUtf8(new SessionListRequest { data = new SessionListRequestData { type = MessageTypes.GetSessionsList } }));
        }
        catch (System.Net.Sockets.SocketException e)
        {
            // If Open threw, client still refers to the previous channel, already disposed above;
            // disposing it twice does no harm. If Send threw, this closes the new one.
            client?.Dispose();
            client = null;
            Log.Warning("Connection error: " + e.Message);
        }
    }

    public void OnClickNext()
    {
        // With 25 sessions, page 1 may advance because 20 < 25, while page 2 is the last because
        // 30 is not.
        if ((currentPage + 1) * rowsPerPage < allSessions.Count)
        {
            currentPage++;
        }
        RefreshPage();
    }

    public void OnClickPrev()
    {
        if (currentPage > 0)
        {
            currentPage--;
        }
        RefreshPage();
    }

    public void SessionListClose()
    {
        // Clearing the flag lets the refresh routine end when it next wakes. Setting client to
        // null below makes an answer already queued fail its channel check, so it can't reopen the
        // panel.
        sessionListEnable = false;
        sessionList_Panel?.SetActive(false);
        gameModes_Panel?.SetActive(true);
        currentPage = 0;
        client?.Dispose();
        client = null;
    }

    public void SelectSession(string sessionId)
    {
        SessionListClose();
        udpClientManager?.ConnectToServer("", "", false, false, sessionId, "");
    }

    public void SetSessions(IReadOnlyList<SessionInfo> list)
    {
        allSessions = [.. list];
        // Rounds up: 21 sessions make 3 pages, 20 make 2, none make 0.
        int pages = (allSessions.Count + rowsPerPage - 1) / rowsPerPage;
        // A refresh may shorten the list under the reader. Going from 21 sessions to 15 while on
        // page 2 moves to page 1; an empty list gives page 0 through the Max.
        if (currentPage >= pages)
        {
            currentPage = Math.Max(pages - 1, 0);
        }
        RefreshPage();
    }

    public void RefreshPage()
    {
        for (int r = 0; r < sessinListRows.Count; r++)
        {
            int i = currentPage * rowsPerPage + r;
            var row = sessinListRows[r];
            // A session with an unlisted scene keeps its slot: its row is hidden and the next
            // session does not move up.
            if (i < allSessions.Count && Array.IndexOf(sceneNames, allSessions[i].sessionScene) >= 0)
            {
                var s = allSessions[i];
                row.InitialSessionRow(s.sessionId, s.playersCount, s.maxPlayersCount, s.sessionMode, GetMapPreview(s.sessionScene), s.sessionScene);
            }
            else
            {
                row.gameObject.SetActive(false);
            }
        }
        int count = (allSessions.Count + rowsPerPage - 1) / rowsPerPage;
        if (pageNumber_Text is { } page)
        {
            // An empty list has 0 pages but reads 1/1.
            page.text = $"{currentPage + 1}/{Math.Max(count, 1)}";
        }
        if (prev_Button is { } prev)
        {
            prev.interactable = currentPage > 0;
        }
        if (next_Button is { } next)
        {
            next.interactable = (currentPage + 1) * rowsPerPage < allSessions.Count;
        }
    }

    public Engine.Rendering.Color GetMapPreview(string scene)
    {
        int at = Array.IndexOf(sceneNames, scene);
        // A scene without a colour of its own takes the first one; with no colours at all the
        // preview is white.
        return modeScreen_Sprite.Length == 0 ? Engine.Rendering.Color.white : modeScreen_Sprite[at >= 0 && at < modeScreen_Sprite.Length ? at : 0];
    }

    protected override void Update()
    {
        Action[] actions;
        lock (mainThreadActions)
        {
            // Copied and cleared under the lock but run after it, so the receive thread is not
            // held up while the actions work on the UI.
            actions = [.. mainThreadActions];
            mainThreadActions.Clear();
        }
        foreach (var action in actions)
        {
            action();
        }
    }

    protected override void OnDestroy()
    {
        client?.Dispose();
        client = null;
    }

    /// <summary>
    /// Runs on the receive thread. Closing the channel here makes its loop fail on the next
    /// receive, which Failed then ignores because the channel is closed.
    /// </summary>
    private void Received(UdpChannel channel, byte[] datagram)
    {
        var (_, text, problem) = UdpClientManager.Decode(datagram);
        // One answer per request: the completion closes the socket it was started on.
        channel.Dispose();
        Enqueue(() =>
        {
            // Checked here rather than on arrival, since a newer request or a close may have
            // replaced client while the action was queued.
            if (channel != client)
            {
                return;
            }
            // Cleared before the problem check, so an undecodable answer also ends its request;
            // the next refresh asks anew.
            client = null;
            if (problem is not null)
            {
                warnings.Drop(problem, datagram.Length);
                return;
            }
            Handle(text!);
        });
    }

    private void Failed(UdpChannel channel, string reason)
    {
        // Disposing a channel ends its receive loop with an error too; only a failure on an open
        // channel is worth logging.
        if (channel.IsClosed)
        {
            return;
        }
        Enqueue(() => Log.Warning("Sessin list reception error: " + reason));
    }

    private void Handle(string text)
    {
        // An exact text match made before parsing: other messages are dropped without a warning,
        // as is this type if written with a space after the colon.
        if (!text.Contains("\"type\":\"public_sessions_list\"", StringComparison.Ordinal))
        {
            return;
        }
        if (!WireJson.TryRead<PublicSessionsResponse>(text, out var response))
        {
            warnings.Drop("unreadable " + MessageTypes.PublicSessionsList, text.Length);
            return;
        }
        // The rows are filled before the panel is shown, so it opens with its content in place.
        SetSessions(response.sessions);
        gameModes_Panel?.SetActive(false);
        sessionList_Panel?.SetActive(true);
        // Later answers only redraw the page; without this check each one would start another
        // refresh routine.
        if (!sessionListEnable)
        {
            sessionListEnable = true;
            StartRoutine(AutoRequestListSessions);
        }
    }

    private IEnumerator AutoRequestListSessions()
    {
        while (true)
        {
            yield return new WaitForSeconds(RefreshSeconds);
            // Tested after the wait, so a list closed in the meantime sends no further request.
            if (!sessionListEnable)
            {
                yield break;
            }
            RequestSessions();
        }
    }

    private void Enqueue(Action action)
    {
        lock (mainThreadActions)
        {
            mainThreadActions.Enqueue(action);
        }
    }
}
