/*
 * Places equal cells row by row and reports the size they need. Both preferredSize and Arrange
 * collect the children, then ask Shape for the column and row counts, so measuring and placing
 * follow the same rule. Arrange then aligns the whole block and gives each child its cell by
 * index.
 */
using Trivonel.Engine.Core;

namespace Trivonel.Engine.UI;

/// <summary>Cells of one size in rows from the top left (card grids); the block is aligned inside the rectangle.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> kids = new();

    public Vector2 cellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 cellSpacing { get; set; }

    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// Shape returns at least one column and one row, so a group without children still asks for
    /// room for a cell. In flexible mode the result depends on the group's current width.
    /// </summary>
    public override Vector2 preferredSize
    {
        get
        {
            Children(kids);
            var (columns, rows) = Shape(kids.Count);
            return new Vector2(
                padding.horizontal + columns * cellSize.X + Math.Max(0, columns - 1) * cellSpacing.X,
                padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * cellSpacing.Y);
        }
    }

    internal override void Arrange()
    {
        Children(kids);
        if (kids.Count == 0)
        {
            return;
        }
        var (columns, rows) = Shape(kids.Count);
        var r = own.rect;
        var blockW = columns * cellSize.X + (columns - 1) * cellSpacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        // Spare room is floored at zero, so a block too large for the rectangle starts at the
        // padding and runs past the far side.
        var x0 = padding.left + Math.Max(0f, r.width - padding.horizontal - blockW) * AlignX;
        var y0 = padding.top + Math.Max(0f, r.height - padding.vertical - blockH) * AlignY;
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % columns;
            var row = i / columns;
            Place(kids[i], x0 + col * (cellSize.X + cellSpacing.X), y0 + row * (cellSize.Y + cellSpacing.Y), cellSize.X, cellSize.Y);
        }
    }

    private (int columns, int rows) Shape(int count)
    {
        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var fixedRows = Math.Max(1, constraintCount);
                // Rounds up, so the row count is a ceiling: 4 children in 3 fixed rows give 2
                // columns, and then only 2 rows.
                columns = Math.Max(1, (count + fixedRows - 1) / fixedRows);
                break;
            default:
                var inner = own.rect.width - padding.horizontal;
                // The added spacing makes up for the last column having none after it: an inner
                // width of 320 with cells of 100 and gaps of 10 gives 330 / 110 = 3 columns.
                columns = Math.Max(1, (int)MathF.Floor((inner + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
                break;
        }
        var rows = Math.Max(1, (count + columns - 1) / columns);
        return (columns, rows);
    }
}
