/*
 * Builds the inside of the puzzle screens, one method per kind of task. Each method places its
 * widgets at offsets from the centre of the panel's board and then assigns them to the task's
 * properties; no clicks are bound here. The array index ties the parts together, so button, knob
 * and lamp i belong to the same switch. A task that uses its arrays at start, as SwitchPanel does
 * in Setup, needs its board filled before then.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Fills each task's puzzle screen with its board and hands the parts to the task.</summary>
public static class TaskBoards
{
    public static void Switches(SwitchPanel task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var buttons = new Button[SwitchPanel.Count];
        var knobs = new Image[SwitchPanel.Count];
        var lamps = new Image[SwitchPanel.Count];
        for (var i = 0; i < SwitchPanel.Count; i++)
        {
            // Six columns 170 apart run from -425 to 425, which centres them; a different Count
            // needs a new starting offset.
            var x = -425f + i * 170f;
            lamps[i] = TaskArt.Lamp("switchLamp" + i + "_Image", board, new Vector2(x, 150f));
            (buttons[i], knobs[i]) = TaskArt.Lever("switch" + i + "_Button", board, new Vector2(x, -60f));
        }
        var padlock = Deco.Shape("switchLock_Image", board, new Vector2(200f, 170f), HorrorTheme.panel, ImageShape.RoundedRectangle, 24f);
        Deco.Glyph(padlock.transform, ImageShape.Ring, new Vector2(90f, 90f), new Vector2(0f, 50f), HorrorTheme.muted).outlineWidth = 14f;
        Deco.Glyph(padlock.transform, ImageShape.Circle, new Vector2(30f, 30f), new Vector2(0f, -15f), HorrorTheme.muted);
        task.switchButton = buttons;
        task.switchImage = knobs;
        task.lightImage = lamps;
        // SwitchPanel.Setup shows the padlock only if the panel is locked, and the first opening
        // hides it.
        task.lockObj = padlock.gameObject;
    }

    public static void Voltage(VoltageLevel task, TaskPanel panel, int count)
    {
        var board = panel.board.transform;
        var gauges = new TaskGauge[count];
        var buttons = new Button[count];
        var spread = 260f;
        for (var i = 0; i < count; i++)
        {
            // Centres any count: three columns land at -260, 0 and 260. Five is the most that
            // fits, as the outer buttons then reach 520 + 65 = 585 of the board's half width of
            // 590.
            var x = (i - (count - 1) / 2f) * spread;
            gauges[i] = TaskArt.Column("voltage" + i + "_Segment", board, new Vector2(x, 50f), VoltageLevel.Steps, new Vector2(110f, 28f), 6f);
            buttons[i] = TaskArt.Press("voltage" + i + "_Button", board, new Vector2(x, -190f), new Vector2(130f, 80f));
        }
        task.gauges = gauges;
        task.button = buttons;
    }

    public static void Signals(SignalPanelController task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var meters = new TaskGauge[SignalPanelController.Count];
        var buttons = new Button[SignalPanelController.Count];
        for (var i = 0; i < SignalPanelController.Count; i++)
        {
            // Centred for five columns, -440 to 440; the start does not follow Count.
            var x = -440f + i * 220f;
            // The whole card is the button, and its meter is a child of it, so the bars are part
            // of what the player presses.
            var button = Buttons.Button("signal" + i + "_Button", board, "", Anchor.Center, new Vector2(x, 10f), new Vector2(190f, 260f), HorrorTheme.card);
            Buttons.Caption(button).gameObject.SetActive(false);
            meters[i] = TaskArt.Bars("signal" + i + "_Bar", button.transform, new Vector2(0f, -20f), SignalPanelController.Count);
            // The label is a plain number counted from 1, so it is written straight into the text,
            // with no text entry to look up.
            Text("signal" + i + "_Text", board, "", Theme.CaptionSize, Anchor.Center, new Vector2(x, -170f), new Vector2(190f, 40f), color: HorrorTheme.muted).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            buttons[i] = button;
        }
        task.signalImgs = meters;
        task.button = buttons;
    }

    public static void Tank(RefuelTask task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var shell = Deco.Shape("tankShell_Image", board, new Vector2(340f, 420f), HorrorTheme.card, ImageShape.RoundedRectangle, 40f);
        shell.rectTransform.anchoredPosition = Vector2.Zero;
        // The shell is 420 high and holds at most three segments: 3 * 112 + 2 * 14 = 364, while
        // four would need 490.
        task.tankGauge = TaskArt.Column("tank_Segment", board, Vector2.Zero, RefuelTask.Full, new Vector2(280f, 112f), 14f);
        var cans = new Image[RefuelTask.Full];
        for (var i = 0; i < RefuelTask.Full; i++)
        {
            cans[i] = Deco.Shape("tankCan" + i + "_Image", board, new Vector2(70f, 90f), HorrorTheme.card, ImageShape.RoundedRectangle, 12f);
            // The cans stand left of the shell, whose edge is at -170. The third ends at -240 + 35
            // = -205, and a fourth would overlap the shell.
            cans[i].rectTransform.anchoredPosition = new Vector2(-440f + i * 100f, 0f);
        }
        // Wrapping the cans in a gauge lets the task light them by number through TaskGauge.Show,
        // like the tank.
        task.canisterIcons = new TaskGauge(cans);
    }

    public static void Crank(CrankGenerator task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var gauges = new TaskGauge[CrankGenerator.Needles];
        for (var i = 0; i < CrankGenerator.Needles; i++)
        {
            var x = -420f + i * 200f;
            // Reads needleMax while building, so it must already hold an entry for each needle.
            // The gauge gets one segment more than the maximum: a maximum of 9 gives 10 segments,
            // 176 high with gaps.
            gauges[i] = TaskArt.Column("needle" + i + "_Segment", board, new Vector2(x, 20f), task.needleMax[i] + 1, new Vector2(110f, 14f), 4f);
            Text("needle" + i + "_Text", board, "", Theme.CaptionSize, Anchor.Center, new Vector2(x, -210f), new Vector2(160f, 40f), color: HorrorTheme.muted).text = "0" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var crank = Primary("crank_Button", board, "Crank", Anchor.Center, new Vector2(330f, -40f), new Vector2(340f, 200f));
        var lamp = TaskArt.Lamp("crankLamp_Image", board, new Vector2(330f, 150f), 60f);
        // TaskArt.Lamp comes in the danger colour; the card colour makes it look unlit beneath the
        // accent disc that is handed over as readyLamp.
        lamp.color = HorrorTheme.card;
        var ready = Deco.Fill("crankReady_Image", lamp.transform, HorrorTheme.accent, ImageShape.Circle);
        task.readyLamp = ready.gameObject;
        task.needleGauges = gauges;
        task.buttonCrank = crank;
    }

    public static void Lift(ElevatorCall task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var plate = Deco.Shape("liftPlate_Image", board, new Vector2(300f, 420f), HorrorTheme.card, ImageShape.RoundedRectangle, 30f);
        plate.rectTransform.anchoredPosition = Vector2.Zero;
        var button = Buttons.Button("liftFloor_Button", board, "", Anchor.Center, new Vector2(0f, 30f), new Vector2(180f, 180f), HorrorTheme.button);
        // Relies on the button's object carrying an Image; the same picture is reshaped here and
        // given to the task.
        var image = button.GetComponent<Image>()!;
        image.shape = ImageShape.Circle;
        Buttons.Caption(button).gameObject.SetActive(false);
        Deco.Glyph(button.transform, ImageShape.TriangleDown, new Vector2(80f, 70f), Vector2.Zero, HorrorTheme.text);
        Text("liftFloor_Text", board, "", Theme.HeadingSize, Anchor.Center, new Vector2(0f, -140f), new Vector2(200f, 60f), bold: true, color: HorrorTheme.muted).text = "-1";
        task.buttonFloor = button;
        task.imageButtonFloor = image;
        // Changes the shared frame and not just the board: this screen goes without the hint
        // button that TaskPanelBuilder adds.
        panel.hintButton.gameObject.SetActive(false);
    }
}
