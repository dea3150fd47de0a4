using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Bots;

/// <summary>
/// The curve a bot jumps along when it crosses a navigation link: the quadratic Bézier curve from
/// <see cref="_start"/> through <see cref="_middle"/> to <see cref="_end"/>. It sits on a child of the link.
/// </summary>
public sealed class Spline : Behaviour
{
    public Transform? _start { get; set; }

    public Transform? _middle { get; set; }

    public Transform? _end { get; set; }

    public Vector3 startPosition => _start?.position ?? transform.position;

    public Vector3 middlePosition => _middle?.position ?? transform.position;

    public Vector3 endPosition => _end?.position ?? transform.position;

    /// <summary>The point at <paramref name="t"/> (clamped to 0..1) of the curve from start through mid to end.</summary>
    public static Vector3 CalculatePosition(float t, Vector3 startPos, Vector3 endPos, Vector3 midPos)
    {
        t = MathUtil.Clamp01(t);
        var a = startPos + (midPos - startPos) * t;
        var b = midPos + (endPos - midPos) * t;
        return a + (b - a) * t;
    }

    public Vector3 CalculatePosition(float t) => CalculatePosition(t, startPosition, endPosition, middlePosition);

    public Vector3 CalculatePositionCustomStart(float t, Vector3 startPosition) =>
        CalculatePosition(t, startPosition, endPosition, middlePosition);

    public Vector3 CalculatePositionCustomEnd(float t, Vector3 endPosition) =>
        CalculatePosition(t, startPosition, endPosition, middlePosition);

    /// <summary>
    /// A curve for a link: three points under <paramref name="link"/> at the two ends and above their middle,
    /// <paramref name="arc"/> higher than the higher end.
    /// </summary>
    public static Spline Create(Transform link, Vector3 start, Vector3 end, float arc)
    {
        var go = new GameObject("spline", link);
        var spline = go.AddComponent<Spline>();
        spline._start = Point("start", go.transform, start);
        spline._end = Point("end", go.transform, end);
        var middle = (start + end) / 2f;
        middle.Y = MathF.Max(start.Y, end.Y) + arc;
        spline._middle = Point("middle", go.transform, middle);
        return spline;
    }

    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var point = new GameObject(name, parent).transform;
        point.position = at;
        return point;
    }
}
