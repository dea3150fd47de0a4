/*
 * Builds two drag-and-drop boards on a task's panel and hands their slots and items to the
 * controllers. Diaries makes a row of slots, each already holding a diary, since dropping one
 * swaps it with the slot's own. Jigsaw makes a frame of empty slots and a separate tray of loose
 * tiles. In both, ids carry the solution: a slot's id is its index, and an item's id comes from
 * the caller's order array. The private helpers turn an index or id into a position, sign, colour
 * or numeral.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The boards of the drag-and-drop tasks: the reading machine's diary slots and the jigsaw's tray and frame.</summary>
public static class DragBoards
{
    public static readonly Vector2 DiarySize = new(170f, 240f);
    public static readonly Vector2 TileSize = new(150f, 150f);
    /// <summary>
    /// Slots are 200 wide, 30 more than a diary, so this spacing leaves a gap of 100 between
    /// neighbours.
    /// </summary>
    public const float DiarySpread = 300f;
    /// <summary>
    /// Ten more than a tile's side, which is the gap between neighbouring tiles and slots.
    /// </summary>
    public const float TileStep = 160f;

    /// <summary>The slot ids run 0, 1, 2 from left to right; <paramref name="start"/> gives the diary id each slot starts with.</summary>
    public static void Diaries(DiariesTaskController task, TaskPanel panel, int[] start, int hiddenId, AudioSource drop)
    {
        var board = panel.board.transform;
        var places = new DiaryPlace[start.Length];
        var diaries = new DiarySelf[start.Length];
        for (var i = 0; i < start.Length; i++)
        {
            // Centres the row on the board: three slots stand at -300, 0 and 300.
            var x = (i - (start.Length - 1) / 2f) * DiarySpread;
            var slot = Deco.Shape("diaryPlace" + i + "_Image", board, DiarySize + new Vector2(30f, 30f), HorrorTheme.background, ImageShape.RoundedRectangle, 14f);
            slot.rectTransform.anchoredPosition = new Vector2(x, 20f);
            slot.outlineWidth = 4f;
            slot.outlineColor = HorrorTheme.button;
            // The slot must catch the pointer, or a diary released over its bare rim would not
            // reach DiaryPlace.OnDrop.
            slot.raycastTarget = true;
            Text("diaryPlace" + i + "_Text", board, "", Theme.CaptionSize, Anchor.Center, new Vector2(x, -150f), new Vector2(260f, 40f), color: HorrorTheme.muted).text = Numeral(i);
            var place = slot.gameObject.AddComponent<DiaryPlace>();
            place.id = i;
            place.audioSource = drop;
            places[i] = place;
        }
        for (var i = 0; i < start.Length; i++)
        {
            // A start of 2, 0, 1 puts diary 2 in the leftmost slot. Each id from 0 to the last
            // slot should appear exactly once, because CheckDiaries needs every slot to hold the
            // diary with its own id.
            var id = start[i];
            var cover = Deco.Shape("diary" + id + "_Image", places[i].transform, DiarySize, Cover(id), ImageShape.RoundedRectangle, 10f);
            cover.raycastTarget = true;
            var spine = Deco.Shape("spine", cover.transform, new Vector2(22f, DiarySize.Y), HorrorTheme.ink.WithAlpha(0.5f));
            spine.rectTransform.anchoredPosition = new Vector2(-DiarySize.X / 2f + 11f, 0f);
            Text("diary" + id + "_Text", cover.transform, "DiaryLabel", Theme.CaptionSize, Anchor.Center, new Vector2(8f, 40f), new Vector2(140f, 90f), bold: true, color: HorrorTheme.ink);
            Text("diary" + id + "_Number", cover.transform, "", Theme.HeadingSize, Anchor.Center, new Vector2(8f, -50f), new Vector2(140f, 70f), bold: true, color: HorrorTheme.ink).text = Numeral(id);
            var diary = cover.gameObject.AddComponent<DiarySelf>();
            diary.id = id;
            diary.image = cover;
            // While dragged, the diary moves from its slot to the board itself, so it is drawn
            // above all the slots.
            diary.dragLayer = board;
            // Diary and slot must point at each other from the start: OnDrop reads the dragged
            // diary's place and the slot's diary to swap them, and without either link the held
            // diary would stay where it is.
            diary.place = places[i];
            places[i].diary = diary;
            diaries[i] = diary;
            // The controller hides this cover in Start and shows it once the missing diary is
            // found. It keeps its slot meanwhile. If hiddenId is not in start, thirdDiary is left
            // as it was and nothing is hidden.
            if (id == hiddenId)
            {
                task.thirdDiary = cover.gameObject;
            }
        }
        task.diaryPlaces = places;
        task.diaries = diaries;
    }

    /// <summary>A tray of shuffled tiles on the left, the picture's frame of slots on the right; tile and slot share a glyph.</summary>
    public static void Jigsaw(PuzzleController task, TaskPanel panel, int columns, int rows, int[] trayOrder, AudioSource drop)
    {
        var board = panel.board.transform;
        var count = columns * rows;
        var tray = Deco.Shape("puzzleTray_Image", board, new Vector2(columns * TileStep + 30f, rows * TileStep + 30f), HorrorTheme.card.WithAlpha(0.5f), ImageShape.RoundedRectangle, 16f);
        // Tray and frame are each 510 wide with three columns, which leaves 90 between them; at
        // four columns they would be 670 wide and overlap.
        tray.rectTransform.anchoredPosition = new Vector2(-300f, 0f);
        var frame = Deco.Shape("puzzleFrame_Image", board, new Vector2(columns * TileStep + 30f, rows * TileStep + 30f), HorrorTheme.background, ImageShape.RoundedRectangle, 16f);
        frame.rectTransform.anchoredPosition = new Vector2(300f, 0f);
        frame.outlineWidth = 4f;
        frame.outlineColor = HorrorTheme.accent.WithAlpha(0.35f);
        var places = new PuzzlePlace[count];
        var pieces = new PuzzlePiece[count];
        for (var i = 0; i < count; i++)
        {
            var slot = Deco.Shape("puzzlePlace" + i + "_Image", frame.transform, TileSize, HorrorTheme.card.WithAlpha(0.6f), ImageShape.RoundedRectangle, 10f);
            slot.rectTransform.anchoredPosition = Cell(i, columns, rows);
            slot.raycastTarget = true;
            Deco.Glyph(slot.transform, Glyph(i), new Vector2(70f, 70f), Vector2.Zero, HorrorTheme.muted.WithAlpha(0.25f));
            var place = slot.gameObject.AddComponent<PuzzlePlace>();
            place.id = i;
            place.audioSource = drop;
            places[i] = place;
        }
        for (var spot = 0; spot < count; spot++)
        {
            // The spot is where the tile lies in the tray, the id is the slot it belongs to.
            // trayOrder needs at least columns times rows entries, or this read throws.
            var id = trayOrder[spot];
            // Tile shades by the id's cell in a grid three wide, whatever columns is: id 4 gives
            // (1 + 1) / 4, halfway between the two colours.
            var tile = Deco.Shape("puzzlePiece" + id + "_Image", tray.transform, TileSize, Tile(id), ImageShape.RoundedRectangle, 10f);
            tile.raycastTarget = true;
            var at = Cell(spot, columns, rows);
            tile.rectTransform.anchoredPosition = at;
            Deco.Glyph(tile.transform, Glyph(id), new Vector2(70f, 70f), Vector2.Zero, HorrorTheme.background);
            var piece = tile.gameObject.AddComponent<PuzzlePiece>();
            piece.id = id;
            piece.image = tile;
            piece.dragLayer = board;
            piece.defaultTransform = tray.transform;
            // The position is relative to the tray, so it only makes sense together with
            // defaultTransform.
            piece.startPosition = at;
            pieces[spot] = piece;
        }
        task.puzzlePlaces = places;
        task.pieces = pieces;
    }

    /// <summary>
    /// Gives a cell's centre relative to its parent's middle, filling rows from the top left; y
    /// grows upwards, so the row is subtracted. In a 3 by 3 grid, index 0 lies at (-160, 160) and
    /// index 5, column 2 of row 1, at (160, 0).
    /// </summary>
    private static Vector2 Cell(int index, int columns, int rows) =>
        new((index % columns - (columns - 1) / 2f) * TileStep, ((rows - 1) / 2f - index / columns) * TileStep);

    /// <summary>
    /// Signs are distinct for ids 0 to 8 only; any higher id repeats the right-pointing triangle,
    /// so a bigger jigsaw needs more cases.
    /// </summary>
    private static ImageShape Glyph(int id) => id switch
    {
        0 => ImageShape.Star,
        1 => ImageShape.Circle,
        2 => ImageShape.TriangleUp,
        3 => ImageShape.Check,
        4 => ImageShape.Cross,
        5 => ImageShape.TriangleDown,
        6 => ImageShape.Ring,
        7 => ImageShape.TriangleLeft,
        _ => ImageShape.TriangleRight,
    };

    // The picture: a pale card shading from the accent at the top left to paper at the bottom right.
    private static Trivonel.Engine.Rendering.Color Tile(int id) =>
        Trivonel.Engine.Rendering.Color.Lerp(HorrorTheme.accent, HorrorTheme.paper, (id % 3 + id / 3) / 4f);

    /// <summary>
    /// Every id from 2 upwards gets the same colour, so a fourth diary would differ from the third
    /// by its numeral alone.
    /// </summary>
    private static Trivonel.Engine.Rendering.Color Cover(int id) => id switch
    {
        0 => HorrorTheme.paper,
        1 => HorrorTheme.muted,
        _ => HorrorTheme.lampLight,
    };

    /// <summary>
    /// Counts from one: index 0 gives I, and from index 3 on it falls back to digits, starting with
    /// 4.
    /// </summary>
    private static string Numeral(int i) => i switch { 0 => "I", 1 => "II", 2 => "III", _ => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) };
}
