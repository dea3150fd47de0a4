/*
 * Pins the easing curves to known numbers and to the relations between their families.
 * Easing.Evaluate is a function of the ease, the time and an optional overshoot, so the tests
 * share no state and need no host. Fixed values catch a wrong formula, while the end point and
 * mirror tests catch a curve that is inconsistent with its siblings.
 */
using Trivonel.Engine.Tweening;

namespace Trivonel.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// OutCubic at 0.25 is 1 - 0.75³ = 0.578125. The OutBack rows go above 1 because that curve
    /// passes its end before settling.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.75f, 0.984375f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.75f, 1.0641366f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    public void Eases_give_the_standard_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-6f);

    /// <summary>
    /// With u = t - 1 the curve is 1 + (s + 1)u³ + su². For t = 0.5 and s = 1.2 that is 1 - 0.275 +
    /// 0.3 = 1.025; with s = 0 it falls back to OutCubic's 0.875.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.2f, 0.746875f)]
    [InlineData(0.5f, 1.2f, 1.025f)]
    [InlineData(0.5f, 0f, 0.875f)]
    public void The_overshoot_of_out_back_sets_how_far_it_passes_the_end(float t, float overshoot, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBack, t, overshoot), 1e-6f);

    /// <summary>
    /// Built from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 1e-6f);
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 1e-6f);
    }

    [Theory]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Sine")]
    [InlineData("Expo")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void In_mirrors_out_and_in_out_is_each_half_scaled(string family)
    {
        var ein = Enum.Parse<Ease>("In" + family);
        var eout = Enum.Parse<Ease>("Out" + family);
        var einOut = Enum.Parse<Ease>("InOut" + family);
        foreach (var t in new[] { 0.1f, 0.3f, 0.6f, 0.9f })
        {
            Assert.Equal(1f - Easing.Evaluate(eout, 1f - t), Easing.Evaluate(ein, t), 1e-5f);
        }
        // These times stay below 0.5, so 2t stays inside the curve instead of being clamped at 1.
        foreach (var t in new[] { 0.1f, 0.2f, 0.4f })
        {
            // The first half of in-out is the in curve at double speed, at half height; the second half mirrors it.
            var scaledIn = Easing.Evaluate(ein, 2f * t) / 2f;
            // The standard in-out forms of Back and Elastic use a different overshoot or period
            // from their in forms, so simple scaling does not hold. The mirror check below still
            // applies to them.
            if (family != "Back" && family != "Elastic")
            {
                Assert.Equal(scaledIn, Easing.Evaluate(einOut, t), 1e-5f);
            }
            Assert.Equal(1f - Easing.Evaluate(einOut, t), Easing.Evaluate(einOut, 1f - t), 1e-5f);
        }
        Assert.Equal(0.5f, Easing.Evaluate(einOut, 0.5f), 1e-5f);
    }
}
