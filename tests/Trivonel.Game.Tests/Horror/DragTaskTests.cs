/*
 * Drives the jigsaw and the diary machine through simulated pointer drags and checks what each
 * drop leaves behind. A test builds its own RecordsFixture, opens a board through OpenJigsaw or
 * OpenDiaries, moves items with Drag, then reads the links between slot and item, the success flag
 * and the state of the panels. Nothing advances unless the host is stepped, so the delayed rewards
 * and camera changes are reached by running the host for a set time. The diary board opens only
 * once the third diary has been received, which is why OpenDiaries collects it first.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;

namespace Trivonel.Game.Tests.Horror;

public class DragTaskTests
{
    /// <summary>Drags <paramref name="item"/> with the pointer from its centre, out over the board and onto the centre of <paramref name="target"/>, which may be where it started.</summary>
    private static void Drag(RecordsFixture f, Component item, Component target)
    {
        // Laid out once, so pictures moved by code are found where they are drawn.
        f.host.Step();
        // Both centres are read before the button goes down, so the path stays fixed even though
        // the item itself moves during the drag. An item or target without a screen position fails
        // here instead of producing a meaningless drag.
        var from = EventSystem.ScreenCenterOf(item.gameObject)!.Value;
        var to = EventSystem.ScreenCenterOf(target.gameObject)!.Value;
        var input = f.host.input;
        input.mousePosition = from;
        f.host.Step();
        // The pointer rests on the item for one step before the press, and the press gets a step
        // of its own before any movement, so hover, press and drag reach the event system as
        // separate frames.
        input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        f.host.Step();
        // The detour of 120 units gives the pointer real travel even when start and target are the
        // same point; a straight line would then have no length and no drag would take place.
        var aside = from + new Vector2(0f, -120f);
        for (var i = 1; i <= 10; i++)
        {
            // Steps 1 to 5 go out and 6 to 10 come in. At i = 5 the factor is 5/5, exactly the
            // aside point; at i = 6 it is 1/5 of the way to the target, and at i = 10 exactly the
            // target, so the release happens on its centre.
            input.mousePosition = i <= 5 ? Vector2.Lerp(from, aside, i / 5f) : Vector2.Lerp(aside, to, (i - 5) / 5f);
            f.host.Step();
        }
        input.SetMouseButton(Engine.Input.MouseButton.Left, false);
        f.host.Step();
    }

    private static PuzzleController OpenJigsaw(RecordsFixture f)
    {
        var puzzle = f.Piece<PuzzleController>("puzzleBoard");
        f.Open(puzzle);
        Assert.True(puzzle.puzzlePanel!.gameObject.activeSelf);
        return puzzle;
    }

    /// <summary>
    /// Pieces are looked up by id, so the tests do not depend on the order of the pieces list; an
    /// unknown id throws.
    /// </summary>
    private static PuzzlePiece PieceWithId(PuzzleController puzzle, int id) => puzzle.pieces.First(p => p.id == id);

    [Fact]
    public void A_piece_dragged_onto_its_own_slot_is_seated_there_because_the_drop_comes_before_the_end_of_the_drag()
    {
        using var f = new RecordsFixture();
        var puzzle = OpenJigsaw(f);
        var piece = PieceWithId(puzzle, 0);
        var slot = puzzle.puzzlePlaces[0];
        Drag(f, piece, slot);
        Assert.Same(piece, slot.piece);
        Assert.Same(slot, piece.place);
        Assert.Same(slot.transform, piece.transform.parent);
        Assert.Equal(Vector2.Zero, piece.GetComponent<RectTransform>()!.anchoredPosition);
        // The piece has to receive pointer rays again once seated, otherwise it could not be
        // picked up from the slot a second time.
        Assert.True(piece.image!.raycastTarget);
    }

    [Fact]
    public void A_piece_dropped_on_a_wrong_slot_goes_back_to_its_tray_and_the_slot_records_nothing()
    {
        using var f = new RecordsFixture();
        var puzzle = OpenJigsaw(f);
        var piece = PieceWithId(puzzle, 1);
        var wrong = puzzle.puzzlePlaces[2];
        Drag(f, piece, wrong);
        Assert.Null(wrong.piece);
        Assert.Null(piece.place);
        Assert.Same(piece.defaultTransform, piece.transform.parent);
        // The return is checked by parent and by position, because a piece back under its tray
        // could still be lying at the point where it was dropped.
        Assert.Equal(piece.startPosition, piece.GetComponent<RectTransform>()!.anchoredPosition);

        // Out of its own slot and dropped nowhere: back to the tray, and the slot forgets it.
        var own = puzzle.puzzlePlaces[1];
        Drag(f, piece, own);
        Assert.Same(piece, own.piece);
        var tray = EventSystem.ScreenCenterOf(piece.defaultTransform!.gameObject)!.Value;
        var at = EventSystem.ScreenCenterOf(piece.gameObject)!.Value;
        // The second argument is a movement, not a destination: starting at the piece, it ends at
        // the tray centre plus 300 units in y, away from the slot the piece came from.
        f.host.Drag(at, tray - at + new Vector2(0f, 300f));
        Assert.Null(own.piece);
        Assert.Same(piece.defaultTransform, piece.transform.parent);
    }

    /// <summary>
    /// The arrays list the piece id put into slots 0 to 5, with -1 for an empty slot. The false
    /// rows cover one gap, two swapped pieces on a full board, and piece 0 recorded in every slot,
    /// where only slot 0 matches.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 4, -1 }, false)]
    [InlineData(new[] { 1, 0, 2, 3, 4, 5 }, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, false)]
    public void The_jigsaw_is_whole_only_when_every_slot_holds_its_own_piece(int[] held, bool whole)
    {
        using var f = new RecordsFixture();
        var puzzle = OpenJigsaw(f);
        for (var i = 0; i < held.Length; i++)
        {
            // Slots are filled directly, bypassing the drop handling, so CheckPuzzle has to be
            // called by hand and is tested on its own.
            puzzle.puzzlePlaces[i].piece = held[i] < 0 ? null : PieceWithId(puzzle, held[i]);
        }
        puzzle.CheckPuzzle();
        Assert.Equal(whole, puzzle.success);
    }

    [Fact]
    public void The_whole_picture_gives_the_lift_card_and_closes_quietly()
    {
        using var f = new RecordsFixture();
        var puzzle = OpenJigsaw(f);
        foreach (var slot in puzzle.puzzlePlaces)
        {
            Drag(f, PieceWithId(puzzle, slot.id), slot);
        }
        Assert.True(puzzle.success);
        Assert.False(puzzle.puzzlePanel!.closeButton.gameObject.activeSelf);
        Assert.All(puzzle.piecesCard, p => Assert.False(p.activeSelf));
        Assert.False(f.gameManager.HasCard(puzzle.cardId));
        // Success alone gives nothing yet: the card arrives and the panel closes only after
        // LootDelay, and the extra tenth of a second carries the clock past that mark.
        f.host.RunFor(PuzzleController.LootDelay + 0.1f);
        Assert.True(f.gameManager.HasCard(puzzle.cardId));
        Assert.False(puzzle.puzzlePanel.gameObject.activeSelf);

        // The first card's hint comes up after the screen has closed, with the pointer free for its button.
        Assert.True(f.gameManager.hint!.panel!.activeSelf);
        Assert.False(Engine.Input.GameInput.cursorLocked);
        f.gameManager.hint.HintClose();
        Assert.True(f.chapter.player.cameraController!.enabled);
        Assert.True(Engine.Input.GameInput.cursorLocked);
    }

    /// <summary>
    /// The third diary has to be opened first, since that sets diaryReceived; without it the
    /// console shows only its message panel and the drags would have no board to work on.
    /// </summary>
    private static DiariesTaskController OpenDiaries(RecordsFixture f)
    {
        var diaries = f.Piece<DiariesTaskController>("diariesConsole");
        f.Open(f.Piece<OrderedLoot>("thirdDiary"));
        Assert.True(diaries.diaryReceived);
        f.Open(diaries);
        Assert.True(diaries.diariesPanel!.gameObject.activeSelf);
        return diaries;
    }

    /// <summary>
    /// Reads the diary ids in slot order, so [2, 0, 1] means that slot 0 holds diary 2. It needs a
    /// diary in every slot and throws on an empty one.
    /// </summary>
    private static int[] Layout(DiariesTaskController diaries) => diaries.diaryPlaces.Select(p => p.diary!.id).ToArray();

    [Fact]
    public void Without_the_third_diary_the_machine_only_says_one_is_missing()
    {
        using var f = new RecordsFixture();
        var diaries = f.Piece<DiariesTaskController>("diariesConsole");
        f.Open(diaries);
        Assert.False(diaries.diariesPanel!.gameObject.activeSelf);
        Assert.True(diaries.messagePanel!.gameObject.activeSelf);
        diaries.messagePanel.closeButton.onClick.Invoke();
        Assert.True(f.chapter.player.cameraController!.enabled);
        Assert.False(diaries.thirdDiary!.activeSelf);
    }

    [Fact]
    public void A_dropped_diary_swaps_with_the_one_in_the_slot_and_on_its_own_slot_changes_nothing()
    {
        using var f = new RecordsFixture();
        var diaries = OpenDiaries(f);
        var start = Layout(diaries);
        Assert.Equal([2, 0, 1], start);
        var first = diaries.diaryPlaces[0].diary!;
        Drag(f, first, diaries.diaryPlaces[0]);
        Assert.Equal(start, Layout(diaries));
        // Slot 1 holds diary 0 and slot 0 holds diary 2, so this drop exchanges them and [2, 0, 1]
        // becomes [0, 2, 1]. Diary 1 stays in the last slot.
        Drag(f, diaries.diaryPlaces[1].diary!, diaries.diaryPlaces[0]);
        Assert.Equal([0, 2, 1], Layout(diaries));
        Assert.All(diaries.diaryPlaces, p => Assert.Same(p.transform, p.diary!.transform.parent));
        Assert.All(diaries.diaryPlaces, p => Assert.Same(p, p.diary!.place));
        Assert.False(diaries.success);
    }

    [Fact]
    public void A_layout_already_in_order_is_recognised_at_the_next_drop_and_the_machine_runs_its_three_steps()
    {
        using var f = new RecordsFixture();
        var diaries = OpenDiaries(f);
        var byId = diaries.diaries.OrderBy(d => d.id).ToArray();
        for (var i = 0; i < byId.Length; i++)
        {
            byId[i].ChangePlace(diaries.diaryPlaces[i]);
        }
        Assert.False(diaries.success);
        // ChangePlace moves diaries without judging the layout, so success is still false here.
        // Dropping diary 1 on the slot it already occupies alters nothing but triggers the check.
        Drag(f, byId[1], diaries.diaryPlaces[1]);
        Assert.True(diaries.success);
        Assert.False(diaries.diariesPanel!.closeButton.gameObject.activeSelf);
        // The later waits are differences between the step times, so the clock stays a tenth of a
        // second past each mark and every stage is seen just after it happens.
        f.host.RunFor(DiariesTaskController.CameraAt + 0.1f);
        Assert.True(diaries.camera!.enabled);
        Assert.False(f.chapter.player.cam!.enabled);
        Assert.False(diaries.diariesPanel.gameObject.activeSelf);
        Assert.False(diaries.machineMoved);
        f.host.RunFor(DiariesTaskController.MachineAt - DiariesTaskController.CameraAt);
        Assert.True(diaries.machineMoved);
        f.host.RunFor(DiariesTaskController.CameraBackAt - DiariesTaskController.MachineAt);
        Assert.False(diaries.camera.enabled);
        Assert.True(f.chapter.player.cam.enabled);
        Assert.True(f.chapter.player.cameraController!.enabled);
        Assert.False(diaries.animator!.closed);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_capture_right_after_the_diaries_gives_the_player_view_back_and_still_moves_the_machine(float after)
    {
        using var f = new RecordsFixture();
        var diaries = OpenDiaries(f);
        var byId = diaries.diaries.OrderBy(d => d.id).ToArray();
        // From [2, 0, 1], the first drop gives [0, 2, 1] and the second gives [0, 1, 2], which
        // solves the board and starts the timed sequence that the capture then interrupts.
        Drag(f, byId[0], diaries.diaryPlaces[0]);
        Drag(f, byId[1], diaries.diaryPlaces[1]);
        Assert.True(diaries.success);
        f.host.RunFor(after);
        f.Capture();
        Assert.False(diaries.camera!.enabled);
        Assert.False(diaries.machineView);
        Assert.True(f.chapter.player.cam!.enabled);
        Assert.True(diaries.machineMoved);
        Assert.False(diaries.IsInvoking());
        // Running past the time of the last step shows that no leftover call switches the cameras
        // or closes the machine again after the capture.
        f.host.RunFor(DiariesTaskController.CameraBackAt + 1f);
        Assert.False(diaries.animator!.closed);
        Assert.True(f.chapter.player.cam.enabled);
        Assert.False(diaries.camera.enabled);
    }
}
