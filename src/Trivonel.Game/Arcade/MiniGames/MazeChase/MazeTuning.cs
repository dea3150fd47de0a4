using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>A ghost of the maze: its colour, its start cell and how long it first stays home (0: it starts outside).</summary>
public sealed record GhostEntry(string name, string color, int row, int col, float homeSeconds = 0f);

/// <summary>The maze chase's layout and numbers, from "Arcade/PlimsaMan.json".</summary>
public sealed record MazeTuning(
    List<string> rows,
    List<GhostEntry> ghosts,
    float playerSpeed = 8f,
    float ghostSpeed = 8f,
    float scatterSeconds = 7f,
    float chaseSeconds = 20f,
    float powerSeconds = 8f,
    int ghostPoints = 10)
{
    public const string File = "Arcade/PlimsaMan.json";

    /// <summary>The file's tuning; one that cannot be read, or whose maze is unusable, gives a small ring maze.</summary>
    public static MazeTuning Load()
    {
        try
        {
            var tuning = ContentFile.Load<MazeTuning>(File);
            var layout = MazeLayout.Parse(tuning.rows, out var problem);
            if (layout is null)
            {
                Log.Error($"{File}: {problem}; a small ring maze is used.");
                return Fallback();
            }
            return tuning;
        }
        catch (ContentError e)
        {
            Log.Error($"The maze could not be loaded; a small ring maze is used: {e.Message}");
            return Fallback();
        }
    }

    public static MazeTuning Fallback() => new(
        [
            "###########",
            "#o.......o#",
            "#.#.###.#.#",
            "#.........#",
            "#.###-###.#",
            "#.#HHHHH#.#",
            "#.#######.#",
            "#o...P...o#",
            "###########",
        ],
        [new GhostEntry("red", "#FF5234", 5, 5, 1f)]);
}
