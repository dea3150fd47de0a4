/*
 * Lays out three puzzle boards under a panel's board transform and passes the parts to their
 * controllers. Fuses, Wires and Valve each create the images, attach the components that react to
 * the pointer where the puzzle needs them, and finish by assigning arrays to the task. Those
 * arrays are parallel: the same index means the same column, row or segment throughout, so their
 * order must be kept. Nothing is stored here between calls, and the rules of play lie in the
 * controllers and components.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>Fills the screens of the fuse panel, the wire board and the valve with their boards and hands the parts to the task.</summary>
public static class ElectricBoards
{
    /// <summary>
    /// The distance between the centres of neighbouring fuse columns.
    /// </summary>
    private const float Spread = 360f;

    /// <summary>Three columns: a lamp, a socket ringed in its kind's colour with the kind's sign under it, a switch beside it.</summary>
    public static void Fuses(ElectricalPanelController task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var n = ElectricalPanelController.Count;
        var switches = new Button[n];
        var knobs = new Image[n];
        var lamps = new Image[n];
        var ports = new ElectricalPanelPort[n];
        var signs = new Image[n];
        var fuses = new ElectricalPanelFuse[n];
        for (var i = 0; i < n; i++)
        {
            // The column's centre: three columns stand at -360, 0 and 360. Lamp, socket and sign
            // sit 60 to its left and the switch 95 to its right, so the pair looks balanced around
            // it.
            var x = (i - (n - 1) / 2f) * Spread;
            lamps[i] = TaskArt.Lamp("fuseLamp" + i + "_Image", board, new Vector2(x - 60f, 195f), 40f);
            var socket = Deco.Shape("fusePort" + i + "_Image", board, new Vector2(150f, 210f), HorrorTheme.background, ImageShape.RoundedRectangle, 18f);
            socket.rectTransform.anchoredPosition = new Vector2(x - 60f, 25f);
            socket.raycastTarget = true;
            // Only the ring's width is set here; neither its colour nor the kind of fuse the port
            // takes is chosen in this method.
            socket.outlineWidth = 6f;
            var port = socket.gameObject.AddComponent<ElectricalPanelPort>();
            port.image = socket;
            ports[i] = port;
            var plate = Deco.Shape("fuseSign" + i + "_Plate", board, new Vector2(84f, 84f), HorrorTheme.card, ImageShape.RoundedRectangle, 14f);
            plate.rectTransform.anchoredPosition = new Vector2(x - 60f, -150f);
            // A plain circle with no kind applied, unlike the sign on a fuse, which gets its kind
            // through TaskArt.Kind as it is built.
            signs[i] = Deco.Glyph(plate.transform, ImageShape.Circle, new Vector2(52f, 52f), Vector2.Zero);
            (switches[i], knobs[i]) = TaskArt.Lever("fuseSwitch" + i + "_Button", board, new Vector2(x + 95f, 25f));
            // Fuse i has kind i and begins as a child of socket i, so its position is measured
            // from that socket's middle.
            fuses[i] = Fuse("fuse" + i + "_Image", socket.transform, i, panel.board);
        }
        // The strip is handed over as the task's animator; it is a plain game object with no
        // animation of its own set up here.
        var strip = Deco.Shape("fuseRunning_Image", board, new Vector2(1000f, 14f), HorrorTheme.accent, ImageShape.RoundedRectangle, 7f);
        strip.rectTransform.anchoredPosition = new Vector2(0f, -225f);
        task.switches = switches;
        task.switchesImg = knobs;
        task.lights = lamps;
        task.ports = ports;
        task.portSigns = signs;
        task.fuses = fuses;
        task.animator = strip.gameObject;
    }

    /// <summary>A ceramic fuse with metal caps and its kind's sign, the one part of the board the pointer drags.</summary>
    private static ElectricalPanelFuse Fuse(string name, Transform socket, int kind, RectTransform board)
    {
        var body = Deco.Shape(name, socket, new Vector2(110f, 176f), HorrorTheme.paper, ImageShape.RoundedRectangle, 16f);
        body.raycastTarget = true;
        Deco.Glyph(body.transform, ImageShape.RoundedRectangle, new Vector2(92f, 22f), new Vector2(0f, 72f), HorrorTheme.muted);
        Deco.Glyph(body.transform, ImageShape.RoundedRectangle, new Vector2(92f, 22f), new Vector2(0f, -72f), HorrorTheme.muted);
        // The sign shows the same number that becomes the fuse's id below, so what the player sees
        // and what the fuse reports cannot differ.
        TaskArt.Kind(Deco.Glyph(body.transform, ImageShape.Circle, new Vector2(58f, 58f), Vector2.Zero), kind);
        var fuse = body.gameObject.AddComponent<ElectricalPanelFuse>();
        fuse.image = body;
        fuse.id = kind;
        fuse.board = board;
        return fuse;
    }

    /// <summary>Anchors on the left, terminals on the right in the same rows and colours, each wire shorting its own terminal at start.</summary>
    public static void Wires(WireShortController task, TaskPanel panel, int count)
    {
        var board = panel.board.transform;
        var ports = new WirePort[count];
        var wires = new Wire[count];
        for (var i = 0; i < count; i++)
        {
            // Wire i computes the same row in the second loop, which keeps each anchor level with
            // the terminal of its own colour.
            var y = Row(i, count);
            var colour = HorrorTheme.Kind(i);
            // The circle's size follows WirePort.Radius, so changing that constant resizes the
            // picture too.
            var terminal = Deco.Shape("wirePort" + i + "_Image", board, new Vector2(WirePort.Radius * 2f, WirePort.Radius * 2f), HorrorTheme.background, ImageShape.Circle);
            terminal.rectTransform.anchoredPosition = new Vector2(420f, y);
            terminal.outlineWidth = 8f;
            terminal.outlineColor = colour;
            var port = terminal.gameObject.AddComponent<WirePort>();
            port.id = i;
            port.image = terminal;
            port.lamp = TaskArt.Lamp("wirePortLamp" + i + "_Image", board, new Vector2(515f, y), 28f);
            var sparks = Deco.Shape("wireSparks" + i + "_Image", board, new Vector2(70f, 70f), HorrorTheme.lampGlow, ImageShape.Star);
            // Offset up and to the left of the terminal, on the side the wires come from, so the
            // star covers only part of the ring.
            sparks.rectTransform.anchoredPosition = new Vector2(370f, y + 30f);
            port.sparks = sparks.gameObject;
            ports[i] = port;
        }
        // Wires after every terminal, so a plug is drawn over the terminal it sits in.
        for (var i = 0; i < count; i++)
        {
            var y = Row(i, count);
            var colour = HorrorTheme.Kind(i);
            var anchor = new Vector2(-470f, y);
            var block = Deco.Shape("wireAnchor" + i + "_Image", board, new Vector2(70f, 70f), HorrorTheme.card, ImageShape.RoundedRectangle, 12f);
            block.rectTransform.anchoredPosition = anchor;
            block.outlineWidth = 6f;
            block.outlineColor = colour;
            // The cable is made before its plug, so the plug is drawn over the cable's end. It
            // gets no position here, only a thickness and colour, because its run depends on where
            // the plug is.
            var cable = Deco.Shape("wireCable" + i + "_Image", board, new Vector2(10f, 16f), colour);
            var plug = Deco.Shape("wire" + i + "_Plug", board, new Vector2(56f, 56f), colour, ImageShape.Circle);
            plug.raycastTarget = true;
            plug.outlineWidth = 5f;
            plug.outlineColor = HorrorTheme.text;
            var wire = plug.gameObject.AddComponent<Wire>();
            wire.id = i;
            // Each wire begins connected to the terminal with its own id, the short the player has
            // to undo. The ports array is already full, since the first loop has finished.
            wire.portPos = ports[i];
            wire.wireEnd = cable;
            wire.plug = plug;
            wire.startPoint = anchor;
            // A point 150 right of the anchor and 30 below it, well short of the terminals at x
            // 420. For the top row of three, the anchor is (-470, 110) and this is (-320, 80).
            wire.startPosition = anchor + new Vector2(150f, -30f);
            wires[i] = wire;
        }
        task.board = panel.board;
        task.ports = ports;
        task.wires = wires;
    }

    /// <summary>
    /// Rows are 110 apart, centred on the board and counted from the top: four rows lie at 165, 55,
    /// -55 and -165.
    /// </summary>
    private static float Row(int i, int count) => ((count - 1) / 2f - i) * 110f;

    /// <summary>A big wheel (the button) with three spokes that turn, over a row of segments that fill as it turns.</summary>
    public static void Valve(Valve task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var wheel = Buttons.Button("valveWheel_Button", board, "", Anchor.Center, new Vector2(0f, 30f), new Vector2(330f, 330f), HorrorTheme.background);
        // The null-forgiving mark only silences the compiler: the button's own object must carry
        // an Image, or this line throws.
        wheel.GetComponent<Image>()!.shape = ImageShape.Circle;
        Buttons.Caption(wheel).gameObject.SetActive(false);
        var spokes = new Image[3];
        for (var i = 0; i < spokes.Length; i++)
        {
            // Each bar runs through the centre and so forms two opposite arms. All three are
            // created alike with no angle given here, so they lie on top of one another until they
            // are turned.
            spokes[i] = Deco.Glyph(wheel.transform, ImageShape.Rectangle, new Vector2(290f, 24f), Vector2.Zero, HorrorTheme.Kind(1));
        }
        // The rim comes after the spokes to cover their tips, and the hub after that to cover the
        // crossing in the middle.
        Deco.Glyph(wheel.transform, ImageShape.Ring, new Vector2(300f, 300f), Vector2.Zero, HorrorTheme.Kind(1)).outlineWidth = 30f;
        Deco.Glyph(wheel.transform, ImageShape.Circle, new Vector2(80f, 80f), Vector2.Zero, HorrorTheme.muted);
        var segments = new Image[10];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = Deco.Shape("valveTurn" + i + "_Segment", board, new Vector2(70f, 26f), HorrorTheme.card, ImageShape.RoundedRectangle, 6f);
            // The 4.5 is half of the last index, which centres ten segments from -378 to 378 with
            // gaps of 14; another segment count needs another middle value.
            segments[i].rectTransform.anchoredPosition = new Vector2((i - 4.5f) * 84f, -200f);
        }
        task.valveBtn = wheel;
        task.spokes = spokes;
        // The gauge takes the segments from left to right, so the array's order is the order along
        // the row.
        task.progress = new TaskGauge(segments);
    }
}
