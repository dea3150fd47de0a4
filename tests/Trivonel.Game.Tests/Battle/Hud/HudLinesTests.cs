/*
 * Checks the text rules of the HUD's feed, chat and session lines without a host or scene, plus
 * the choice between touch controls and key hints. Lines are built by HudLines, and text from
 * outside passes through Markup.Neutralise. The tests with tags in names parse the result with
 * RichText, so they judge what would be drawn, not the raw string.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Tests.Battle.Hud;

public class HudLinesTests
{
    private static readonly Color Own = Color.Hex("#3DA5FF");
    private static readonly Color Other = Color.Hex("#FF5234");

    /// <summary>
    /// Each row pairs a line already built by HudLines with its exact markup. The two session rows
    /// differ only in the password: empty gives one line, "pw" adds a second after a line break.
    /// </summary>
    public static TheoryData<string, string> Formats => new()
    {
        { HudLines.Kill(Own, "Mira", "eliminated", Other, "Oskar"), "<color=#3DA5FF>Mira</color> eliminated <color=#FF5234>Oskar</color>" },
        { HudLines.Death(Other, "Juno", "is out"), "<color=#FF5234>Juno</color> is out" },
        { HudLines.JoinLeft(Own, "Pell", "joined"), "<color=#3DA5FF>Pell</color> joined" },
        { HudLines.JoinLeft(Own, "Pell", HudLines.Colored(Color.Hex("#B9B3D9"), "left")), "<color=#3DA5FF>Pell</color> <color=#B9B3D9>left</color>" },
        { HudLines.Message(Other, "Rook", "gg"), "<color=#FF5234>Rook</color> : gg" },
        { HudLines.OwnMessage(Color.Hex("#FFC83D"), "You", "hi"), "<color=#FFC83D>You</color>: hi" },
        { HudLines.SessionInfo("4821", "", "Session id:", "Session password:"), "<color=#74c9cc>Session id:</color> 4821" },
        { HudLines.SessionInfo("4821", "pw", "Session id:", "Session password:"), "<color=#74c9cc>Session id:</color> 4821\n<color=#74c9cc>Session password:</color> pw" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Feed_and_session_lines_are_written_in_their_colours(string line, string expected) => Assert.Equal(expected, line);

    [Fact]
    public void A_long_name_is_cut_to_fit_a_feed_line_with_an_ellipsis()
    {
        var name = HudLines.Name("Bartholomew_the_Unstoppable_Destroyer");
        // The ellipsis counts towards NameLength, so a cut name is exactly that long; a short name
        // comes back unchanged.
        Assert.Equal(HudLines.NameLength, name.Length);
        Assert.EndsWith("…", name);
        Assert.Equal("Mira", HudLines.Name("Mira"));
    }

    /// <summary>
    /// Pairs typed text with what must be drawn. Tags come out letter for letter, while line break,
    /// carriage return and tab each turn into one space, which is why "\r\t" leaves two.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "<color=#00FF00>FakeAdmin</color>", "<color=#00FF00>FakeAdmin</color>" },
        { "</color>everyone is red", "</color>everyone is red" },
        { "<b>bold</b>", "<b>bold</b>" },
        { "<color=#FF000000>invisible", "<color=#FF000000>invisible" },
        { "a<b", "a<b" },
        { "<", "<" },
        { "<<b>>", "<<b>>" },
        { "line\nbreak\r\ttab", "line break  tab" },
        { "plain name", "plain name" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Outside_text_draws_as_typed_and_leaves_the_tags_around_it_alone(string outside, string drawn)
    {
        // The outside text sits inside a coloured span with plain text after it, so a tag that
        // took effect would show either within the span or in the tail.
        var line = HudLines.Colored(Own, Markup.Neutralise(outside)) + " tail";
        var pieces = RichText.Parse(line, Color.white, false, true);
        Assert.Equal(drawn + " tail", string.Concat(pieces.Select(p => p.text)));
        // Everything before the tail must keep the span's colour and stay unbold, whatever tags
        // were typed.
        Assert.All(pieces.Where(p => !p.text.EndsWith("tail")), p => Assert.Equal((Own, false), (p.color, p.bold)));
        // A white, unbold tail proves that the span's own closing tag still worked.
        Assert.Equal((Color.white, false), (pieces[^1].color, pieces[^1].bold));
    }

    [Fact]
    public void A_kill_line_between_hostile_names_keeps_each_side_in_its_team_colour()
    {
        var line = HudLines.Kill(Own, "</color><color=#FF5234>", "eliminated", Other, "<b>Oskar");
        var pieces = RichText.Parse(line, Color.white, false, true);
        // The first name has 23 characters and is cut to 15 plus the ellipsis. The cut counts
        // characters as typed, so the marks added to neutralise tags do not use up its length.
        Assert.Equal("</color><color=… eliminated <b>Oskar", string.Concat(pieces.Select(p => p.text)));
        // Distinct keeps the order of first appearance, so this also checks that the colours run
        // own, white, other from left to right.
        Assert.Equal([Own, Color.white, Other], pieces.Select(p => p.color).Distinct());
        Assert.DoesNotContain(pieces, p => p.bold);
    }

    /// <summary>
    /// With no input the earlier mode stays, keys or mouse alone end touch mode, and a touch turns
    /// it on even when both arrive in one frame, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void The_controls_follow_the_last_device_with_a_touch_winning_a_shared_frame(bool before, bool touched, bool keysOrMouse, bool after) =>
        Assert.Equal(after, ControllerCanvas.NextTouchMode(before, touched, keysOrMouse));
}
