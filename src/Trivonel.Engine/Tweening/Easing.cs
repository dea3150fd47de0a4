/*
 * Turns a tween's linear progress into eased progress and keeps no state between calls. The public
 * method hands over to the private overload, which clamps the progress and picks one formula by
 * ease; the longer curves have helpers. Back and elastic curves leave [0, 1] between their ends,
 * so a blend fed with the result must not clamp it.
 */
namespace Trivonel.Engine.Tweening;

/// <summary>The ease curves, in their standard closed forms. Every curve maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>How far the back eases pull past their ends by default (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Radians per unit of t * 10, so one wave spans 0.3 of the progress. At t = 1 the InElastic
    /// phase is -0.75 * 2 pi / 3 = -pi / 2, so the curve arrives at 1.
    /// </summary>
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>The eased progress at <paramref name="t"/> in [0, 1]; the overshoot applies to the back eases.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot) => (float)Evaluate(ease, (double)t, overshoot);

    /// <summary>
    /// The public method's cast to double selects this overload; without it the call would resolve
    /// to the public method again and recurse endlessly.
    /// </summary>
    private static double Evaluate(Ease ease, double t, double s)
    {
        t = Math.Clamp(t, 0.0, 1.0);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5 ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cube(1 - t),
            Ease.InOutCubic => t < 0.5 ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1 - Square(Square(1 - t)),
            Ease.InOutQuart => t < 0.5 ? 8 * t * t * t * t : 1 - Square(Square(-2 * t + 2)) / 2,
            Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
            Ease.OutSine => Math.Sin(t * Math.PI / 2),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            Ease.InExpo => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
            Ease.OutExpo => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
            Ease.InOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
            Ease.InBack => (s + 1) * t * t * t - s * t * t,
            Ease.OutBack => 1 + (s + 1) * Cube(t - 1) + s * Square(t - 1),
            Ease.InOutBack => InOutBack(t, s * 1.525),
            Ease.InElastic => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * ElasticPeriod),
            Ease.OutElastic => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * ElasticPeriod) + 1,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    /// <summary>
    /// Both halves give 0.5 at t = 0.5 whatever c is, so the curve has no jump there.
    /// </summary>
    private static double InOutBack(double t, double c) =>
        t < 0.5
            ? Square(2 * t) * ((c + 1) * 2 * t - c) / 2
            : (Square(2 * t - 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;

    private static double InOutElastic(double t)
    {
        // The power term is still about 0.001 at both ends, so they are returned exactly.
        if (t == 0 || t == 1)
        {
            return t;
        }
        var wave = Math.Sin((20 * t - 11.125) * ElasticInOutPeriod);
        return t < 0.5 ? -(Math.Pow(2, 20 * t - 10) * wave) / 2 : Math.Pow(2, -20 * t + 10) * wave / 2 + 1;
    }

    private static double Square(double x) => x * x;

    private static double Cube(double x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1: the first gets there at t = 1 / d because n equals d * d, and
    /// the later ones dip to 0.75, 0.9375 and 0.984375. At t = 0.5 the second applies and gives
    /// about 0.766.
    /// </summary>
    private static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            t -= 1.5 / d;
            return n * t * t + 0.75;
        }
        if (t < 2.5 / d)
        {
            t -= 2.25 / d;
            return n * t * t + 0.9375;
        }
        t -= 2.625 / d;
        return n * t * t + 0.984375;
    }
}
