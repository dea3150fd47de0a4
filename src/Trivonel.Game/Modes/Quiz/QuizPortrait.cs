/*
 * Paints a cartoon face as a stack of flat shapes and turns the result into a sprite. Draw calls
 * Paint at a fixed size and makes the texture; Paint lays down the tile, the head and the features
 * through Eyes, Mouth and Hat. Positions and sizes are fractions of the tile with y growing
 * upwards, so the same numbers serve any side length. Later shapes cover earlier ones, which makes
 * the order of calls part of the picture.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>
/// Draws a quiz character's portrait: a round tile in a light shade of its accent, a chunky head in its body
/// colour with a darker outline, blush, eyes, mouth and headwear. Each of the three features has several kinds,
/// so characters differ by silhouette as well as by colour.
/// </summary>
public static class QuizPortrait
{
    /// <summary>
    /// At 192 the head's outline, 0.025 of the tile, comes out 4.8 units thick; a much smaller side
    /// would thin it and the eye highlights towards nothing.
    /// </summary>
    public const int Side = 192;

    /// <summary>
    /// Makes a new texture and sprite on each call and keeps neither, so a caller that needs the
    /// portrait again should hold on to the result.
    /// </summary>
    public static Sprite Draw(QuizCharacter character, Color body, Color accent)
    {
        var canvas = Paint(character, body, accent, Side);
        return Sprite.Create(canvas.ToTexture("portrait " + character.name));
    }

    /// <summary>
    /// Stops before the texture is made, so the picture can be had at another size or examined as a
    /// plain canvas.
    /// </summary>
    public static PortraitCanvas Paint(QuizCharacter character, Color body, Color accent, int side)
    {
        var canvas = new PortraitCanvas(side);
        // Half extents of 0.5 around the middle fill the whole tile; the mix leaves 28% of the
        // accent here and 50% in the disc above it.
        canvas.Box(0.5f, 0.5f, 0.5f, 0.5f, 0.16f, Color.Lerp(accent, Color.white, 0.72f));
        canvas.Disc(0.5f, 0.5f, 0.42f, Color.Lerp(accent, Color.white, 0.5f));
        var outline = Color.Lerp(body, Theme.portraitInk, 0.55f);
        // The hat is called twice with the head painted in between. This pass must stay before the
        // head, which then hides the lower parts of the ears and the bases of the horns.
        Hat(canvas, character.hat, accent, outline, behind: true);
        // The outline is simply a larger ellipse left showing around the body: 0.33 − 0.305 and
        // 0.31 − 0.285 both give a rim of 0.025. Change the radii in pairs to keep it even.
        canvas.Ellipse(0.5f, 0.44f, 0.33f, 0.31f, outline);
        canvas.Ellipse(0.5f, 0.44f, 0.305f, 0.285f, body);
        // The light patch sits up and to the left of the middle, and goes under the eyes because
        // it is painted before them.
        canvas.Ellipse(0.46f, 0.55f, 0.16f, 0.09f, Color.Lerp(body, Color.white, 0.35f));
        canvas.Ellipse(0.31f, 0.36f, 0.05f, 0.03f, Theme.portraitBlush);
        canvas.Ellipse(0.69f, 0.36f, 0.05f, 0.03f, Theme.portraitBlush);
        Eyes(canvas, character.eyes, accent);
        Mouth(canvas, character.mouth, outline);
        // Last of all, so that a brim or band lies over the head and whatever part of the face it
        // reaches.
        Hat(canvas, character.hat, accent, outline, behind: false);
        return canvas;
    }

    /// <summary>
    /// Paints one kind of eyes over the finished head. Paired shapes mirror about x = 0.5, so a
    /// left x of 0.39 needs a right x of 0.61.
    /// </summary>
    private static void Eyes(PortraitCanvas c, PortraitEyes eyes, Color accent)
    {
        var ink = Theme.portraitInk;
        switch (eyes)
        {
            case PortraitEyes.Sleepy:
                // Angles from −π to 0 sweep the lower half of the circle, giving a closed lid that
                // sags.
                c.Arc(0.39f, 0.48f, 0.045f, 0.018f, -MathF.PI, 0f, ink);
                c.Arc(0.61f, 0.48f, 0.045f, 0.018f, -MathF.PI, 0f, ink);
                break;
            case PortraitEyes.Visor:
                c.Box(0.5f, 0.47f, 0.2f, 0.055f, 0.05f, ink);
                // The accent pane is 0.02 smaller than the ink box in both half extents, which
                // leaves an even dark frame; the white streak must follow it to be seen.
                c.Box(0.5f, 0.47f, 0.18f, 0.035f, 0.035f, accent);
                c.Box(0.42f, 0.485f, 0.05f, 0.01f, 0.01f, Color.white);
                break;
            case PortraitEyes.Cyclops:
                c.Disc(0.5f, 0.48f, 0.085f, Color.white);
                c.Disc(0.5f, 0.47f, 0.05f, accent);
                c.Disc(0.5f, 0.47f, 0.028f, ink);
                c.Disc(0.52f, 0.49f, 0.012f, Color.white);
                break;
            // Wide, Lashes, Angry and any kind without its own case share these round eyes, so a
            // new enum value still gets a face.
            default:
                // Pupil and highlight scale with r while the white rim adds a fixed 0.012: for
                // Wide the radii are 0.072, 0.042 and 0.015, otherwise 0.057, 0.0315 and about
                // 0.011.
                var r = eyes == PortraitEyes.Wide ? 0.06f : 0.045f;
                foreach (var x in new[] { 0.39f, 0.61f })
                {
                    c.Disc(x, 0.47f, r + 0.012f, Color.white);
                    c.Disc(x, 0.465f, r * 0.7f, ink);
                    c.Disc(x + 0.012f, 0.48f, r * 0.25f, Color.white);
                }
                if (eyes == PortraitEyes.Lashes)
                {
                    c.Box(0.33f, 0.525f, 0.02f, 0.006f, 0.005f, ink);
                    c.Box(0.67f, 0.525f, 0.02f, 0.006f, 0.005f, ink);
                }
                if (eyes == PortraitEyes.Angry)
                {
                    // The long edge falls from y 0.56 at the temple to 0.52 near the nose, which
                    // makes the frown; the second triangle uses 1 − x for each corner.
                    c.Triangle(new Vector2(0.32f, 0.56f), new Vector2(0.46f, 0.52f), new Vector2(0.33f, 0.53f), ink);
                    c.Triangle(new Vector2(0.68f, 0.56f), new Vector2(0.54f, 0.52f), new Vector2(0.67f, 0.53f), ink);
                }
                break;
        }
    }

    /// <summary>
    /// Paints one kind of mouth; a kind without a case gets the plain smile at the end. Arcs use
    /// negative angles to take the bottom of the circle, so they curve up at the ends.
    /// </summary>
    private static void Mouth(PortraitCanvas c, PortraitMouth mouth, Color outline)
    {
        var ink = Theme.portraitInk;
        switch (mouth)
        {
            case PortraitMouth.Grin:
                // Runs through 0.8π, or 144°, at radius 0.1; the default smile is smaller, with
                // 126° at radius 0.075.
                c.Arc(0.5f, 0.36f, 0.1f, 0.022f, -MathF.PI * 0.9f, -MathF.PI * 0.1f, ink);
                break;
            case PortraitMouth.Open:
                c.Ellipse(0.5f, 0.3f, 0.05f, 0.045f, ink);
                c.Ellipse(0.5f, 0.285f, 0.03f, 0.018f, Theme.portraitTongue);
                break;
            case PortraitMouth.Flat:
                c.Box(0.5f, 0.3f, 0.06f, 0.01f, 0.01f, ink);
                break;
            case PortraitMouth.Teeth:
                c.Box(0.5f, 0.3f, 0.08f, 0.035f, 0.03f, ink);
                // The white strip spans y 0.301 to 0.329 inside ink that spans 0.265 to 0.335, so
                // more dark shows below the teeth than above.
                c.Box(0.5f, 0.315f, 0.06f, 0.014f, 0.006f, Color.white);
                break;
            case PortraitMouth.Moustache:
                // The halves overlap between x 0.49 and 0.51, so no skin shows in the middle.
                // Using the outline colour ties the hair to the body colour.
                c.Ellipse(0.44f, 0.33f, 0.07f, 0.03f, outline);
                c.Ellipse(0.56f, 0.33f, 0.07f, 0.03f, outline);
                c.Box(0.5f, 0.28f, 0.03f, 0.008f, 0.008f, ink);
                break;
            case PortraitMouth.Tongue:
                c.Arc(0.5f, 0.34f, 0.07f, 0.02f, -MathF.PI * 0.9f, -MathF.PI * 0.1f, ink);
                // Painted after the arc, whose lowest point is near y 0.27, so the tongue covers
                // the lip and hangs down to 0.22.
                c.Ellipse(0.53f, 0.255f, 0.03f, 0.035f, Theme.portraitTongue);
                break;
            default:
                c.Arc(0.5f, 0.35f, 0.075f, 0.02f, -MathF.PI * 0.85f, -MathF.PI * 0.15f, ink);
                break;
        }
    }

    /// <summary>Headwear in two passes: the parts behind the head (ears, horns, halo) and those in front.</summary>
    private static void Hat(PortraitCanvas c, PortraitHat hat, Color accent, Color outline, bool behind)
    {
        var dark = Color.Lerp(accent, Theme.portraitInk, 0.35f);
        // Matching on the pair gives a hat its shapes in one pass; in the other pass no case fits
        // and nothing is painted. A hat with parts on both sides of the head would need two cases.
        switch (hat, behind)
        {
            case (PortraitHat.Ears, true):
                c.Disc(0.23f, 0.68f, 0.1f, outline);
                c.Disc(0.77f, 0.68f, 0.1f, outline);
                c.Disc(0.23f, 0.68f, 0.06f, accent);
                c.Disc(0.77f, 0.68f, 0.06f, accent);
                break;
            case (PortraitHat.Horns, true):
                // The first two corners fall inside the head's ellipse, so the head painted later
                // covers the base and the horn seems to grow out of it.
                c.Triangle(new Vector2(0.25f, 0.6f), new Vector2(0.36f, 0.66f), new Vector2(0.2f, 0.86f), accent);
                c.Triangle(new Vector2(0.75f, 0.6f), new Vector2(0.64f, 0.66f), new Vector2(0.8f, 0.86f), accent);
                break;
            case (PortraitHat.Halo, true):
                c.Ellipse(0.5f, 0.83f, 0.2f, 0.06f, accent);
                // The middle is paint rather than a hole, in the same mix as the tile. The ring's
                // lower edge at y 0.77 clears the head's top at 0.75, so the halo floats.
                c.Ellipse(0.5f, 0.83f, 0.14f, 0.03f, Color.Lerp(accent, Color.white, 0.72f));
                break;
            case (PortraitHat.Crown, false):
                c.Box(0.5f, 0.72f, 0.16f, 0.04f, 0.01f, accent);
                foreach (var x in new[] { 0.36f, 0.5f, 0.64f })
                {
                    // The spikes start at y 0.74, inside a band that reaches 0.76, so no gap opens
                    // between them.
                    c.Triangle(new Vector2(x - 0.05f, 0.74f), new Vector2(x + 0.05f, 0.74f), new Vector2(x, 0.85f), accent);
                    c.Disc(x, 0.85f, 0.018f, Theme.portraitGem);
                }
                break;
            case (PortraitHat.Leaf, false):
                c.Box(0.5f, 0.76f, 0.012f, 0.05f, 0.01f, dark);
                c.Ellipse(0.58f, 0.82f, 0.09f, 0.04f, accent);
                break;
            case (PortraitHat.Bow, false):
                c.Triangle(new Vector2(0.62f, 0.72f), new Vector2(0.74f, 0.8f), new Vector2(0.74f, 0.64f), accent);
                c.Triangle(new Vector2(0.62f, 0.72f), new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.64f), accent);
                c.Disc(0.62f, 0.72f, 0.03f, dark);
                break;
            case (PortraitHat.Cap, false):
                c.Ellipse(0.5f, 0.68f, 0.27f, 0.12f, accent);
                // The box squares off the lower half of the dome, whose half width is also 0.27;
                // the peak then sticks out to the left, from x 0.16 to 0.48.
                c.Box(0.5f, 0.63f, 0.27f, 0.05f, 0f, accent);
                c.Box(0.32f, 0.6f, 0.16f, 0.025f, 0.025f, dark);
                c.Disc(0.5f, 0.8f, 0.025f, dark);
                break;
            case (PortraitHat.Antenna, false):
                c.Box(0.5f, 0.8f, 0.012f, 0.08f, 0.01f, dark);
                c.Disc(0.5f, 0.89f, 0.04f, accent);
                break;
            case (PortraitHat.Lid, false):
                c.Box(0.5f, 0.71f, 0.26f, 0.04f, 0.03f, accent);
                c.Box(0.5f, 0.77f, 0.05f, 0.03f, 0.02f, dark);
                break;
            case (PortraitHat.Flame, false):
                c.Ellipse(0.5f, 0.76f, 0.1f, 0.12f, accent);
                // The base matches the ellipse's widest line, x 0.4 to 0.6 at y 0.76, so the tip
                // runs on from the round part without a step.
                c.Triangle(new Vector2(0.4f, 0.76f), new Vector2(0.6f, 0.76f), new Vector2(0.5f, 0.96f), accent);
                c.Ellipse(0.5f, 0.74f, 0.05f, 0.07f, Color.Lerp(accent, Color.white, 0.6f));
                break;
            case (PortraitHat.Drop, false):
                c.Disc(0.5f, 0.78f, 0.07f, accent);
                c.Triangle(new Vector2(0.44f, 0.8f), new Vector2(0.56f, 0.8f), new Vector2(0.5f, 0.93f), accent);
                c.Disc(0.48f, 0.79f, 0.02f, Color.white);
                break;
        }
    }
}
