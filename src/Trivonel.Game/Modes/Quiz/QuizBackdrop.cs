/*
 * Builds the static scenery of the quiz on a canvas of its own, separate from the screens the
 * player uses. Build runs once through the layers, from the plain surface to the coloured circles,
 * the bulbs and the two stage ellipses, and keeps no reference to any of them. Positions are
 * offsets from the parent's anchor point and sizes are in the same units.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Quiz;

/// <summary>The studio behind the quiz: soft coloured lights, a row of bulbs and a round stage at the bottom.</summary>
public static class QuizBackdrop
{
    public static void Build()
    {
        var canvas = Canvas.Create("quizBackdrop_Canvas", -10);
        var root = canvas.transform;
        Deco.Fill("backdrop_Image", root, Theme.surface);
        var lights = new (Vector2 at, float size, Engine.Rendering.Color color)[]
        {
            (new(-700f, 330f), 760f, Theme.primary.WithAlpha(0.22f)),
            (new(720f, 260f), 680f, Theme.arcadePink.WithAlpha(0.14f)),
            (new(0f, -80f), 1100f, Theme.primary.WithAlpha(0.12f)),
            (new(-820f, -420f), 520f, Theme.info.WithAlpha(0.12f)),
            (new(860f, -380f), 460f, Theme.accent.WithAlpha(0.1f)),
        };
        foreach (var (at, size, color) in lights)
        {
            var light = Deco.Shape("light_Image", root, new Vector2(size, size), color, ImageShape.Circle);
            light.rectTransform.anchoredPosition = at;
        }
        // A row of studio bulbs along the top, gold and lilac in turn.
        for (var i = 0; i < 24; i++)
        {
            // With i from 0 to 23, x runs from -920 to -920 + 23 * 80 = 920, so the row is
            // symmetric; changing the count or pitch needs a new start value.
            var bulb = Deco.Shape("bulb_Image", root, new Vector2(18f, 18f), (i % 2 == 0 ? Theme.accent : Theme.textSecondary).WithAlpha(0.7f), ImageShape.Circle);
            bulb.rectTransform.anchoredPosition = new Vector2(-920f + i * 80f, 522f);
        }
        var stage = Deco.Shape("stage_Image", root, new Vector2(1700f, 260f), Theme.raised, ImageShape.Circle);
        stage.rectTransform.anchoredPosition = new Vector2(0f, -560f);
        var rim = Deco.Shape("stageRim_Image", root, new Vector2(1500f, 200f), Theme.primary.WithAlpha(0.18f), ImageShape.Circle);
        // Shares the stage's centre but is 30 units lower at the top, which leaves a band of the
        // stage visible around it.
        rim.rectTransform.anchoredPosition = new Vector2(0f, -560f);
    }
}
