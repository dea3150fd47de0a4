using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>
/// Keeps the time of every placed impact mark of the world, after the frame's movement: a mark whose time is up,
/// or whose surface was switched off, is detached and returned; a mark destroyed with its surface is forgotten
/// (its pool drops it). One clock per world, made when the first mark is placed.
/// </summary>
public sealed class ImpactClock : Behaviour
{
    private static readonly WorldLocal<ImpactClock?> current = new(null);

    private readonly List<(ProjectileImpact mark, float due)> marks = new();

    /// <summary>The world's clock, made when there is none (or the last one went with its scene).</summary>
    public static ImpactClock For()
    {
        if (current.value is { } clock && clock)
        {
            return clock;
        }
        var made = new GameObject("impactClock").AddComponent<ImpactClock>();
        current.value = made;
        return made;
    }

    public void Track(ProjectileImpact mark, float seconds)
    {
        for (var i = 0; i < marks.Count; i++)
        {
            if (marks[i].mark == mark)
            {
                marks[i] = (mark, Time.time + seconds);
                return;
            }
        }
        marks.Add((mark, Time.time + seconds));
    }

    protected override void LateUpdate()
    {
        var now = Time.time;
        for (var i = marks.Count - 1; i >= 0; i--)
        {
            var (mark, due) = marks[i];
            if (!mark)
            {
                marks.RemoveAt(i);
                mark.endTime?.Invoke(mark.gameObject);
                continue;
            }
            var surfaceOff = mark.gameObject.activeSelf && !mark.gameObject.activeInHierarchy;
            if (surfaceOff || now >= due)
            {
                marks.RemoveAt(i);
                mark.End();
            }
        }
    }
}
