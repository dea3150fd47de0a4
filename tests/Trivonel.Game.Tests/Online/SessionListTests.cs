/*
 * Checks the session list's paging and row display by handing it made-up sessions, with no client
 * or server behind it. Paging tests go through SetSessions and OnClickNext, while the colour test
 * fills a single row directly.
 */
using Trivonel.Game.Online;
using Trivonel.Game.Ui;
using Trivonel.Protocol;

namespace Trivonel.Game.Tests.Online;

public sealed class SessionListTests
{
    /// <summary>
    /// One player of eight keeps each session far from full, so only the count and the scene matter
    /// to the paging tests.
    /// </summary>
    private static List<SessionInfo> Sessions(int count, string scene = OnlineModes.ParkourScene) =>
        Enumerable.Range(0, count).Select(i => new SessionInfo { sessionId = "s" + i, sessionMode = "parkour", sessionScene = scene, playersCount = 1, maxPlayersCount = 8 }).ToList();

    /// <summary>
    /// The page text is the current page, counted from one, over the total, which is at least one.
    /// With 25 sessions, two clicks lead to "3/3", where sessions 20 to 24 fill five rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1/1", 0, false, false)]
    [InlineData(10, 0, "1/1", 10, false, false)]
    [InlineData(11, 0, "1/2", 10, false, true)]
    [InlineData(11, 1, "2/2", 1, true, false)]
    [InlineData(25, 2, "3/3", 5, true, false)]
    public void Pages_hold_ten_rows_with_paging_where_there_is_more(int count, int nexts, string page, int shown, bool prev, bool next)
    {
        var list = SessionListFixture.Build();
        list.manager.SetSessions(Sessions(count));
        for (int i = 0; i < nexts; i++)
        {
            list.manager.OnClickNext();
        }

        Assert.Equal(page, list.page.text);
        Assert.Equal(shown, list.rows.Count(r => r.gameObject.activeSelf));
        Assert.Equal((prev, next), (list.prev.interactable, list.next.interactable));
    }

    [Fact]
    public void A_refresh_that_shrinks_the_list_moves_to_its_last_page_and_unlisted_scenes_keep_their_place()
    {
        var list = SessionListFixture.Build();
        list.manager.SetSessions(Sessions(25));
        list.manager.OnClickNext();
        list.manager.OnClickNext();

        // The list stood on page three, but twelve sessions fill only two, so it falls back to
        // "2/2". Index 10 is that page's first row: its scene is not listed, so the row is hidden,
        // and index 11 still shows in the second row instead of moving up.
        var mixed = Sessions(12);
        mixed[10].sessionScene = OnlineModes.SandboxScene;
        list.manager.SetSessions(mixed);

        Assert.Equal("2/2", list.page.text);
        Assert.Equal([false, true], list.rows.Take(2).Select(r => r.gameObject.activeSelf));
    }

    /// <summary>
    /// Below half full gives the first colour, from exactly half the second, and full the third. A
    /// count above the maximum, such as 12 of 10, is treated as full.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 0, true)]
    [InlineData(5, 10, 1, true)]
    [InlineData(10, 10, 2, false)]
    [InlineData(12, 10, 2, false)]
    public void Rows_are_coloured_by_how_full_the_session_is_and_a_full_one_cannot_be_picked(int players, int max, int colour, bool pickable)
    {
        var list = SessionListFixture.Build();
        var row = list.rows[0];
        row.InitialSessionRow("<color=red>evil</color>", players, max, "parkour", Theme.primary, OnlineModes.ParkourScene);

        Assert.Equal(row.sessionRow_Colors[colour], row.sessionId_Text!.color);
        Assert.Equal(pickable, row.sessionRow_Button!.interactable);
        // Ids come from other players: shown as typed, never read as markup.
        Assert.False(row.sessionId_Text.richText);
        Assert.Equal("<color=red>evil</color>", row.sessionId_Text.text);
    }
}
