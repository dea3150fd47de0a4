/*
 * Checks how dialogue XML becomes a list of lines. DialogueReader.Read adds to the caller's list
 * as it goes and returns null when it reaches the end, or a text naming the fault. Because lines
 * are added along the way, those before a fault stay in the list, and the tests check both the
 * returned text and what was kept.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Companions;

namespace Trivonel.Game.Tests.Horror;

public class DialogueReaderTests
{
    /// <summary>
    /// Holds the lenient cases: a note element that is skipped, an unknown type that is kept, and a
    /// GetReward line without NPC, which reads as false.
    /// </summary>
    private const string Good = """
        <dialogue>
          <node Type="Text" NPC="true" Text="one" />
          <note Type="Text" NPC="true" Text="not a line: another element" />
          <node Type="Shout" NPC="false" Text="an unknown type still counts" />
          <node Type="Image" NPC="true" SpriteID="1" Text="picture" />
          <node Type="GetReward" Text="Take it" />
        </dialogue>
        """;

    /// <summary>
    /// The entries may be null, since the index is what gets checked: with two slots, SpriteID 1 is
    /// accepted and 2 names no picture.
    /// </summary>
    private static readonly Sprite?[] Pictures = new Sprite?[2];

    [Fact]
    public void Every_node_element_in_order_is_one_line_and_other_elements_are_ignored()
    {
        var lines = new List<Dialogue>();
        Assert.Null(DialogueReader.Read(Good, Pictures, lines));
        Assert.Equal(["Text", "Shout", "Image", "GetReward"], lines.Select(l => l.type));
        Assert.Equal([true, false, true, false], lines.Select(l => l.npc));
        Assert.Equal("Take it", lines[3].text);
    }

    /// <summary>
    /// The number is how many lines survive. In the first two rows a good node comes before the bad
    /// one, so one is kept; in the others the fault is in the first node or ahead of it. The last
    /// row declares an entity in a DOCTYPE, which also ends in a fault.
    /// </summary>
    [Theory]
    [InlineData("""<d><node Type="Text" NPC="true" Text="a" /><node Type="Text" NPC="true" Text="b" </d>""", 1, "")]
    [InlineData("""<d><node Type="Text" NPC="true" Text="a" /><node NPC="true" Text="b" /></d>""", 1, "\"Type\" attribute is missing")]
    [InlineData("""<d><node Type="Text" Text="b" /></d>""", 0, "\"NPC\" attribute is missing")]
    [InlineData("""<d><node Type="Text" NPC="yes" Text="b" /></d>""", 0, "not true or false")]
    [InlineData("""<d><node Type="Text" NPC="true" /></d>""", 0, "\"Text\" attribute is missing")]
    [InlineData("""<d><node Type="Image" NPC="true" Text="b" /></d>""", 0, "\"SpriteID\" attribute is missing")]
    [InlineData("""<d><node Type="Counter" NPC="true" SpriteID="2" Text="b" /></d>""", 0, "names no picture")]
    [InlineData("""<d><node Type="Image" NPC="true" SpriteID="x" Text="b" /></d>""", 0, "names no picture")]
    [InlineData("""<!DOCTYPE d [<!ENTITY e "boom">]><d><node Type="Text" NPC="true" Text="&e;" /></d>""", 0, "")]
    public void A_fault_stops_the_reading_keeps_the_lines_before_it_and_says_what_it_was(string xml, int kept, string says)
    {
        var lines = new List<Dialogue>();
        var fault = DialogueReader.Read(xml, Pictures, lines);
        Assert.NotNull(fault);
        Assert.Contains(says, fault);
        Assert.Equal(kept, lines.Count);
    }
}
