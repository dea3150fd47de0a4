/*
 * Checks the rectangles that the grid, column and row layout groups give their children. Each test
 * adds a layout component to a box, fills it with child boxes, steps the host so the layout runs,
 * and compares the results with sums worked out by hand. Positions are in canvas units with y up,
 * so rows and items that come later have a smaller y.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Testing;
using static Trivonel.Engine.Tests.UI.UiFixture;

namespace Trivonel.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();
    /// <summary>
    /// Field initialisers run in the order they are written, so the host is already started when
    /// the canvas is created.
    /// </summary>
    private readonly Canvas canvas = Canvas.Create("ui");

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_skips_inactive_cells()
    {
        var grid = Box("grid", canvas.transform, 0, 0, 500, 600);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(100, 120);
        layout.cellSpacing = new Vector2(10, 20);
        layout.padding = new RectPadding(5, 5, 8, 8);
        var cells = Enumerable.Range(0, 6).Select(i => Box("cell" + i, grid.transform, 0, 0, 1, 1)).ToArray();
        // The inactive cell leaves no gap: cell 2 moves into the second column, at 5 + 100 + 10 =
        // 115.
        cells[1].gameObject.SetActive(false);
        host.Step();

        // 500 wide fits four 100-wide columns with 10 gaps inside 5+5 padding.
        Assert.Equal(new Rect(5, 600 - 8 - 120, 100, 120), cells[0].rect);
        Assert.Equal(new Rect(115, 472, 100, 120), cells[2].rect);
        Assert.Equal(new Rect(335, 472, 100, 120), cells[4].rect);
        // Cell 5 is the fifth active one and starts the second row, at 472 - 20 - 120 = 332.
        Assert.Equal(new Rect(5, 332, 100, 120), cells[5].rect);
        // Width is 4 * 100 + 3 * 10 + 10 = 440 and height is 2 * 120 + 20 + 16 = 276.
        Assert.Equal(new Vector2(440, 276), layout.preferredSize);
    }

    [Fact]
    public void A_column_with_a_size_fitter_grows_with_its_items_and_stretches_them()
    {
        var column = Box("column", canvas.transform, 0, 0, 300, 10);
        // With the pivot at the top left, the column's top stays at 1000 and added height extends
        // downwards.
        column.pivot = new Vector2(0f, 1f);
        column.anchoredPosition = new Vector2(0, 1000);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = RectPadding.All(16);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        column.gameObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 4; i++)
        {
            Box("item" + i, column.transform, 0, 0, 50, 40);
        }
        host.Step();
        Assert.Equal(16 * 2 + 4 * 40 + 3 * 10, column.rect.height);
        var last = column.transform.GetChild(3).gameObject.GetComponent<RectTransform>()!;
        // The width is 300 less 16 of padding on both sides; the item was created only 50 wide.
        Assert.Equal(new Rect(16, 1000 - 16 - 3 * 50 - 40, 268, 40), last.rect);

        // Hiding an item takes away both its 40 of height and one gap of 10, so 222 becomes 172.
        column.transform.GetChild(0).gameObject.SetActive(false);
        host.Step();
        Assert.Equal(16 * 2 + 3 * 40 + 2 * 10, column.rect.height);
    }

    [Fact]
    public void A_row_shares_leftover_room_by_flexible_width()
    {
        var row = Box("row", canvas.transform, 0, 0, 600, 100);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childControlWidth = true;
        var a = Box("a", row.transform, 0, 0, 100, 100);
        var b = Box("b", row.transform, 0, 0, 100, 100);
        // Only b is flexible, so a keeps its 100 and b takes the other 500 of the row.
        b.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        host.Step();
        Assert.Equal(new Rect(0, 0, 100, 100), a.rect);
        Assert.Equal(new Rect(100, 0, 500, 100), b.rect);
    }
}
