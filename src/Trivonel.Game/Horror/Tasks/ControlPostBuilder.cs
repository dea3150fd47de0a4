/*
 * Builds the console's widgets in code and hands them to a ControlPost, which does all the work at
 * run time. Build lays out the frame, button bar, label and recording dot, then adds the scare
 * layer with two pictures from Face. It ends by filling the post's properties. ControlPost.Start
 * attaches the click listeners to whatever buttons it finds then, so buttons assigned after Start
 * would do nothing.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;
using static Trivonel.Game.Horror.Ui.HorrorWidgets;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The camera console's screen: a monitor frame over the camera's view, its label and buttons, and the hidden scare pictures.</summary>
public static class ControlPostBuilder
{
    public static void Build(ControlPost post, Transform root)
    {
        var screen = Screen("controlPost_Panel", root, dim: false);
        // The fill is fully transparent, so only its thick outline shows and the camera's view
        // stays visible through the middle.
        var frame = Deco.Fill("monitorFrame_Image", screen.transform, HorrorTheme.background.WithAlpha(0f));
        frame.outlineWidth = 28f;
        frame.outlineColor = HorrorTheme.background;
        var bar = Card("monitorBar_Image", screen.transform, new Vector2(1000f, 130f), new Vector2(0f, -420f));
        var back = Button("controlPostBack_Button", bar.transform, "", Anchor.Left, new Vector2(110f, 0f), new Vector2(160f, 96f));
        Deco.Glyph(back.transform, ImageShape.TriangleLeft, new Vector2(40f, 44f), Vector2.Zero, HorrorTheme.text);
        var next = Button("controlPostNext_Button", bar.transform, "", Anchor.Left, new Vector2(290f, 0f), new Vector2(160f, 96f));
        Deco.Glyph(next.transform, ImageShape.TriangleRight, new Vector2(40f, 44f), Vector2.Zero, HorrorTheme.text);
        var exit = Buttons.Cancel(Primary("controlPostExit_Button", bar.transform, "Close", Anchor.Right, new Vector2(-170f, 0f), new Vector2(280f, 96f)));
        // The text starts empty because ControlPost.Show writes it on each camera change, for
        // example CAM_01 for index 0.
        var label = Text("camNum_Text", screen.transform, "", Theme.HeadingSize, Anchor.TopLeft, new Vector2(250f, -110f), new Vector2(300f, 70f), bold: true, color: HorrorTheme.text, alignment: TextAnchor.MiddleLeft);
        var rec = Deco.Shape("camRec_Image", screen.transform, new Vector2(26f, 26f), HorrorTheme.danger, ImageShape.Circle);
        rec.rectTransform.anchorMin = Anchor.TopLeft;
        rec.rectTransform.anchorMax = Anchor.TopLeft;
        rec.rectTransform.anchoredPosition = new Vector2(70f, -110f);

        // Created after the bar, label and dot, so the scare layer is drawn over them.
        var scream = Screen("scream_Image", screen.transform, dim: false);
        Deco.Fill("screamBack_Image", scream.transform, HorrorTheme.caught);
        // The order is free, since Screamer picks an index at random and switches on that picture
        // alone; a further picture only has to join this array.
        post.screamImgs = [Face(scream.transform, "screamFace0", 0f), Face(scream.transform, "screamFace1", 1f)];
        scream.SetActive(false);

        post.controlPostPanel = screen;
        post.camNum = label;
        post.scream = scream;
        post.nextButton = next;
        post.backButton = back;
        post.exitButton = exit;
    }

    /// <summary>A pale face with hollow eyes and a gaping mouth; <paramref name="tilt"/> skews the second one.</summary>
    private static GameObject Face(Transform parent, string name, float tilt)
    {
        var face = Deco.Shape(name, parent, new Vector2(520f, 680f), HorrorTheme.paper, ImageShape.Circle);
        // Tilt 0 gives an upright face with two eyes of 130 by 150. Tilt 1 turns it by 12,
        // stretches the left eye to 130 by 190 and narrows the right one to 100 by 150.
        face.rotation = tilt * 12f;
        Deco.Glyph(face.transform, ImageShape.Circle, new Vector2(130f, 150f + tilt * 40f), new Vector2(-120f, 90f), HorrorTheme.ink);
        Deco.Glyph(face.transform, ImageShape.Circle, new Vector2(130f - tilt * 30f, 150f), new Vector2(120f, 90f), HorrorTheme.ink);
        Deco.Glyph(face.transform, ImageShape.Circle, new Vector2(160f, 230f), new Vector2(0f, -160f), HorrorTheme.caught);
        face.gameObject.SetActive(false);
        return face.gameObject;
    }
}
