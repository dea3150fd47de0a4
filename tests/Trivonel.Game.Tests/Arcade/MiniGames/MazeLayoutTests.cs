/*
 * Checks how MazeLayout.Parse turns rows of text into a maze, and how it refuses bad ones with a
 * null result and a reason. The small maze below serves the junction and geometry tests, and the
 * fallback tuning is parsed by the same path.
 */
using Trivonel.Game.Arcade.MiniGames.MazeChase;

namespace Trivonel.Game.Tests.Arcade.MiniGames;

public class MazeLayoutTests
{
    /// <summary>
    /// Row 0 is the top line. T marks a tunnel end, - the door, H the ghosts' home and P the player
    /// start.
    /// </summary>
    private static readonly string[] rows =
    [
        "#########",
        "#...#...#",
        "#.#.#.#.#",
        "T.......T",
        "#.##-##.#",
        "#..HHH..#",
        "#...P...#",
        "#########",
        "#########",
    ];

    [Theory]
    // A lane's end next to a wall is a plain corridor cell, not a junction (ghosts paced there once).
    [InlineData(1, 2, false, "")]
    [InlineData(1, 1, true, "down right")]
    [InlineData(3, 3, true, "up left right")]
    [InlineData(3, 2, false, "")]
    [InlineData(1, 3, true, "down left")]
    [InlineData(0, 0, false, "")]
    public void Junctions_and_corners_are_nodes_with_the_ways_a_turn_can_take(int row, int col, bool node, string ways)
    {
        var maze = MazeLayout.Parse(rows, out var problem)!;
        Assert.Equal("", problem);
        Assert.Equal(node, maze.IsNode(row, col));
        if (node)
        {
            var (up, down, left, right) = maze.Ways(row, col);
            // The array fixes the order as up, down, left, right, so the expected strings must
            // follow it.
            var named = new[] { (up, "up"), (down, "down"), (left, "left"), (right, "right") }.Where(w => w.Item1).Select(w => w.Item2);
            Assert.Equal(ways, string.Join(' ', named));
        }
    }

    [Fact]
    public void Cells_sit_on_whole_coordinates_around_the_middle_and_tunnels_open_past_the_edge()
    {
        var maze = MazeLayout.Parse(rows, out _)!;
        Assert.Equal(new Vector2(0f, 0f), maze.Position(4, 4));
        // Rows count downward while Y points up: in this 9 by 9 maze X is col - 4 and Y is 4 -
        // row.
        Assert.Equal(new Vector2(-4f, 4f), maze.Position(0, 0));
        // Column -1 lies outside the text and is open only beside a tunnel end.
        Assert.True(maze.Walkable(3, -1));
        Assert.False(maze.Walkable(1, -1));
        Assert.False(maze.Walkable(4, 4), "the door is closed to walkers");
        // Each triple is row, first column and length: the top wall is one run of 9, and row 1 has
        // single walls at columns 0 and 4.
        Assert.Equal([(0, 0, 9), (1, 0, 1), (1, 4, 1)], maze.WallRuns().Take(3));
    }

    /// <summary>
    /// In order: four rows, a row one character short, no P, and an unknown X.
    /// </summary>
    [Theory]
    [InlineData(new[] { "###", "#P#", "#.#", "###" }, "odd")]
    [InlineData(new[] { "#####", "#P.#", "#####" }, "as long")]
    [InlineData(new[] { "#####", "#...#", "#####" }, "player start")]
    [InlineData(new[] { "#####", "#PX.#", "#####" }, "characters")]
    public void A_maze_that_cannot_be_played_is_refused_with_its_reason(string[] bad, string reason)
    {
        Assert.Null(MazeLayout.Parse(bad, out var problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_fallback_maze_parses_and_its_ghosts_start_on_open_cells()
    {
        var tuning = MazeTuning.Fallback();
        var maze = MazeLayout.Parse(tuning.rows, out var problem);
        Assert.True(maze is not null, problem);
        Assert.All(tuning.ghosts, g => Assert.True(maze.At(g.row, g.col) is 'H' or '.' or ' ', g.name));
    }
}
