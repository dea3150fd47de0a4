/*
 * Checks that a colour's text form lists its four channels, with alpha 1 when none is given.
 */
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Tests.Rendering;

public class ColorTests
{
    [Fact]
    public void A_colour_prints_its_channels_without_recursing_into_its_colour_views()
    {
        Assert.Equal("RGBA(1, 0.5, 0.25, 1)", new Color(1f, 0.5f, 0.25f).ToString());
        Assert.Contains("RGBA(", $"tint {Color.Hex("#7B5CFF")}", StringComparison.Ordinal);
    }
}
