/*
 * Assembles the whole maze chase from the tuning's text rows, in an order that matters. The
 * camera, frame and manager come first, then the maze's colliders and triggers, then the player,
 * and the ghosts after it because they are given its transform. The score texts are handed from
 * the frame to the manager once FrameHud.Build has run. Characters and walls meet only through the
 * "Obstacle" layer: Obstacle puts colliders on it, and the player's Movement casts against its
 * mask.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// The maze chase scene, built from the layout: walls on the "Obstacle" layer, pellets, junction nodes, tunnel
/// passages, the ghosts' home, the player's figure, four ghosts, the camera and the frame.
/// </summary>
public static class MazeScene
{
    public const int ObstacleLayer = 10;
    public const string ObstacleLayerName = "Obstacle";
    /// <summary>
    /// A character is 0.8 wide in a lane one unit wide, which leaves 0.1 free on each side when it
    /// is centred.
    /// </summary>
    public const float CharacterRadius = 0.4f;
    private const float MusicPitch = 0.94f;
    private const float FigureScale = 0.62f;

    public static void Build(Scene scene)
    {
        Layers.Define(ObstacleLayer, ObstacleLayerName);
        var tuning = MazeTuning.Load();
        // MazeTuning.Load has already parsed these rows or replaced them with the built-in ring,
        // so the problem text is dropped here and a layout is expected.
        var maze = MazeLayout.Parse(tuning.rows, out _)!;
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();

        // Half the maze's height plus a margin: a maze of 9 rows gives 4.5 + 0.7 = 5.2.
        var cam = MiniGameStage.MainCamera(maze.height / 2f + 0.7f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Hex("#120C2C");
        var frame = cam.gameObject.AddComponent<PlimsaManCamera>();
        MiniGameStage.Wire(frame, ads);

        var managerObject = new GameObject("gameManager");
        var manager = managerObject.AddComponent<GameManagerPlimsaMan>();
        manager.plimsaManCamera = frame;

        Walls(maze);
        manager.pellets = Pellets(maze, manager, tuning);
        Nodes(maze);
        Passages(maze);
        var player = Player(maze, tuning);
        manager.plimsaMan = player;
        frame.player = player.spriteRenderer;
        // Painted once and handed to each ghost, rather than painted again per ghost.
        var pictures = MazeGhosts.Pictures.Paint();
        foreach (var entry in tuning.ghosts)
        {
            manager.ghosts.Add(MazeGhosts.Build(maze, tuning, entry, manager, player.transform, pictures));
        }

        // One source plays the effects of both the frame and the manager.
        var fx = managerObject.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        frame.myFx = fx;
        manager.myFx = fx;
        frame.audioSources = MiniGameMusic.Create(MusicPitch);

        FrameHud.Build(frame, "MazeTitle", "MazeHelp", withCoins: false, out var lives);
        manager.scoreText = frame.scoreTextMenu;
        manager.bestScoreText = frame.bestScoreTextMenu;
        manager.gemsText = frame.gemsTextMenu;
        manager.livesText = lives;
        var swipe = new GameObject("swipeArea");
        // Switched off before SwipeDetected is added, because its OnEnable subscribes only if
        // swipes is already set. PlimsaManCamera.Start switches the area on later, when both
        // references are in place; enabled earlier, it would miss the subscription.
        swipe.SetActive(false);
        var detected = swipe.AddComponent<SwipeDetected>();
        detected.plimsaMan = player;
        detected.swipes = managerObject.AddComponent<SwipeInput>();
        frame.swipeArea = swipe;
        MazePad.Build(frame, player);
    }

    private static void Walls(MazeLayout maze)
    {
        var picture = new GameObject("mazeWalls");
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.sprite = MazeArt.Walls(maze);
        sprite.sortingOrder = -2;
        // One collider covers a whole run of wall cells in a row. Its centre is the mean of the
        // first and last cell: a run of 3 from column 4 ends at column 6 and is centred on column
        // 5.
        foreach (var (row, col, length) in maze.WallRuns())
        {
            var centre = (maze.Position(row, col) + maze.Position(row, col + length - 1)) / 2f;
            Obstacle("wall", centre, new Vector2(length, 1f));
        }
        // A door gets a collider on the same layer as the walls, so Movement.Occupied counts it as
        // blocked too.
        foreach (var (row, col) in maze.Cells(c => c == '-'))
        {
            Obstacle("door", maze.Position(row, col), Vector2.One);
        }
    }

    private static void Obstacle(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { layer = ObstacleLayer };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    /// <summary>
    /// Returns the parent of the pellets, which the manager keeps. The colliders are triggers, so
    /// characters pass through a pellet while Pellet.OnTriggerEnter2D still reports the touch.
    /// </summary>
    private static Transform Pellets(MazeLayout maze, GameManagerPlimsaMan manager, MazeTuning tuning)
    {
        var parent = new GameObject("pellets").transform;
        var small = MazeArt.Pellet(false);
        var big = MazeArt.Pellet(true);
        foreach (var (row, col) in maze.Cells(c => c is '.' or 'o'))
        {
            var power = maze.At(row, col) == 'o';
            var go = new GameObject(power ? "powerPellet" : "pellet", parent);
            go.transform.position = new Vector3(maze.Position(row, col), 0f);
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.sprite = power ? big : small;
            sprite.sortingOrder = 1;
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = power ? 0.2f : 0.1f;
            circle.isTrigger = true;
            // The component type decides what eating does, since PowerPellet overrides Eat to
            // report to a different manager method.
            Pellet pellet = power ? go.AddComponent<PowerPellet>() : go.AddComponent<Pellet>();
            pellet.manager = manager;
            if (pellet is PowerPellet p)
            {
                p.duration = tuning.powerSeconds;
                go.AddComponent<PelletPulse>();
            }
        }
        return parent;
    }

    private static void Nodes(MazeLayout maze)
    {
        var parent = new GameObject("nodes").transform;
        for (var row = 0; row < maze.height; row++)
        {
            for (var col = 0; col < maze.width; col++)
            {
                if (!maze.IsNode(row, col))
                {
                    continue;
                }
                var go = new GameObject("node", parent);
                go.transform.position = new Vector3(maze.Position(row, col), 0f);
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(0.25f, 0.25f);
                box.isTrigger = true;
                // Node.Start turns these flags into availableDirections once, so they have to be
                // set here, before it runs; a later change would not reach the list.
                var node = go.AddComponent<Node>();
                (node.up, node.down, node.left, node.right) = maze.Ways(row, col);
            }
        }
    }

    private static void Passages(MazeLayout maze)
    {
        foreach (var (row, col) in maze.Cells(c => c == 'T'))
        {
            // The trigger stands one cell outside the maze and leads to the edge cell at the other
            // end of the row. In a maze 11 wide, a 'T' in column 0 gets its trigger at column -1
            // and leads to column 10. A 'T' in another column is treated as the right end and
            // leads to column 0. The figure arrives one cell short of the opposite trigger, and
            // 0.4 + 0.5 is less than that one unit, so it is not sent straight back.
            var outward = col == 0 ? -1 : 1;
            var other = col == 0 ? maze.width - 1 : 0;
            var go = new GameObject("passage");
            go.transform.position = new Vector3(maze.Position(row, col + outward), 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = Vector2.One;
            box.isTrigger = true;
            go.AddComponent<Passage>().connection = maze.Position(row, other);
        }
    }

    private static PlimsaMan Player(MazeLayout maze, MazeTuning tuning)
    {
        // The first 'P' in the layout is the start cell; First throws if there is none.
        var (row, col) = maze.Cells(c => c == 'P').First();
        var go = new GameObject("plimsaMan") { tag = PlimsaMan.Tag };
        go.transform.position = new Vector3(maze.Position(row, col), 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.freezeRotation = true;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = CharacterRadius;
        // Movement.Awake looks up the body and records the current position as the one ResetState
        // returns to, so the body and the position must be in place before this component is
        // added.
        var movement = go.AddComponent<Movement>();
        movement.speed = tuning.playerSpeed;
        movement.initialDirection = Node.Left;
        // A mask, not a layer number: bit 10 set, which is 1024.
        movement.obstacleLayer = 1 << ObstacleLayer;
        // The picture is a child so that its scale and the tilt from PlimsaMan.Face leave the
        // collider and body on the parent untouched.
        var figure = new GameObject("figure", go.transform);
        figure.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
        var sprite = figure.AddComponent<SpriteRenderer>();
        sprite.sprite = FrameArt.Figure();
        sprite.sortingOrder = 5;
        var death = new GameObject("deathSequence", go.transform);
        // Stays hidden until PlimsaMan.DeathSequence shows it in place of the figure.
        death.SetActive(false);
        var deathSprite = death.AddComponent<SpriteRenderer>();
        deathSprite.sortingOrder = 5;
        var spin = death.AddComponent<DeathSpin>();
        spin.source = sprite;
        spin.spriteRenderer = deathSprite;
        var player = go.AddComponent<PlimsaMan>();
        player.movement = movement;
        player.spriteRenderer = sprite;
        player.collider = circle;
        player.deathSequence = death;
        return player;
    }
}
