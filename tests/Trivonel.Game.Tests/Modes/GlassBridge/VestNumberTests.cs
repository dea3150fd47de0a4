/*
 * Checks the number blocks that VestNumber adds to a vest shape. Cells unrolls one digit's
 * rectangles into grid cells, and the first test uses it to compare the ten digits with each
 * other. The second test dresses a one-piece vest and sorts the resulting pieces by paint, to tell
 * plate from figure, and by the sign of Z, to tell back from chest.
 */
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes.GlassBridge;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Tests.Modes.GlassBridge;

public class VestNumberTests
{
    /// <summary>
    /// A single piece is enough: Dress has to keep it at index 0, so whatever follows it was added
    /// for the number.
    /// </summary>
    private static readonly PartShape Vest = new()
    {
        name = "vest",
        pieces = [new ShapePiece { part = "spine", primitive = Engine.Rendering.PrimitiveType.Sphere, at = [0f, 0.1f, 0f], size = [0.48f, 0.32f, 0.36f] }],
    };

    /// <summary>
    /// Pieces hold their paint as text, so the theme colours are put in the same "#" form before
    /// they are compared.
    /// </summary>
    private static readonly string Figure = "#" + Theme.vestFigure.ToHexRgb();
    private static readonly string Plate = "#" + Theme.vestPlate.ToHexRgb();

    /// <summary>
    /// Unrolls each rectangle into its cells: a block (0,0,3,1) gives (0,0), (1,0) and (2,0). It
    /// fails by itself on a cell outside the grid or one covered twice.
    /// </summary>
    private static HashSet<(int, int)> Cells(int digit)
    {
        var cells = new HashSet<(int, int)>();
        foreach (var (x, y, w, h) in VestNumber.Glyph(digit))
        {
            for (var i = x; i < x + w; i++)
            {
                for (var j = y; j < y + h; j++)
                {
                    Assert.True(i is >= 0 and < 3 && j is >= 0 and < 5, $"{digit}: block ({x},{y},{w},{h}) leaves the 3 × 5 grid");
                    Assert.True(cells.Add((i, j)), $"{digit}: blocks overlap at ({i},{j})");
                }
            }
        }
        return cells;
    }

    [Fact]
    public void The_ten_figures_stay_on_their_grid_and_no_two_look_alike()
    {
        var seen = new List<HashSet<(int, int)>>();
        for (var d = 0; d < 10; d++)
        {
            var cells = Cells(d);
            // Every figure reaches the grid's top and bottom rows, so all stand the same height.
            Assert.Contains(cells, c => c.Item2 == 4);
            Assert.Contains(cells, c => c.Item2 == 0);
            // SetEquals compares contents, so two digits built from different blocks but filling
            // the same cells still count as alike.
            Assert.DoesNotContain(seen, other => other.SetEquals(cells));
            seen.Add(cells);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(16)]
    public void The_number_is_on_a_plate_on_the_back_and_on_the_chest_reading_left_to_right_from_either_side(int number)
    {
        var shape = VestNumber.Dress(Vest, number);
        Assert.Equal(Vest.pieces[0], shape.pieces[0]);
        var text = number.ToString();
        // For 16 this is the block count of 1 plus that of 6, and each side must carry that many.
        var blocks = text.Sum(c => VestNumber.Glyph(c - '0').Count);
        foreach (var side in new[] { 1, -1 })
        {
            // Single fails on a missing plate as well as on a second one for the same side.
            var plate = shape.pieces.Single(p => p.paint == Plate && Math.Sign(p.at[2]) == side);
            var figures = shape.pieces.Where(p => p.paint == Figure && Math.Sign(p.at[2]) == side).ToList();
            Assert.Equal(blocks, figures.Count);
            foreach (var f in figures)
            {
                // Inside the plate's face and standing proud of it, away from the body.
                Assert.InRange(f.at[0] - f.size[0] / 2f, plate.at[0] - plate.size[0] / 2f, plate.at[0] + plate.size[0] / 2f);
                Assert.InRange(f.at[0] + f.size[0] / 2f, plate.at[0] - plate.size[0] / 2f, plate.at[0] + plate.size[0] / 2f);
                Assert.InRange(f.at[1] - f.size[1] / 2f, plate.at[1] - plate.size[1] / 2f, plate.at[1] + plate.size[1] / 2f);
                Assert.InRange(f.at[1] + f.size[1] / 2f, plate.at[1] - plate.size[1] / 2f, plate.at[1] + plate.size[1] / 2f);
                Assert.True(side * (f.at[2] - f.size[2] / 2f) >= side * plate.at[2] + plate.size[2] / 2f - 1e-5f, "a figure sinks into its plate");
            }
            if (text.Length == 2)
            {
                // Seen from behind (back, +Z) reading runs along +X; seen from the front it runs along -X.
                var first = figures.Take(VestNumber.Glyph(text[0] - '0').Count).Average(p => p.at[0]);
                var second = figures.Skip(VestNumber.Glyph(text[0] - '0').Count).Average(p => p.at[0]);
                Assert.True(side * (second - first) > 0f, $"the figures of {number} read backwards on side {side}");
            }
        }
        Assert.All(shape.pieces.Skip(1), p => Assert.Equal(VestNumber.Part, p.part));
    }
}
