/*
 * Builds the widgets of several task boards in code and hands them to the task that will drive
 * them. Each public method draws under the panel's board, then stores the texts, images and
 * buttons in the task's properties, while Arrow is a helper for Padlocks. The methods keep no
 * state and add no click handlers. The tasks do that themselves: Router.Setup and Notebook.Start
 * listen to the buttons they find, so a board has to be built before those run.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The boards of the code and number tasks: the keypad, the laptop, the router, the padlocks and the button row.</summary>
public static class NumberBoards
{
    /// <summary>A display on the left, the keys 1–9, clear, 0 and enter on the right.</summary>
    public static void Keypad(CodePanelController task, TaskPanel panel, string name)
    {
        var board = panel.board.transform;
        var screen = Deco.Shape(name + "Display_Image", board, new Vector2(460f, 150f), HorrorTheme.card, ImageShape.RoundedRectangle, 18f);
        screen.rectTransform.anchoredPosition = new Vector2(-300f, 40f);
        screen.outlineWidth = 4f;
        screen.outlineColor = HorrorTheme.accent.WithAlpha(0.4f);
        task.codeTxt = Text(name + "Display_Text", screen.transform, "", Theme.HeadingSize * 1.3f, Anchor.Center, Vector2.Zero, new Vector2(440f, 130f), bold: true, color: HorrorTheme.accent);
        // Indexed by key value and not by place on the pad: 0 to 9 are the digits, 10 is clear and
        // 11 is enter.
        var buttons = new Button[12];
        string[] faces = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "C", "0", "OK"];
        for (var i = 0; i < faces.Length; i++)
        {
            // Three columns, filled row by row. For i = 10, the "0" face, the column is 1 and the
            // row is 3, so x = 140 + 150 = 290 and y = 165 - 324 = -159.
            var at = new Vector2(140f + i % 3 * 150f, 165f - i / 3 * 108f);
            // The face decides the index, as the last row is out of numeric order: "C" is the
            // tenth face but goes to 10, and "0" is the eleventh but goes to 0. A new face that is
            // neither a number nor "C" or "OK" would make int.Parse throw.
            var key = faces[i] switch { "C" => 10, "OK" => 11, _ => int.Parse(faces[i], System.Globalization.CultureInfo.InvariantCulture) };
            var suffix = key switch { 10 => "Clear", 11 => "Enter", _ => "Key" + faces[i] };
            var button = Buttons.Button(name + suffix + "_Button", board, "", Anchor.Center, at, new Vector2(132f, 92f), key == 11 ? HorrorTheme.accent : HorrorTheme.button);
            var caption = Buttons.Caption(button);
            caption.text = faces[i];
            // Enter has the accent colour as its fill, so its caption takes the dark background
            // colour to stand out from it.
            caption.color = key == 11 ? HorrorTheme.background : HorrorTheme.text;
            buttons[key] = button;
        }
        // Handed over only when the loop has filled all twelve places, so the task gets no gaps.
        task.buttons = buttons;
    }

    /// <summary>A laptop screen with a mail window: the code is in the open message.</summary>
    public static void Laptop(Notebook laptop, TaskPanel panel)
    {
        var board = panel.board.transform;
        var screen = Deco.Shape("laptopScreen_Image", board, new Vector2(980f, 440f), HorrorTheme.card, ImageShape.RoundedRectangle, 16f);
        screen.rectTransform.anchoredPosition = Vector2.Zero;
        var bar = Deco.Shape("laptopBar_Image", screen.transform, new Vector2(980f, 60f), HorrorTheme.button, ImageShape.RoundedRectangle, 16f);
        bar.rectTransform.anchoredPosition = new Vector2(0f, 190f);
        Text("laptopBar_Text", bar.transform, "LaptopMailTitle", Theme.BodySize, Anchor.Center, new Vector2(-180f, 0f), new Vector2(560f, 50f), color: HorrorTheme.muted, alignment: TextAnchor.MiddleLeft);
        var inbox = HorrorWidgets.Button("laptopInbox_Button", screen.transform, "LaptopInbox", Anchor.Center, new Vector2(-350f, 80f), new Vector2(220f, 70f));
        var files = HorrorWidgets.Button("laptopFiles_Button", screen.transform, "LaptopFiles", Anchor.Center, new Vector2(-350f, -10f), new Vector2(220f, 70f));
        var mail = Deco.Shape("laptopMail_Image", screen.transform, new Vector2(640f, 330f), HorrorTheme.background, ImageShape.RoundedRectangle, 12f);
        mail.rectTransform.anchoredPosition = new Vector2(140f, -25f);
        Text("laptopMail_Text", mail.transform, "LaptopMail", Theme.BodySize, Anchor.Center, new Vector2(0f, 70f), new Vector2(600f, 150f), color: HorrorTheme.text);
        // Left empty here; Notebook.SetCode writes the code into it, and skips the write if this
        // reference was not set.
        laptop.codeText = Text("laptopCode_Text", mail.transform, "", Theme.HeadingSize * 1.2f, Anchor.Center, new Vector2(0f, -80f), new Vector2(600f, 90f), bold: true, color: HorrorTheme.accent);
        // Notebook.Start adds the click sound to the buttons in this array, so a further button on
        // the screen stays silent unless it is listed here.
        laptop.buttons = [inbox, files];
    }

    /// <summary>The router's front with a power lamp and a link lamp, and its one power button.</summary>
    public static void Router(Router task, TaskPanel panel)
    {
        var board = panel.board.transform;
        var box = Deco.Shape("routerBox_Image", board, new Vector2(620f, 150f), HorrorTheme.button, ImageShape.RoundedRectangle, 30f);
        box.rectTransform.anchoredPosition = new Vector2(0f, 110f);
        for (var i = 0; i < 3; i++)
        {
            var aerial = Deco.Shape("routerAerial" + i, board, new Vector2(16f, 120f), HorrorTheme.button, ImageShape.RoundedRectangle, 8f);
            // The aerials stand at x = -220, 0 and 220. Each is centred at y = 230 and 120 tall,
            // so it reaches down to 170, just inside the box, whose top edge is at 110 + 75 = 185.
            aerial.rectTransform.anchoredPosition = new Vector2(-220f + i * 220f, 230f);
        }
        // Router.Paint recolours both lamps from its status and success, so the colour they are
        // made with lasts only until its Setup.
        task.buttonImg = TaskArt.Lamp("routerPower_Image", box.transform, new Vector2(-180f, 0f), 40f);
        task.linkImg = TaskArt.Lamp("routerLink_Image", box.transform, new Vector2(-60f, 0f), 40f);
        // The captions hang on the board while the lamps hang on the box. The box is centred at x
        // = 0, so the x values match; its y is 110, so a caption at 20 sits 90 below its lamp.
        Text("routerPower_Text", board, "RouterPower", Theme.CaptionSize, Anchor.Center, new Vector2(-180f, 20f), new Vector2(200f, 40f), color: HorrorTheme.muted);
        Text("routerLink_Text", board, "RouterLink", Theme.CaptionSize, Anchor.Center, new Vector2(-60f, 20f), new Vector2(200f, 40f), color: HorrorTheme.muted);
        var power = Buttons.Button("routerReload_Button", board, "", Anchor.Center, new Vector2(0f, -130f), new Vector2(170f, 170f), HorrorTheme.button);
        // The button is square, 170 by 170, which makes the circle a true one.
        power.GetComponent<Image>()!.shape = ImageShape.Circle;
        Buttons.Caption(power).gameObject.SetActive(false);
        // A ring and a bar form the power sign. The ring's outer edge is 40 from the centre and
        // the bar runs from 5 to 55, so it cuts through the top of the ring.
        Deco.Glyph(power.transform, ImageShape.Ring, new Vector2(80f, 80f), Vector2.Zero, HorrorTheme.text).outlineWidth = 10f;
        Deco.Glyph(power.transform, ImageShape.RoundedRectangle, new Vector2(12f, 50f), new Vector2(0f, 30f), HorrorTheme.text);
        task.reloadButton = power;
    }

    /// <summary>Three padlock buttons over one sum screen with its arrows.</summary>
    public static void Padlocks(MathTask task, TaskPanel panel)
    {
        var board = panel.board.transform;
        // Two panels of the same size lie on the same spot, this one for the locks and a later one
        // for the sum. Both are left switched on here and given to the task as separate objects,
        // so their visibility can be changed apart.
        var overview = Place.Rect("mathLocks_Panel", board, Anchor.Center, Vector2.Zero, TaskPanelBuilder.BoardSize);
        var locks = new Image[MathTask.Locks];
        var buttons = new Button[MathTask.Locks];
        for (var i = 0; i < MathTask.Locks; i++)
        {
            // Gives -330, 0 and 330, which is centred only for three locks; another value of
            // MathTask.Locks needs a new start or step.
            var x = -330f + i * 330f;
            var button = Buttons.Button("mathLock" + i + "_Button", overview.transform, "", Anchor.Center, new Vector2(x, -20f), new Vector2(230f, 300f), HorrorTheme.card);
            Buttons.Caption(button).gameObject.SetActive(false);
            // The ring is the shackle. Its lowest point is 60 - 55 = 5 and the body's top is -40 +
            // 65 = 25, so the two overlap by 20 and look joined.
            Deco.Glyph(button.transform, ImageShape.Ring, new Vector2(110f, 110f), new Vector2(0f, 60f), HorrorTheme.muted).outlineWidth = 16f;
            var body = Deco.Shape("mathLock" + i + "_Image", button.transform, new Vector2(170f, 130f), HorrorTheme.danger, ImageShape.RoundedRectangle, 20f);
            body.rectTransform.anchoredPosition = new Vector2(0f, -40f);
            Text("mathLock" + i + "_Text", body.transform, "", Theme.HeadingSize, Anchor.Center, Vector2.Zero, new Vector2(150f, 80f), bold: true, color: HorrorTheme.background).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The coloured body and its button share the index i, so lockImage[i] and
            // locksButton[i] belong to the same padlock.
            locks[i] = body;
            buttons[i] = button;
        }
        var sum = Place.Rect("mathSum_Panel", board, Anchor.Center, Vector2.Zero, TaskPanelBuilder.BoardSize);
        task.textExpress = Text("mathExpress_Text", sum.transform, "", Theme.HeadingSize * 1.6f, Anchor.Center, new Vector2(-260f, 0f), new Vector2(480f, 140f), bold: true);
        var answer = Deco.Shape("mathAnswer_Image", sum.transform, new Vector2(220f, 150f), HorrorTheme.card, ImageShape.RoundedRectangle, 18f);
        answer.rectTransform.anchoredPosition = new Vector2(150f, 0f);
        task.textAnswer = Text("mathAnswer_Text", answer.transform, "", Theme.HeadingSize * 1.6f, Anchor.Center, Vector2.Zero, new Vector2(200f, 130f), bold: true, color: HorrorTheme.accent);
        var up = Arrow("mathUp_Button", sum.transform, new Vector2(380f, 90f), ImageShape.TriangleUp);
        var down = Arrow("mathDown_Button", sum.transform, new Vector2(380f, -90f), ImageShape.TriangleDown);
        task.displayMainPanel = overview.gameObject;
        task.displayTaskPanel = sum.gameObject;
        task.lockImage = locks;
        task.locksButton = buttons;
        // The order carries the meaning: index 0 is up and index 1 is down.
        task.arrowsButton = [up, down];
    }

    /// <summary>A row of <paramref name="count"/> buttons, each showing its value.</summary>
    public static void Row(ConsistTask task, TaskPanel panel, string name, int count)
    {
        var board = panel.board.transform;
        // Up to six buttons stand 180 apart; beyond that the step shrinks so the row stays within
        // 1080. Eight buttons give 1080 / 8 = 135.
        var spread = Math.Min(180f, 1080f / count);
        var row = new ButtonText[count];
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 0. With four buttons the step is 180 and the offsets are
            // -1.5, -0.5, 0.5 and 1.5, giving -270, -90, 90 and 270.
            var x = (i - (count - 1) / 2f) * spread;
            // Taking 30 off the step leaves a gap of that width between neighbours, whatever the
            // count.
            var button = Buttons.Button(name + i + "_Button", board, "", Anchor.Center, new Vector2(x, 20f), new Vector2(spread - 30f, 220f), HorrorTheme.card);
            var caption = Buttons.Caption(button);
            caption.fontSize = Theme.HeadingSize * 1.6f;
            caption.color = HorrorTheme.accent;
            // Ties the caption and the button together, so the task can reach both through one
            // array entry.
            var cell = button.gameObject.AddComponent<ButtonText>();
            cell.text = caption;
            cell.button = button;
            // The small number under a button is its position counted from 1, not its value, which
            // goes in the caption above.
            Text(name + i + "_Text", board, "", Theme.CaptionSize, Anchor.Center, new Vector2(x, -150f), new Vector2(spread, 40f), color: HorrorTheme.muted).text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row[i] = cell;
        }
        task.buttonTexts = row;
    }

    private static Button Arrow(string name, Transform parent, Vector2 at, ImageShape shape)
    {
        var button = Buttons.Button(name, parent, "", Anchor.Center, at, new Vector2(150f, 120f), HorrorTheme.button);
        // The triangle stands in for the caption, which is switched off rather than left as an
        // empty text over it.
        Buttons.Caption(button).gameObject.SetActive(false);
        Deco.Glyph(button.transform, shape, new Vector2(70f, 56f), Vector2.Zero, HorrorTheme.text);
        return button;
    }
}
