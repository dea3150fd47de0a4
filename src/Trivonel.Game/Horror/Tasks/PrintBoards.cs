/*
 * Draws the boards of two fingerprint tasks and connects them to their controllers. Scanner and
 * Tape each build shapes under the panel's board, add a component that works with the task, and
 * store the parts the task needs. Print is a drawing helper that Scanner calls for the glass. No
 * click handlers are added here and nothing is kept between calls.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The boards of the fingerprint tasks: the scanner's glass and the tape on the sleeper's finger.</summary>
public static class PrintBoards
{
    public static void Scanner(FingerprintController task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var glass = Deco.Shape("scannerGlass_Image", board, new Vector2(300f, 380f), HorrorTheme.card, ImageShape.RoundedRectangle, 60f);
        glass.rectTransform.anchoredPosition = new Vector2(-200f, 0f);
        glass.outlineWidth = 6f;
        glass.outlineColor = HorrorTheme.button;
        Print(glass.transform, Vector2.Zero, 1f);
        var line = Deco.Shape("scannerLine_Image", glass.transform, new Vector2(270f, 10f), HorrorTheme.accent, ImageShape.RoundedRectangle, 5f);
        // Hidden to begin with; the animation component gets the reference below and can switch it
        // on.
        line.gameObject.SetActive(false);
        var scan = Primary("scanner_Button", board, "ScannerScan", Anchor.Center, new Vector2(260f, 0f), new Vector2(340f, 140f));
        var anim = board.gameObject.AddComponent<FingerprintAnim>();
        anim.glass = glass;
        anim.scanLine = line;
        // The link goes both ways: the animation knows its controller and the controller knows its
        // animation. Setting only one side would leave the other without its partner.
        anim.fingerprintController = task;
        task.fingerprintAnim = anim;
        task.scannerBtn = scan;
    }

    /// <summary>The sleeper's hand with the tape on a fingertip, the hold button, the progress and the in-a-row meter.</summary>
    public static void Tape(FingerprintEnemy task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var hand = Deco.Shape("tapeHand_Image", board, new Vector2(220f, 170f), HorrorTheme.muted, ImageShape.RoundedRectangle, 60f);
        hand.rectTransform.anchoredPosition = new Vector2(-380f, -110f);
        for (var i = 0; i < 4; i++)
        {
            // The finger at i = 1 is 40 taller and its centre 20 higher, so all four end at the
            // same line: 70 - 100 = 50 - 80 = -30. The hand's top edge is at -25, which hides the
            // joint.
            var finger = Deco.Shape("tapeFinger" + i, board, new Vector2(44f, i == 1 ? 200f : 160f), HorrorTheme.muted, ImageShape.RoundedRectangle, 22f);
            finger.rectTransform.anchoredPosition = new Vector2(-460f + i * 54f, i == 1 ? 70f : 50f);
        }
        var tape = Deco.Shape("tapeStrip_Image", board, new Vector2(80f, 56f), HorrorTheme.paper.WithAlpha(0.85f), ImageShape.RoundedRectangle, 6f);
        // The same x as the finger at i = 1 (-460 + 54). The strip covers y from 112 to 168, just
        // under that fingertip at 170; move the finger and the tape has to follow.
        tape.rectTransform.anchoredPosition = new Vector2(-406f, 140f);

        var hold = Buttons.Button("tape_Button", board, "", Anchor.Center, new Vector2(-60f, 0f), new Vector2(280f, 280f), HorrorTheme.button);
        hold.GetComponent<Image>()!.shape = ImageShape.Circle;
        Buttons.Caption(hold).gameObject.SetActive(false);
        Text("tapeHold_Text", hold.transform, "TapeHold", Theme.BodySize, Anchor.Center, Vector2.Zero, new Vector2(240f, 120f), bold: true);
        // Sits on the button's own object and is given to the task as its eventTrigger at the end.
        var relay = hold.gameObject.AddComponent<TapeRelay>();

        var percent = Text("tapePercent_Text", board, "", Theme.HeadingSize * 1.4f, Anchor.Center, new Vector2(330f, 150f), new Vector2(300f, 90f), bold: true, color: HorrorTheme.accent);
        var track = Deco.Shape("tapeTrack_Image", board, new Vector2(380f, 30f), HorrorTheme.card, ImageShape.RoundedRectangle, 15f);
        track.rectTransform.anchoredPosition = new Vector2(330f, 80f);
        var fill = Deco.Fill("tapeFill_Image", track.transform, HorrorTheme.accent, ImageShape.RoundedRectangle, 15f);
        // Filled mode makes fillAmount set how much of the bar is drawn, so progress needs no
        // resizing; it starts empty at 0.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Text("tapeRow_Text", board, "TapeInRow", Theme.CaptionSize, Anchor.Center, new Vector2(330f, -20f), new Vector2(380f, 40f), color: HorrorTheme.muted);
        // One part more than MaxInRow, so the meter's length follows that constant.
        var segments = new Image[FingerprintEnemy.MaxInRow + 1];
        for (var i = 0; i < segments.Length; i++)
        {
            var part = Deco.Shape("tapeRow" + i, board, new Vector2(64f, 64f), HorrorTheme.card, ImageShape.RoundedRectangle, 10f);
            // Parts are 64 wide with gaps of 12. Five of them run from 178 to 482, centred on 330
            // like the track above; another count would shift the row off that centre.
            part.rectTransform.anchoredPosition = new Vector2(178f + i * 76f, -90f);
            segments[i] = part;
        }
        task.holdTimeTxt = percent;
        task.holdTimeImg = fill;
        task.timeRowSlider = new TaskGauge(segments);
        task.eventTrigger = relay;
    }

    /// <summary>A fingerprint drawn as nested rings.</summary>
    public static void Print(Transform parent, Vector2 at, float scale)
    {
        for (var i = 0; i < 5; i++)
        {
            // At scale 1 the heights are 40, 80, 120, 160 and 200, with widths at 0.8 of that, so
            // the print measures 160 by 200 and fits the scanner's glass.
            var side = (40f + i * 40f) * scale;
            var ring = Deco.Glyph(parent, ImageShape.Ring, new Vector2(side * 0.8f, side), at, HorrorTheme.muted.WithAlpha(0.7f));
            ring.outlineWidth = 5f * scale;
        }
    }
}
