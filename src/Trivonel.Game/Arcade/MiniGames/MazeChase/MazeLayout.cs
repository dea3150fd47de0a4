namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// A maze read from rows of characters: '#' wall, '.' pellet, 'o' power pellet, ' ' open, '-' the home's door,
/// 'H' inside the home, 'P' the player's start, 'T' a tunnel end on the left or right edge. Cells are one unit,
/// centred on whole coordinates with the maze's middle cell at the origin, so the width and height are odd.
/// </summary>
public sealed class MazeLayout
{
    private readonly string[] rows;

    private MazeLayout(string[] rows)
    {
        this.rows = rows;
        width = rows[0].Length;
        height = rows.Length;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The layout, or null with the reason when the rows cannot make a maze.</summary>
    public static MazeLayout? Parse(IReadOnlyList<string> rows, out string problem)
    {
        problem = "";
        if (rows.Count < 3 || rows[0].Length < 3)
        {
            problem = "the maze needs at least three rows of three cells";
            return null;
        }
        if (rows.Any(r => r.Length != rows[0].Length))
        {
            problem = "every row of the maze must be as long as the first";
            return null;
        }
        if (rows.Count % 2 == 0 || rows[0].Length % 2 == 0)
        {
            problem = "the maze's width and height must be odd, so its cells sit on whole coordinates";
            return null;
        }
        if (rows.Sum(r => r.Count(c => c == 'P')) != 1)
        {
            problem = "the maze needs exactly one player start 'P'";
            return null;
        }
        if (rows.Any(r => r.Any(c => !"#.o -HPT".Contains(c))))
        {
            problem = "the maze may hold only the characters # . o - H P T and spaces";
            return null;
        }
        return new MazeLayout([.. rows]);
    }

    public char At(int row, int col) => row >= 0 && row < height && col >= 0 && col < width ? rows[row][col] : '#';

    /// <summary>Open to walk on: not a wall, not the door, not inside the home; off the sides only beside a tunnel end.</summary>
    public bool Walkable(int row, int col)
    {
        if (col < 0 || col >= width)
        {
            return At(row, col < 0 ? 0 : width - 1) == 'T';
        }
        return At(row, col) is not ('#' or '-' or 'H');
    }

    public bool Wall(int row, int col) => At(row, col) is '#' or '-';

    public Vector2 Position(int row, int col) => new(col - (width - 1) / 2, (height - 1) / 2 - row);

    public IEnumerable<(int row, int col)> Cells(Func<char, bool> test)
    {
        for (var r = 0; r < height; r++)
        {
            for (var c = 0; c < width; c++)
            {
                if (test(rows[r][c]))
                {
                    yield return (r, c);
                }
            }
        }
    }

    /// <summary>
    /// The ways out of a cell a turn can take: the next two cells open (a mover looks 1.5 units ahead with a box of
    /// 0.75), in the order up, down, left, right.
    /// </summary>
    public (bool up, bool down, bool left, bool right) Ways(int row, int col) => (
        Walkable(row - 1, col) && Walkable(row - 2, col),
        Walkable(row + 1, col) && Walkable(row + 2, col),
        Walkable(row, col - 1) && Walkable(row, col - 2),
        Walkable(row, col + 1) && Walkable(row, col + 2));

    /// <summary>
    /// A junction or a corner: a walkable cell whose open neighbours are not just one straight line through it, and
    /// from which a turn can be taken.
    /// </summary>
    public bool IsNode(int row, int col)
    {
        if (!Walkable(row, col) || At(row, col) == 'T')
        {
            return false;
        }
        var (up, down, left, right) = (Walkable(row - 1, col), Walkable(row + 1, col), Walkable(row, col - 1), Walkable(row, col + 1));
        var straight = (up && down && !left && !right) || (left && right && !up && !down);
        var ways = Ways(row, col);
        return !straight && (ways.up || ways.down || ways.left || ways.right);
    }

    /// <summary>Horizontal runs of wall cells in one row, so a row of walls is one collider.</summary>
    public IEnumerable<(int row, int col, int length)> WallRuns()
    {
        for (var r = 0; r < height; r++)
        {
            var c = 0;
            while (c < width)
            {
                if (At(r, c) != '#')
                {
                    c++;
                    continue;
                }
                var start = c;
                while (c < width && At(r, c) == '#')
                {
                    c++;
                }
                yield return (r, start, c - start);
            }
        }
    }
}
