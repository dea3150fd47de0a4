/*
 * Assembles a ghost as one game object with physics, movement, four behaviours and child
 * renderers, and links them to each other, the manager and the target. Build adds the behaviours
 * before it calls Looks, because the look component takes its reference to the frightened
 * behaviour there. One Pictures value can serve several Build calls; only the left and right
 * bodies are painted per ghost.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>Builds one ghost: body, behaviours (all off until it is reset), looks and the eyes.</summary>
internal static class MazeGhosts
{
    /// <summary>The pictures all ghosts of a scene share: frightened blue and white, and the eyes up, down, left, right.</summary>
    public sealed record Pictures(Sprite blue, Sprite white, Sprite[] eyes)
    {
        /// <summary>
        /// Looks picks the eyes by index, so this order must match the one it reads.
        /// </summary>
        public static Pictures Paint() => new(MazeArt.Scared(false), MazeArt.Scared(true),
            [MazeArt.Eyes(0f, 1f, "eyesUp"), MazeArt.Eyes(0f, -1f, "eyesDown"), MazeArt.Eyes(-1f, 0f, "eyesLeft"), MazeArt.Eyes(1f, 0f, "eyesRight")]);
    }

    public static Ghost Build(MazeLayout maze, MazeTuning tuning, GhostEntry entry, GameManagerPlimsaMan manager, Transform target, Pictures pictures)
    {
        var go = new GameObject("ghost_" + entry.name) { tag = Ghost.Tag };
        go.transform.position = new Vector3(maze.Position(entry.row, entry.col), 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        go.AddComponent<CircleCollider2D>().radius = MazeScene.CharacterRadius;
        var startsHome = entry.homeSeconds > 0f;
        var movement = go.AddComponent<Movement>();
        movement.speed = tuning.ghostSpeed;
        movement.initialDirection = startsHome ? Node.Up : Node.Left;
        movement.obstacleLayer = 1 << MazeScene.ObstacleLayer;
        var ghost = go.AddComponent<Ghost>();
        ghost.movement = movement;
        ghost.points = tuning.ghostPoints;
        ghost.target = target;
        ghost.manager = manager;
        ghost.home = Behaviour<GhostHome>(go, ghost, entry.homeSeconds);
        ghost.home.inside = HomeMiddle(maze);
        ghost.home.outside = HomeDoorOutside(maze);
        ghost.scatter = Behaviour<GhostScatter>(go, ghost, tuning.scatterSeconds);
        ghost.chase = Behaviour<GhostChase>(go, ghost, tuning.chaseSeconds);
        // This duration is how long an eaten ghost waits at home; the fright itself lasts as long
        // as the power pellet says.
        ghost.frightened = Behaviour<GhostFrightened>(go, ghost, tuning.powerSeconds);
        // With null, ResetState leaves the home off and the ghost roams from the start.
        ghost.initialBehavior = startsHome ? ghost.home : null;
        Looks(go, ghost, movement, Color.Hex(entry.color), entry.name, pictures);
        return ghost;
    }

    private static T Behaviour<T>(GameObject go, Ghost ghost, float duration) where T : GhostBehavior, new()
    {
        var b = go.AddComponent<T>();
        b.ghost = ghost;
        b.duration = duration;
        b.enabled = false;
        return b;
    }

    private static void Looks(GameObject go, Ghost ghost, Movement movement, Color color, string name, Pictures pictures)
    {
        var (blue, white, eyes) = pictures;
        var look = go.AddComponent<GhostLook>();
        look.frightened = ghost.frightened;
        // Body, blue and white can share order 3 because GhostLook shows at most one of them; the
        // eyes go above the body.
        look.body = Part(go, "body", 3);
        look.eyes = Part(go, "eyes", 4);
        look.blue = Part(go, "blue", 3);
        look.white = Part(go, "white", 3);
        look.blue.sprite = blue;
        look.white.sprite = white;
        var anim = go.AddComponent<EnemyAnim>();
        anim.left = MazeArt.Body(color, true, name + "Left");
        anim.right = MazeArt.Body(color, false, name + "Right");
        anim.spriteRenderer = look.body;
        anim.movement = movement;
        // EnemyAnim changes nothing until the ghost moves sideways, and one starting at home moves
        // up, so it needs a picture now.
        look.body.sprite = anim.left;
        var eyeLook = go.AddComponent<GhostEyes>();
        (eyeLook.up, eyeLook.down, eyeLook.left, eyeLook.right) = (eyes[0], eyes[1], eyes[2], eyes[3]);
        eyeLook.spriteRenderer = look.eyes;
        eyeLook.movement = movement;
    }

    private static SpriteRenderer Part(GameObject go, string name, int order)
    {
        var r = new GameObject(name, go.transform).AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        return r;
    }

    private static Vector2 HomeMiddle(MazeLayout maze)
    {
        var cells = maze.Cells(c => c == 'H').ToList();
        if (cells.Count == 0)
        {
            // Avoids dividing by zero; the origin is the maze's middle cell.
            return Vector2.Zero;
        }
        var sum = cells.Aggregate(Vector2.Zero, (s, cell) => s + maze.Position(cell.row, cell.col));
        var mid = sum / cells.Count;
        // The mean can fall between cells: columns at -1, 0, 1 and 2 average 0.5, which rounds to
        // the even 0, a cell centre.
        return new Vector2(MathF.Round(mid.X), MathF.Round(mid.Y));
    }

    private static Vector2 HomeDoorOutside(MazeLayout maze)
    {
        // Row -1 stands for no door, and the exit point is then the home's middle. Otherwise it is
        // the cell above the first door, so the home must open upwards.
        var door = maze.Cells(c => c == '-').DefaultIfEmpty((row: -1, col: -1)).First();
        return door.row < 0 ? HomeMiddle(maze) : maze.Position(door.row - 1, door.col);
    }
}
