/*
 * Checks line breaking, colour and bold tags, and best-fit font sizes with a measurer whose widths
 * can be worked out by hand. The measurer is static state shared by the text code, so the
 * constructor puts FixedWidth in place before each test and Dispose restores the estimate
 * afterwards. At size 10 a character is 10 wide, which gives the widths in the line-breaking
 * cases.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests.UI;

public class TextTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public TextTests() => TextMeasure.measurer = new FixedWidth();

    public void Dispose()
    {
        TextMeasure.ResetToEstimate();
        host.Dispose();
    }

    /// <summary>
    /// A line may fill the width exactly: "one two" is 7 * 10 = 70. A word too long for a line is
    /// cut every four characters at width 40, an empty line is kept, spaces at a break are dropped,
    /// and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("word   next", 40f, new[] { "word", "next" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_spaces_and_inside_words_only_when_they_must(string text, float width, string[] expected)
    {
        var lines = TextLayout.Lay(RichText.Parse(text, Color.white, false, true), 10f, 1f, width);
        // A line may consist of several runs, so their texts are joined before comparing.
        Assert.Equal(expected, lines.Select(l => string.Concat(l.runs.Select(r => r.text))));
    }

    [Fact]
    public void Colour_tags_split_runs_and_unknown_or_broken_tags_stay_text()
    {
        var pieces = RichText.Parse("a <color=#FF5234>red</color> <b>b</b> <size=3>x</size> <color=#zz>", Color.white, false, true);
        // The unknown size tag and the colour tag with a bad value stay in the last piece as plain
        // characters, without splitting it.
        Assert.Equal(["a ", "red", " ", "b", " <size=3>x</size> <color=#zz>"], pieces.Select(p => p.text));
        Assert.Equal(Color.Hex("#FF5234"), pieces[1].color);
        Assert.True(pieces[3].bold);
        Assert.Equal(Color.white, pieces[4].color);
        Assert.Equal("plain", RichText.Strip("<color=#00FF00>plain</color>"));
        Assert.Single(RichText.Parse("<color=#00FF00>raw</color>", Color.white, false, rich: false));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_the_box()
    {
        var canvas = Canvas.Create("c");
        var go = new GameObject("t", canvas.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200, 30);
        var text = go.AddComponent<Text>();
        text.text = "ten chars!";
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 40;
        // Ten characters at one unit per point: 20 fits 200 wide; the height allows 30.
        Assert.Equal(20f, text.drawnFontSize);
        // Width would now allow size 100, so the height of 25 decides. The size is read without a
        // step, so it must follow the new box at once.
        rt.sizeDelta = new Vector2(1000, 25);
        Assert.Equal(25f, text.drawnFontSize);
    }

    /// <summary>Every character is as wide as the pixel size, so widths are easy to reason about.</summary>
    private sealed class FixedWidth : ITextMeasurer
    {
        /// <summary>
        /// Bold is ignored, so bold and plain text measure the same.
        /// </summary>
        public float Measure(ReadOnlySpan<char> text, int pixelSize, bool bold) => text.Length * pixelSize;
    }
}
