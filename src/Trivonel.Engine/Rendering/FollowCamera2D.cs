using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Engine.Rendering;

/// <summary>
/// Keeps its object (a 2D camera) on a target after everything else has moved: on the chosen axes, eased over
/// <see cref="smoothTime"/> seconds, optionally only ever upwards, and with an orthographic camera's view held inside
/// <see cref="bounds"/> (a view larger than the bounds is centred on them).
/// </summary>
public sealed class FollowCamera2D : Behaviour
{
    public Transform? target { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector2 offset { get; set; }

    public bool followX { get; set; } = true;

    public bool followY { get; set; } = true;

    /// <summary>0 snaps to the target each frame; larger values trail it.</summary>
    public float smoothTime { get; set; }

    /// <summary>Never moves down (an upward endless climb).</summary>
    public bool onlyUp { get; set; }

    /// <summary>World rectangle the view must stay in; null for none.</summary>
    public Rect? bounds { get; set; }

    /// <summary>Moves to the goal at once, without easing (after a teleport or a restart).</summary>
    public void Snap()
    {
        if (Goal() is { } goal)
        {
            Place(goal);
        }
    }

    protected internal override void LateUpdate()
    {
        if (Goal() is not { } goal)
        {
            return;
        }
        var p = transform.position;
        var now = new Vector2(p.X, p.Y);
        var t = smoothTime > 0f ? 1f - MathF.Exp(-Time.deltaTime / smoothTime * 3f) : 1f;
        Place(Vector2.Lerp(now, goal, t));
    }

    private Vector2? Goal()
    {
        if (target == null)
        {
            return null;
        }
        var p = transform.position;
        var t = target!.position;
        var goal = new Vector2(followX ? t.X + offset.X : p.X, followY ? t.Y + offset.Y : p.Y);
        if (onlyUp)
        {
            goal.Y = Math.Max(goal.Y, p.Y);
        }
        return goal;
    }

    private void Place(Vector2 at)
    {
        if (bounds is { } b && GetComponent<Camera>() is { orthographic: true } cam)
        {
            at = new Vector2(Clamp(at.X, b.x, b.xMax, cam.orthographicHalfWidth), Clamp(at.Y, b.y, b.y + b.height, cam.orthographicSize));
        }
        var p = transform.position;
        transform.position = new Vector3(at, p.Z);
    }

    private static float Clamp(float v, float min, float max, float half) =>
        max - min <= 2f * half ? (min + max) / 2f : Math.Clamp(v, min + half, max - half);
}
