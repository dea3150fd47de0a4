using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Ui;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>The boards' parts: levers, lamps, segment gauges and press buttons, laid out from the board's centre.</summary>
public static class TaskArt
{
    public const float LeverTravel = 46f;

    /// <summary>A lever in a slot: the slot is the button, the returned picture is the knob.</summary>
    public static (Button button, Image knob) Lever(string name, Transform board, Vector2 at)
    {
        var slot = Buttons.Button(name, board, "", Anchor.Center, at, new Vector2(90f, 190f), HorrorTheme.card);
        Buttons.Caption(slot).gameObject.SetActive(false);
        var track = Deco.Shape("track_Image", slot.transform, new Vector2(18f, 150f), HorrorTheme.background, ImageShape.RoundedRectangle, 9f);
        track.rectTransform.anchoredPosition = Vector2.Zero;
        var knob = Deco.Shape("knob_Image", slot.transform, new Vector2(70f, 60f), HorrorTheme.muted, ImageShape.RoundedRectangle, 14f);
        return (slot, knob);
    }

    /// <summary>Moves the knob up and lights it when on, down and grey when off.</summary>
    public static void Lever(Image knob, bool on)
    {
        knob.rectTransform.anchoredPosition = new Vector2(0f, on ? LeverTravel : -LeverTravel);
        knob.color = on ? HorrorTheme.text : HorrorTheme.muted;
    }

    public static Image Lamp(string name, Transform board, Vector2 at, float side = 54f)
    {
        var ring = Deco.Shape(name + "Ring", board, new Vector2(side + 16f, side + 16f), HorrorTheme.card, ImageShape.Circle);
        ring.rectTransform.anchoredPosition = at;
        var lamp = Deco.Shape(name, ring.transform, new Vector2(side, side), HorrorTheme.danger, ImageShape.Circle);
        return lamp;
    }

    /// <summary>A vertical gauge of <paramref name="count"/> segments, bottom first, centred at <paramref name="at"/>.</summary>
    public static TaskGauge Column(string name, Transform board, Vector2 at, int count, Vector2 segment, float gap)
    {
        var parts = new Image[count];
        var height = count * segment.Y + (count - 1) * gap;
        for (var i = 0; i < count; i++)
        {
            var part = Deco.Shape(name + i, board, segment, HorrorTheme.card, ImageShape.RoundedRectangle, 6f);
            part.rectTransform.anchoredPosition = at + new Vector2(0f, -height / 2f + segment.Y / 2f + i * (segment.Y + gap));
            parts[i] = part;
        }
        return new TaskGauge(parts);
    }

    /// <summary>Rising bars, each taller than the last, as a signal strength meter.</summary>
    public static TaskGauge Bars(string name, Transform board, Vector2 at, int count)
    {
        var parts = new Image[count];
        const float width = 22f;
        const float gap = 8f;
        var total = count * width + (count - 1) * gap;
        for (var i = 0; i < count; i++)
        {
            var h = 30f + i * 26f;
            var part = Deco.Shape(name + i, board, new Vector2(width, h), HorrorTheme.card, ImageShape.RoundedRectangle, 5f);
            part.rectTransform.anchoredPosition = at + new Vector2(-total / 2f + width / 2f + i * (width + gap), h / 2f - 70f);
            parts[i] = part;
        }
        return new TaskGauge(parts);
    }

    /// <summary>A square press button with a plus, under a gauge.</summary>
    public static Button Press(string name, Transform board, Vector2 at, Vector2 size)
    {
        var button = Buttons.Button(name, board, "", Anchor.Center, at, size, HorrorTheme.button);
        Buttons.Caption(button).gameObject.SetActive(false);
        Deco.Glyph(button.transform, ImageShape.RoundedRectangle, new Vector2(36f, 8f), Vector2.Zero, HorrorTheme.text);
        Deco.Glyph(button.transform, ImageShape.RoundedRectangle, new Vector2(8f, 36f), Vector2.Zero, HorrorTheme.text);
        return button;
    }

    /// <summary>Paints <paramref name="image"/> as the sign of kind <paramref name="kind"/>: its own shape in its own colour.</summary>
    public static void Kind(Image image, int kind)
    {
        image.shape = kind switch
        {
            0 => ImageShape.Circle,
            1 => ImageShape.TriangleUp,
            2 => ImageShape.Star,
            _ => ImageShape.RoundedRectangle,
        };
        image.color = HorrorTheme.Kind(kind);
    }

    /// <summary>A window point (pixels, origin top left) in <paramref name="board"/>'s own units from its centre, whatever the card's scale.</summary>
    public static Vector2 BoardPoint(RectTransform board, Vector2 screen)
    {
        if (board.canvas is not { } canvas)
        {
            return Vector2.Zero;
        }
        var drawn = board.drawnRect;
        var scale = board.rect.width > 0f ? drawn.width / board.rect.width : 1f;
        return (canvas.FromScreen(screen) - drawn.center) / scale;
    }
}
