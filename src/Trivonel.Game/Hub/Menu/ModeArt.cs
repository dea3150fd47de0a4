/*
 * Draws the picture on a game-mode card. Draw looks the mode id up in Pictures, creates a box of
 * Size under the card's art and passes it with the accent to the drawing method found, so these
 * methods must all fit that one delegate type. They place shapes mostly through Part, with Figure
 * and Ground as shared pieces, in coordinates measured from the centre of the box with y pointing
 * up. Order matters, because later shapes cover earlier ones, and shapes parented to another shape
 * use that shape's centre instead. Nothing is remembered between calls: drawing twice under one
 * parent adds a second picture.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Menu;

/// <summary>
/// The picture on each game-mode card, drawn from flat shapes over the mode's accent so the mode reads at a
/// glance: two rival fighters, a glass bridge over a drop, a traffic light, a question bubble, rising platforms,
/// stacked blocks, a shadowy figure under a magnifier, a haunted house, a gamepad. Every shape stays inside a
/// box of <see cref="Size"/> about the picture's centre and never catches the pointer.
/// </summary>
internal static class ModeArt
{
    /// <summary>The room each picture is drawn in, in canvas units.</summary>
    public static readonly Vector2 Size = new(220f, 250f);

    /// <summary>The modes that have a picture of their own; the online variants share their offline mode's.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Transform, Color>> Pictures = new Dictionary<string, Action<Transform, Color>>(StringComparer.Ordinal)
    {
        ["teamBattle"] = TeamBattle,
        ["glassBridge"] = GlassBridge,
        ["redLight"] = RedLight,
        ["quiz"] = Quiz,
        ["parkour"] = Parkour,
        ["onlineParkour"] = Parkour,
        ["sandbox"] = Sandbox,
        ["onlineSandbox"] = Sandbox,
        ["murderer"] = Murderer,
        ["horror"] = Horror,
        ["arcade"] = Arcade,
    };

    /// <summary>Draws the mode's picture under <paramref name="art"/>; false when the mode has none (the caller keeps its play badge).</summary>
    public static bool Draw(string modeId, Transform art, Color accent)
    {
        // Ids match exactly, including case: "quiz" finds a picture, "Quiz" does not. The lookup
        // comes before the box is created, so a false result leaves the art untouched.
        if (!Pictures.TryGetValue(modeId, out var draw))
        {
            return false;
        }
        var room = Place.Rect("picture", art, Anchor.Center, Vector2.Zero, Size);
        draw(room.transform, accent);
        return true;
    }

    /// <summary>
    /// Positions the shape by its centre within its parent, and returns it so that the caller can
    /// nest further shapes in it or give it an outline.
    /// </summary>
    private static Image Part(Transform t, ImageShape shape, Vector2 size, Vector2 at, Color color, float radius = 0f)
    {
        var part = Deco.Shape("part_Image", t, size, color, shape, radius);
        part.rectTransform.anchoredPosition = at;
        return part;
    }

    /// <summary>A round-headed figure standing on <paramref name="feet"/>.</summary>
    private static void Figure(Transform t, Vector2 feet, float height, Color body, Color? face = null)
    {
        // The proportions follow from the height. For 130 the body is 65 by 71.5 with its base on
        // the feet point, and the head is 54.6 across, centred about 96 above the feet. The factor
        // 0.45, rather than 0.5, sinks the head slightly into the body so that no gap shows; the
        // figure ends near 123, a little under the stated height.
        var head = height * 0.42f;
        Part(t, ImageShape.RoundedRectangle, new Vector2(height * 0.5f, height * 0.55f), feet + new Vector2(0f, height * 0.275f), body, height * 0.18f);
        Part(t, ImageShape.Circle, new Vector2(head, head), feet + new Vector2(0f, height * 0.55f + head * 0.45f), face ?? body);
    }

    /// <summary>
    /// The strip covers -114 to -96, so figures with their feet at -100 stand slightly inside it
    /// instead of floating above.
    /// </summary>
    private static void Ground(Transform t, float width) =>
        Part(t, ImageShape.RoundedRectangle, new Vector2(width, 18f), new Vector2(0f, -105f), Theme.modeShade, 9f);

    private static void TeamBattle(Transform t, Color accent)
    {
        Part(t, ImageShape.Circle, new Vector2(210f, 210f), new Vector2(0f, 0f), Theme.modeGlow);
        Ground(t, 190f);
        Figure(t, new Vector2(-50f, -100f), 130f, Theme.info);
        Figure(t, new Vector2(50f, -100f), 130f, Theme.error);
        Part(t, ImageShape.Star, new Vector2(64f, 64f), new Vector2(0f, 70f), Theme.accent);
    }

    private static void GlassBridge(Transform t, Color accent)
    {
        Part(t, ImageShape.RoundedRectangle, new Vector2(210f, 120f), new Vector2(0f, -60f), Theme.night, 18f);
        // Two lanes of panes rising into the distance; one pane already broken through.
        for (var row = 0; row < 4; row++)
        {
            // Perspective comes from shrinking panes and lane spacing together: the scale runs 1,
            // 0.84, 0.68, 0.52 while y climbs from -95 to 61. In row 1 the lanes sit at about -39
            // and 39, with panes 67 wide.
            var scale = 1f - row * 0.16f;
            var y = -95f + row * 52f;
            for (var lane = 0; lane < 2; lane++)
            {
                var x = (lane - 0.5f) * 92f * scale;
                var broken = row == 1 && lane == 1;
                var pane = Part(t, ImageShape.RoundedRectangle, new Vector2(80f * scale, 40f * scale), new Vector2(x, y), broken ? Theme.modeShade : Theme.modeGlass, 8f);
                if (broken)
                {
                    // Parented to the pane, so a zero offset centres the cross on it wherever the
                    // row puts it.
                    Part(pane.transform, ImageShape.Cross, new Vector2(30f * scale, 24f * scale), Vector2.Zero, Theme.modeGlass);
                }
            }
        }
        // Drawn last to stand in front of the panes, with its feet at the near edge of the
        // unbroken pane in row 1.
        Figure(t, new Vector2(-46f, -58f), 70f, Theme.text);
    }

    private static void RedLight(Transform t, Color accent)
    {
        // Drawn before the housing, which hides the pole's top 10 units: the pole reaches -50 and
        // the housing begins at -60.
        Part(t, ImageShape.Rectangle, new Vector2(16f, 70f), new Vector2(0f, -85f), Theme.night);
        var housing = Part(t, ImageShape.RoundedRectangle, new Vector2(100f, 180f), new Vector2(0f, 30f), Theme.night, 30f);
        // The lamps are children of the housing, so 42 here is 72 in the picture. The glow goes in
        // before the red lamp and shows as a rim 15 units wide around it.
        Part(housing.transform, ImageShape.Circle, new Vector2(96f, 96f), new Vector2(0f, 42f), Theme.modeGlow);
        Part(housing.transform, ImageShape.Circle, new Vector2(66f, 66f), new Vector2(0f, 42f), Theme.error);
        Part(housing.transform, ImageShape.Circle, new Vector2(66f, 66f), new Vector2(0f, -42f), Theme.modeDim);
        // Someone caught mid-stride, frozen.
        Figure(t, new Vector2(-80f, -110f), 80f, Theme.text);
        Figure(t, new Vector2(80f, -110f), 80f, Theme.text);
    }

    private static void Quiz(Transform t, Color accent)
    {
        var bubble = Part(t, ImageShape.RoundedRectangle, new Vector2(200f, 130f), new Vector2(0f, 45f), Theme.text, 36f);
        // The tail's top at -18 overlaps the bubble's bottom edge at -20, which joins the two into
        // one shape.
        Part(t, ImageShape.TriangleDown, new Vector2(40f, 30f), new Vector2(-40f, -33f), Theme.text);
        var mark = Texts.Label("mark_Text", bubble.transform, "?", 104f, Anchor.Center, Vector2.Zero, new Vector2(120f, 130f), bold: true, color: accent);
        // The label is not made by Part, so it is switched off as a pointer target here; otherwise
        // it could take clicks meant for the card.
        mark.raycastTarget = false;
        // Two answers, one right and one wrong.
        var yes = Part(t, ImageShape.RoundedRectangle, new Vector2(96f, 50f), new Vector2(-54f, -92f), Theme.success, 25f);
        Part(yes.transform, ImageShape.Check, new Vector2(30f, 26f), Vector2.Zero, Theme.text);
        var no = Part(t, ImageShape.RoundedRectangle, new Vector2(96f, 50f), new Vector2(54f, -92f), Theme.error, 25f);
        Part(no.transform, ImageShape.Cross, new Vector2(24f, 24f), Vector2.Zero, Theme.text);
    }

    private static void Parkour(Transform t, Color accent)
    {
        Part(t, ImageShape.RoundedRectangle, new Vector2(70f, 40f), new Vector2(-75f, -95f), Theme.text, 10f);
        Part(t, ImageShape.RoundedRectangle, new Vector2(70f, 40f), new Vector2(0f, -35f), Theme.text, 10f);
        Part(t, ImageShape.RoundedRectangle, new Vector2(70f, 40f), new Vector2(75f, 25f), Theme.text, 10f);
        // The jump's arc as dots, and the flag at the top.
        for (var i = 0; i < 5; i++)
        {
            // Dividing by 4 makes the fifth dot land on s = 1. The sine lifts the middle of the
            // path: the dots start at (-40, -5), peak at (-2.5, 40) and end at (35, -5).
            var s = i / 4f;
            Part(t, ImageShape.Circle, new Vector2(10f, 10f), new Vector2(-40f + s * 75f, -5f + MathF.Sin(s * MathF.PI) * 45f), Theme.modeGlow);
        }
        // The feet are at -75, the top of the lowest platform (-95 + 20); move both together.
        Figure(t, new Vector2(-75f, -75f), 56f, Theme.night, Theme.text);
        Part(t, ImageShape.Rectangle, new Vector2(6f, 70f), new Vector2(78f, 80f), Theme.night);
        Part(t, ImageShape.TriangleRight, new Vector2(36f, 28f), new Vector2(97f, 100f), Theme.accent);
    }

    private static void Sandbox(Transform t, Color accent)
    {
        // Centres are 66 apart for blocks of 62, leaving gaps of 4. Each higher row is offset by
        // half a step, 33, so its blocks straddle the joints below.
        var blocks = new (Vector2 at, Color color)[]
        {
            (new(-66f, -80f), Theme.orange), (new(0f, -80f), Theme.info), (new(66f, -80f), Theme.success),
            (new(-33f, -16f), Theme.error), (new(33f, -16f), Theme.accent),
            (new(0f, 48f), Theme.purple),
        };
        foreach (var (at, color) in blocks)
        {
            var block = Part(t, ImageShape.RoundedRectangle, new Vector2(62f, 62f), at, color, 10f);
            block.outlineWidth = 4f;
            block.outlineColor = Theme.text;
        }
        Part(t, ImageShape.Star, new Vector2(50f, 50f), new Vector2(0f, 105f), Theme.text);
    }

    private static void Murderer(Transform t, Color accent)
    {
        // The dark disc separates the figure from the card, since the figure is painted in the
        // accent that also lies behind the picture.
        Part(t, ImageShape.Circle, new Vector2(200f, 200f), new Vector2(0f, 10f), Theme.night);
        // A hooded shape with only its eyes showing.
        Figure(t, new Vector2(-20f, -90f), 150f, accent);
        Part(t, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(-34f, 60f), Theme.text);
        Part(t, ImageShape.Circle, new Vector2(14f, 14f), new Vector2(-6f, 60f), Theme.text);
        // The detective's magnifier.
        var lens = Part(t, ImageShape.Ring, new Vector2(80f, 80f), new Vector2(55f, -20f), Theme.text);
        lens.outlineWidth = 10f;
        // Shares the ring's centre and is drawn over it. With the 10 unit outline running inward,
        // the hole is 60 wide, so a disc of 62 covers its edge.
        Part(t, ImageShape.Circle, new Vector2(62f, 62f), new Vector2(55f, -20f), Theme.modeGlow);
        Part(t, ImageShape.RoundedRectangle, new Vector2(18f, 56f), new Vector2(92f, -82f), Theme.text, 9f);
    }

    private static void Horror(Transform t, Color accent)
    {
        Part(t, ImageShape.Circle, new Vector2(70f, 70f), new Vector2(70f, 90f), Theme.modeGlow);
        Part(t, ImageShape.TriangleUp, new Vector2(190f, 80f), new Vector2(0f, 30f), Theme.night);
        // The walls are 150 wide under a roof of 190, giving eaves of 20 on either side; their top
        // at 10 overlaps the roof's base at -10.
        var house = Part(t, ImageShape.Rectangle, new Vector2(150f, 120f), new Vector2(0f, -50f), Theme.night);
        Part(house.transform, ImageShape.Rectangle, new Vector2(34f, 30f), new Vector2(-40f, 22f), accent);
        Part(house.transform, ImageShape.Rectangle, new Vector2(34f, 30f), new Vector2(40f, 22f), Theme.modeShade);
        // In the house's own coordinates the door runs from -60 to -4, so it stands exactly on the
        // base of the walls. Its accent colour makes it look like an opening.
        Part(house.transform, ImageShape.RoundedRectangle, new Vector2(36f, 56f), new Vector2(0f, -32f), accent, 14f);
    }

    private static void Arcade(Transform t, Color accent)
    {
        var pad = Part(t, ImageShape.RoundedRectangle, new Vector2(210f, 120f), new Vector2(0f, -10f), Theme.night, 50f);
        // Two equal bars crossed at one point form the direction pad. The offsets are from the
        // pad's centre, so the controls move with it.
        Part(pad.transform, ImageShape.RoundedRectangle, new Vector2(60f, 20f), new Vector2(-55f, 0f), Theme.text, 5f);
        Part(pad.transform, ImageShape.RoundedRectangle, new Vector2(20f, 60f), new Vector2(-55f, 0f), Theme.text, 5f);
        Part(pad.transform, ImageShape.Circle, new Vector2(28f, 28f), new Vector2(45f, 16f), Theme.arcadeCyan);
        Part(pad.transform, ImageShape.Circle, new Vector2(28f, 28f), new Vector2(75f, -12f), Theme.accent);
        // The coins hang on the picture, not on the pad, so moving the pad leaves them behind. The
        // middle one is 10 higher to form a shallow arc.
        Deco.Coin(t, Anchor.Center, new Vector2(-60f, 95f), 48f);
        Deco.Coin(t, Anchor.Center, new Vector2(0f, 105f), 48f);
        Deco.Coin(t, Anchor.Center, new Vector2(60f, 95f), 48f);
    }
}
