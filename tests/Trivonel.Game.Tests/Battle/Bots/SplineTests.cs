/*
 * Checks the static curve function against points worked out by hand for a quadratic curve.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Bots;

namespace Trivonel.Game.Tests.Battle.Bots;

public class SplineTests
{
    /// <summary>
    /// At t 0.5 the weights of start, middle and end are 0.25, 0.5 and 0.25, so the middle point
    /// (2, 2, 0) lifts the curve only to y 1.
    /// </summary>
    public static TheoryData<float, Vector3> Points => new()
    {
        { 0f, new Vector3(0f, 0f, 0f) },
        { 0.5f, new Vector3(2f, 1f, 0f) },
        { 1f, new Vector3(4f, 0f, 0f) },
        { 0.25f, new Vector3(1f, 0.75f, 0f) },
        // t is clamped to 0..1.
        { -1f, new Vector3(0f, 0f, 0f) },
        { 3f, new Vector3(4f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_curve_runs_from_start_through_the_pull_of_the_middle_to_the_end(float t, Vector3 expected)
    {
        var p = Spline.CalculatePosition(t, Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 0f));
        Assert.True(Vector3.Distance(expected, p) < 1e-5f, $"{p}");
    }
}
