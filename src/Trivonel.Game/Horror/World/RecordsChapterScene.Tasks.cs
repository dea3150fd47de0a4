/*
 * Fills the records chapter with its puzzles: each builder places a block the player can use, puts
 * a task component on it, has a board helper fill its screen, and hands it the door it opens.
 * BuildTasks runs after the hud frame, the shell and the pursuers exist, because the builders read
 * hud, materials, gameManager and both enemies. Task and Keypad hold the wiring that the puzzle
 * consoles share, while pieces made straight with Piece are wired by hand. Links between puzzles
 * are plain references, so the piece pointed at has to be built first.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Audio;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.Ui;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

public sealed partial class RecordsChapterScene
{
    /// <summary>On the walls beside each door: a player stopped by the door turns left (or right) square onto it.</summary>
    private const float WestX = -1.84f;
    /// <summary>
    /// Both panel planes stand 0.16 inside their wall's line: the walls run at x -2 and 2.2, which
    /// gives -1.84 and 2.04. Moving a wall means changing these too.
    /// </summary>
    private const float EastX = 2.04f;
    private const float PanelY = 1.5f;
    /// <summary>
    /// Added to a cross wall's z, this puts a panel on the side the player comes from, since the
    /// rooms run towards -z: the wall at -14 gives -13.25.
    /// </summary>
    private const float BesideDoor = 0.75f;
    private const int DigitCount = 5;
    private const int LetterCount = 6;

    /// <summary>
    /// Set first in BuildTasks and then shared: Task, the laptop and the diaries machine store this
    /// one reference, so a piece built earlier would keep null.
    /// </summary>
    private TaskMessage message = null!;

    private Transform Root => hud.controllerPanel.transform.parent!;

    private void BuildTasks()
    {
        message = TaskMessageBuilder.Build(Root);
        BuildReception();
        BuildServerRoom();
        // The archive returns its diary because the reading machine in the next room must refer to
        // that very object, which fixes the order of these two calls.
        var diary = BuildArchive();
        BuildRecordsRoom(diary);
        BuildNightWard();
        BuildLastRoom();
        BuildLift();
    }

    /// <summary>The notice board with the code, and the keypad by the first door.</summary>
    private void BuildReception()
    {
        var board = Block("noticeBoard", new Vector3(EastX + 0.03f, PanelY, BesideDoor), new Vector3(0.05f, 0.7f, 0.9f), materials.wood);
        // The collider is larger than the 0.05 by 0.7 by 0.9 board, so a use ray that narrowly
        // misses the wood still finds the notice.
        board.GetComponent<BoxCollider>()!.size = new Vector3(0.3f, 0.9f, 1.2f);
        var sheet = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.02f, 0.34f, 0.26f)), materials.paper, "noticeSheet", board.transform);
        sheet.transform.localPosition = new Vector3(-0.04f, 0.05f, 0.1f);
        var note = Piece<Note>(board, NearVolume, SynthClips.Pop, SynthClips.Close);
        note.notePanel = hud.notePanel;
        note.noteTxt = hud.noteText;
        note.textEvent = hud.noteLocalized;

        var keypad = Keypad("keypadNote", 0f);
        // The keypad is given the note itself rather than a code, so the board has to exist before
        // it.
        keypad.note = note;
        keypad.door = SlideDoor("noteDoor", new Vector3(Lane, 0f, 0f), 0f, NoteDoorId, false);
    }

    /// <summary>The router on the east wall, the laptop on the desk, and the keypad whose code the laptop shows.</summary>
    private void BuildServerRoom()
    {
        // Yaw 0 faces +z, so -90 turns an east wall console towards -x, into the room, as 90 does
        // on the west wall. Console widens the collider of this small body from 0.7 by 0.25 by
        // 0.12 to 2 by 0.9 by 0.3.
        var router = Task<Router>(Console("routerBox", new Vector3(EastX, 1.3f, -3.5f), -90f, Glow(0.2f), new Vector3(0.7f, 0.25f, 0.12f)), "router", "RouterTitle",
            SynthClips.Close, SynthClips.Whoosh, SynthClips.Confirm);
        // Task has already stored the panel by now, so the null-forgiving mark holds here and for
        // the other boards fed from taskPanel.
        NumberBoards.Router(router, router.taskPanel!);

        var laptopBase = Block("laptop", new Vector3(-1.45f, 0.82f, -3.5f), new Vector3(0.36f, 0.03f, 0.5f), materials.dark);
        // Reaching up to eye height: the use ray finds the laptop without looking down at the desk.
        var grip = laptopBase.GetComponent<BoxCollider>()!;
        grip.size = new Vector3(0.7f, 1.6f, 2f);
        // Raising the centre by 0.6 makes the 1.6 high box span y 0.62 to 2.22, that is 0.82 + 0.6
        // minus and plus 0.8.
        grip.center = new Vector3(0f, 0.6f, 0f);
        var lid = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.02f, 0.32f, 0.5f)), new Material(HorrorTheme.card) { emissionColor = HorrorTheme.lampLight * 0.25f }, "laptopLid", laptopBase.transform);
        lid.transform.localPosition = new Vector3(-0.17f, 0.16f, 0f);
        // The volume is 4.8 long on x in place of NearVolume.X: the laptop stands at x -1.45 while
        // the lane runs at 0.6, 2.05 away.
        var laptop = Piece<Notebook>(laptopBase, new Vector3(4.8f, NearVolume.Y, NearVolume.Z), SynthClips.Click, SynthClips.Close);
        // Made with Piece, not Task, so the panel and the message are assigned by hand, and no
        // hint or ads reference is given.
        laptop.notebookPanel = TaskPanelBuilder.Build(Root, "laptop", "LaptopTitle");
        NumberBoards.Laptop(laptop, laptop.notebookPanel);
        laptop.messagePanel = message;
        laptop.textRef = Entry("LaptopOffline");
        laptop.router = router;

        // -RoomDepth is -7, the second entry of CrossWalls, so the panel lands at z -6.25, still
        // within the server room.
        var keypad = Keypad("keypadLaptop", -RoomDepth);
        keypad.notebook = laptop;
        keypad.door = SlideDoor("laptopDoor", new Vector3(Lane, 0f, -RoomDepth), 0f, LaptopDoorId, false);
    }

    /// <summary>The padlocks by the archive door, the digit row that opens the wall cabinet, the third diary inside.</summary>
    private OrderedLoot BuildArchive()
    {
        // From here on the wall positions are literals that must match CrossWalls: -14 is its
        // third entry, and the door below repeats it.
        var math = Task<MathTask>(Console("mathConsole", new Vector3(WestX, PanelY, -14f + BesideDoor), 90f, Glow(0.3f)), "math", "MathTitle",
            SynthClips.Close, SynthClips.Tick, SynthClips.Confirm, SynthClips.Win, SynthClips.Whoosh);
        NumberBoards.Padlocks(math, math.taskPanel!);
        math.door = SlideDoor("mathDoor", new Vector3(Lane, 0f, -14f), 0f, MathDoorId, false);

        var digits = Task<ConsistTask>(Console("digitsConsole", new Vector3(EastX, PanelY, -10.2f), -90f, Glow(0.3f)), "digits", "ConsistDigitsTitle",
            SynthClips.Close, SynthClips.Tick, SynthClips.Win);
        // ConsistTask serves two puzzles: the flag is true for this digit row and false for the
        // letter row in the last room.
        digits.typeTask = true;
        NumberBoards.Row(digits, digits.taskPanel!, "digits", DigitCount);
        digits.door = Cabinet("diaryCabinet", new Vector3(1.9f, 1.35f, -12f));

        var book = Item("thirdDiary", Meshes.Box(new Vector3(0.22f, 0.3f, 0.06f)), new Material(HorrorTheme.lampLight), new Vector3(1.95f, 1.3f, -12f));
        // The quarter turn lays local x along the wall, so the 0.22 wide cover faces the open west
        // side and the 1.6 collider width below runs along z instead of out into the room.
        book.transform.rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        // Wide along the wall: the use ray finds it from anywhere in front of the open cabinet.
        book.GetComponent<BoxCollider>()!.size = new Vector3(1.6f, 0.8f, 0.6f);
        var diary = Piece<OrderedLoot>(book, NearVolume, SynthClips.Pop);
        diary.panel = hud.lootPopup;
        diary.entry = "Loot_diary";
        // First throws when no box on the book is a trigger, so this has to stay after Piece,
        // which is given the volume's size.
        diary.trigger = book.GetComponents<BoxCollider>().First(c => c.isTrigger);
        return diary;
    }

    /// <summary>The reading machine's panel; the shelf it rolls aside stands in the doorway to the night ward.</summary>
    private void BuildRecordsRoom(OrderedLoot diary)
    {
        // Beside the shelf it moves: a player stopped by the shelf turns left onto it.
        var console = Console("diariesConsole", new Vector3(WestX, 1.3f, -21f + BesideDoor), 90f, Glow(0.25f));
        var diaries = Piece<DiariesTaskController>(console, NearVolume, SynthClips.Win, SynthClips.Close);
        diaries.diariesPanel = TaskPanelBuilder.Build(Root, "diaries", "DiariesTitle");
        // The array is a permutation of 0 to 2, with no index missing or repeated. The sounds sit
        // on the panel's object, not on the console.
        DragBoards.Diaries(diaries, diaries.diariesPanel, [2, 0, 1], 2, Sounds(diaries.diariesPanel.gameObject, SynthClips.Tap));
        diaries.messagePanel = message;
        diaries.textRef = Entry("DiariesMissing");
        diaries.orderedLoot = diary;
        diaries.trigger = console.GetComponents<BoxCollider>().First(c => c.isTrigger);

        var shelf = SlideDoor("machineShelf", new Vector3(Lane, 0f, -21f), 0f, MachineId, false);
        // This needs the DoorHinge on the same object as the Door that SlideDoor returns;
        // otherwise the lookup gives null and the assignment fails.
        shelf.GetComponent<DoorHinge>()!.metresPerSecond = 0.5f;
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 5; i++)
            {
                var spine = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.2f, 0.5f, 0.16f)), i % 2 == 0 ? materials.paper : materials.wood, "machineFile", shelf.transform);
                // Five columns run from x -0.5 to 0.5 and three rows sit at y -0.75, -0.05 and
                // 0.65. The files are children of the shelf, so they slide away with it.
                spine.transform.localPosition = new Vector3(-0.5f + i * 0.25f, -0.75f + row * 0.7f, 0.12f);
            }
        }
        // Despite the field's name this is the shelf's Door, whereas the animator of the Door in
        // Cabinet is a DoorHinge.
        diaries.animator = shelf;

        var view = new GameObject("machineCam");
        // Looks down from 2.4 up near the west wall at (1.2, 1.1, -21), 0.6 east of the doorway's
        // centre. The eye position is written twice, as place and as start of the direction, so
        // change both together.
        view.transform.SetPositionAndRotation(new Vector3(-1.5f, 2.4f, -17.2f), MathUtil.LookRotation(Vector3.Normalize(new Vector3(Lane + 0.6f, 1.1f, -21f) - new Vector3(-1.5f, 2.4f, -17.2f)), Vector3.UnitY));
        var cam = view.AddComponent<Camera>();
        cam.fieldOfView = 65f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        cam.nearClipPlane = 0.05f;
        // Starts disabled so that it does not compete with the player's view; the machine receives
        // the reference.
        cam.enabled = false;
        diaries.camera = cam;
    }

    /// <summary>The sleeping orderly on his bed, and the fingerprint scanner by the ward door.</summary>
    private void BuildNightWard()
    {
        var scanner = Task<FingerprintController>(Console("scannerConsole", new Vector3(WestX, PanelY, -28f + BesideDoor), 90f, Glow(0.3f), new Vector3(0.5f, 0.6f, 0.12f)), "scanner", "ScannerTitle",
            SynthClips.Win, SynthClips.Error, SynthClips.Beep, SynthClips.Close);
        PrintBoards.Scanner(scanner, scanner.taskPanel!);
        scanner.door = SlideDoor("scannerDoor", new Vector3(Lane, 0f, -28f), 0f, ScannerDoorId, false);

        var body = new GameObject("sleeperBody");
        body.transform.position = new Vector3(1.45f, 0.7f, -24.5f);
        // Reaching up to eye height, so the use ray finds him from beside the bed.
        var grip = body.AddComponent<BoxCollider>();
        grip.size = new Vector3(0.9f, 1.4f, 3f);
        // The box spans y 0.5 to 1.9, that is 0.7 + 0.5 minus and plus 0.7, so it begins at the
        // top of the bed.
        grip.center = new Vector3(0f, 0.5f, 0f);
        // The visible parts hang under their own child, so the figure can be hidden while the
        // body, with its collider and task, stays active.
        var figure = new GameObject("sleepingFigure", body.transform);
        figure.transform.localPosition = Vector3.Zero;
        var sheet = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.8f, 0.28f, 1.5f)), materials.sheet, "sleeperSheet", figure.transform);
        sheet.transform.localPosition = new Vector3(0f, 0f, 0.15f);
        var head = MeshRenderer.CreateMesh(Meshes.Sphere(0.16f), new Material(HorrorTheme.paper), "sleeperMask", figure.transform);
        head.transform.localPosition = new Vector3(0f, 0.05f, -0.78f);
        var arm = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.5f, 0.08f, 0.1f)), new Material(Color.Hex("#B7B19E")), "sleeperArm", figure.transform);
        // The arm reaches from x -0.8 to -0.3, so its end hangs 0.3 beyond the bed's edge at -0.5,
        // on the side where the player passes.
        arm.transform.localPosition = new Vector3(-0.55f, -0.05f, -0.2f);
        var breath = new GameObject("sleepEffect", figure.transform);
        breath.transform.localPosition = new Vector3(0f, 0.25f, -0.78f);
        var puffs = breath.AddComponent<ParticleSystem>();
        puffs.playOnAwake = false;
        puffs.emissionRate = 1.5f;
        puffs.startSpeed = 0.25f;
        puffs.startSize = 0.08f;
        puffs.endSize = 0.3f;
        puffs.startColor = Color.white.WithAlpha(0.35f);

        var tape = Task<FingerprintEnemy>(body, "tape", "TapeTitle", SynthClips.Explosion, SynthClips.Win, SynthClips.Close, SynthClips.Tick, SynthClips.Tap);
        PrintBoards.Tape(tape, tape.taskPanel!);
        // Both enemies are null until BuildPursuers has run. The sleeper is the man on this bed;
        // the night orderly is the second pursuer, who joins the hunt once he wakes.
        tape.enemyController = sleeper;
        tape.enemies = [nightOrderly];
        tape.sleepSanitar = figure;
        tape.particleSystem = puffs;
        tape.fingerprintController = scanner;
        gameManager.fingerprintEnemy = tape;
    }

    /// <summary>The letter row that opens the office, and the jigsaw on the office wall whose card calls the lift.</summary>
    private void BuildLastRoom()
    {
        var letters = Task<ConsistTask>(Console("lettersConsole", new Vector3(EastX, PanelY, -35f + BesideDoor), -90f, Glow(0.3f)), "letters", "ConsistLettersTitle",
            SynthClips.Close, SynthClips.Tick, SynthClips.Win);
        letters.typeTask = false;
        NumberBoards.Row(letters, letters.taskPanel!, "letters", LetterCount);
        // Yaw 90 lays the door along the west wall, and its centre is the middle of the opening:
        // (-34.9 - 33.2) / 2 = -34.05.
        letters.door = SlideDoor("officeDoor", new Vector3(-2f, 0f, (OfficeDoorFrom + OfficeDoorTo) / 2f), 90f, OfficeDoorId, false);

        var frame = Console("puzzleBoard", new Vector3(-5.84f, PanelY, (OfficeDoorFrom + OfficeDoorTo) / 2f), 90f, Glow(0.15f), new Vector3(1f, 0.7f, 0.08f));
        var puzzle = Piece<PuzzleController>(frame, NearVolume, SynthClips.Close, SynthClips.Win);
        puzzle.puzzlePanel = TaskPanelBuilder.Build(Root, "puzzle", "PuzzleTitle");
        // Three by two makes six pieces, so the array holds each index from 0 to 5 once; a new
        // grid size needs a new array.
        DragBoards.Jigsaw(puzzle, puzzle.puzzlePanel, 3, 2, [4, 2, 0, 5, 1, 3], Sounds(puzzle.puzzlePanel.gameObject, SynthClips.Tap));
        puzzle.cardPanel = hud.lootPopup;
        puzzle.lootSprite = HorrorArt.Card();
        puzzle.gameManager = gameManager;
        // The card carries the lift door's id, which is what ties the jigsaw's reward to the lift.
        puzzle.cardId = LiftDoorId;
        puzzle.trigger = frame.GetComponents<BoxCollider>().First(c => c.isTrigger);
        var loose = new GameObject[3];
        for (var i = 0; i < loose.Length; i++)
        {
            loose[i] = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(0.12f, 0.01f, 0.12f)), new Material(HorrorTheme.accent * 0.8f), "loosePiece" + i);
            // The pieces lie at x -5.1, -4.95 and -4.8, turned by 0, 25 and 50 degrees. The desk
            // top is at 0.8, so y 0.81 keeps them just above it.
            loose[i].transform.SetPositionAndRotation(new Vector3(-5.1f + i * 0.15f, 0.81f, -34.4f + i * 0.3f), MathUtil.FromEulerDegrees(0f, i * 25f, 0f));
        }
        puzzle.piecesCard = loose;
    }

    /// <summary>A keypad beside the door in the cross wall at <paramref name="wallZ"/>, on the west wall.</summary>
    private CodePanelController Keypad(string name, float wallZ)
    {
        // One name serves the console, the panel and the board, so it must differ between keypads.
        // The caller still has to set the door and the note or notebook that goes with the code.
        var keypad = Task<CodePanelController>(Console(name + "Console", new Vector3(WestX, PanelY, wallZ + BesideDoor), 90f, Glow(0.35f), new Vector3(0.4f, 0.55f, 0.1f)), name, "KeypadTitle",
            SynthClips.Click, SynthClips.Win, SynthClips.Error, SynthClips.Tap, SynthClips.Close);
        NumberBoards.Keypad(keypad, keypad.taskPanel!, name);
        return keypad;
    }

    /// <summary>A wall cabinet open on its west face, its leaf hinged at the south edge so it swings away from a player coming down the lane.</summary>
    private Door Cabinet(string name, Vector3 at)
    {
        const float depth = 0.5f;
        const float height = 0.8f;
        const float width = 0.9f;
        Block(name + "Back", at + new Vector3(depth / 2f - 0.02f, 0f, 0f), new Vector3(0.04f, height, width), materials.wood);
        Block(name + "Top", at + new Vector3(0f, height / 2f, 0f), new Vector3(depth, 0.04f, width), materials.wood);
        Block(name + "Bottom", at + new Vector3(0f, -height / 2f, 0f), new Vector3(depth, 0.04f, width), materials.wood);
        Block(name + "North", at + new Vector3(0f, 0f, width / 2f), new Vector3(depth, height, 0.04f), materials.wood);
        Block(name + "South", at + new Vector3(0f, 0f, -width / 2f), new Vector3(depth, height, 0.04f), materials.wood);
        var hinge = new GameObject(name + "_Hinge");
        // The extra 0.02 is half the leaf's thickness, so the closed leaf lies against the front
        // edges of the cabinet instead of cutting into them.
        hinge.transform.position = at + new Vector3(-depth / 2f - 0.02f, 0f, -width / 2f);
        var swing = hinge.AddComponent<DoorHinge>();
        swing.openAngle = -100f;
        var door = hinge.AddComponent<Door>();
        // The id is fixed, so a second cabinet built with this method would share it with the
        // first.
        door.idDoor = CabinetDoorId;
        door.doorProtected = true;
        door.animator = swing;
        door.audioSource = Sounds(hinge, SynthClips.Tick, SynthClips.Whoosh, SynthClips.Close);
        // The leaf is a child of the hinge, moved half its width along z, so turning the hinge
        // swings it about its south edge.
        Block(name + "Leaf", new Vector3(0f, 0f, width / 2f), new Vector3(0.04f, height, width), materials.door, hinge.transform);
        return door;
    }

    /// <summary>A task on <paramref name="owner"/> with its own puzzle screen and the chapter's shared hint, message and ads.</summary>
    private T Task<T>(GameObject owner, string name, string title, params string[] clips)
        where T : TaskPiece, new()
    {
        var task = Piece<T>(owner, NearVolume, clips);
        task.taskPanel = TaskPanelBuilder.Build(Root, name, title);
        task.messagePanel = message;
        task.hint = hint;
        task.adManager = ads;
        // Runs after Piece because First throws if the owner has no trigger box; the filter passes
        // over a console's enlarged grip collider.
        task.trigger = owner.GetComponents<BoxCollider>().First(c => c.isTrigger);
        return task;
    }
}
