namespace Trivonel.Game.Online.Sync;

/// <summary>
/// The received poses of one remote player and their replay a little in the past: between the two states that
/// bracket the replay time, linearly (spherically for the heading); past the newest, a short glide to it. Moves
/// carry no send time, so a copy that arrives late (the pose lies between the two newest, against the way they
/// went) is dropped rather than replayed as a step backwards.
/// </summary>
public sealed class StateBuffer
{
    public const float InterpolationBackTime = 0.15f;
    public const float MaxBufferDuration = 1f;

    /// <summary>A late copy must lie this much short of the newest pose to be told from standing still.</summary>
    private const float LateSlack = 0.01f;

    /// <summary>How fast the shown pose closes on the replayed one (per second), and beyond what gap it jumps.</summary>
    private const float FollowRate = 15f;
    private const float SnapDistance = 4f;

    private readonly List<PlayerState> states = new(32);

    public float interpolationBackTime { get; set; } = InterpolationBackTime;

    public float maxBufferDuration { get; set; } = MaxBufferDuration;

    public int Count => states.Count;

    public IReadOnlyList<PlayerState> States => states;

    /// <summary>Late copies dropped so far.</summary>
    public int DroppedLate { get; private set; }

    public void Clear() => states.Clear();

    public void Add(PlayerState state)
    {
        if (IsLate(state.position))
        {
            DroppedLate++;
            return;
        }
        states.Add(state);
        int old = 0;
        while (old < states.Count && state.timestamp - states[old].timestamp > maxBufferDuration)
        {
            old++;
        }
        if (old > 0)
        {
            states.RemoveRange(0, old);
        }
    }

    /// <summary>
    /// The pose to show at <paramref name="now"/>, moving from <paramref name="current"/> (used past the newest
    /// state); false with fewer than two states, when the remote player stays where he is.
    /// </summary>
    public bool Replay(float now, float deltaTime, in PlayerState current, out PlayerState pose)
    {
        pose = current;
        if (states.Count < 2)
        {
            return false;
        }
        float renderTime = now - interpolationBackTime;
        for (int i = 0; i + 1 < states.Count; i++)
        {
            var a = states[i];
            var b = states[i + 1];
            if (a.timestamp <= renderTime && renderTime <= b.timestamp)
            {
                float span = b.timestamp - a.timestamp;
                float t = span <= 0f ? 0f : Math.Clamp((renderTime - a.timestamp) / span, 0f, 1f);
                var replayed = new PlayerState(Vector3.Lerp(a.position, b.position, t), Quaternion.Slerp(a.rotation, b.rotation, t), Vector3.Lerp(a.aimPosition, b.aimPosition, t), renderTime);
                pose = Follow(current, replayed, deltaTime);
                return true;
            }
        }
        var newest = states[^1];
        float k = Math.Clamp(deltaTime * 5f, 0f, 1f);
        pose = new PlayerState(Vector3.Lerp(current.position, newest.position, k), Quaternion.Slerp(current.rotation, newest.rotation, k), Vector3.Lerp(current.aimPosition, newest.aimPosition, k), now);
        return true;
    }

    /// <summary>
    /// The shown pose follows the replayed one closely rather than taking it: after a gap (a lost or late state)
    /// the replay would otherwise snap forward. A jump of several units is a teleport or a respawn, and is taken.
    /// </summary>
    private static PlayerState Follow(in PlayerState shown, in PlayerState replayed, float deltaTime)
    {
        if (Vector3.Distance(shown.position, replayed.position) > SnapDistance)
        {
            return replayed;
        }
        float k = Math.Clamp(deltaTime * FollowRate, 0f, 1f);
        return new PlayerState(Vector3.Lerp(shown.position, replayed.position, k), Quaternion.Slerp(shown.rotation, replayed.rotation, k), Vector3.Lerp(shown.aimPosition, replayed.aimPosition, k), replayed.timestamp);
    }

    /// <summary>Speed between the two newest states by their arrival times, capped at <paramref name="maxSpeed"/>.</summary>
    public float Speed(float maxSpeed)
    {
        if (states.Count < 2)
        {
            return 0f;
        }
        var a = states[^2];
        var b = states[^1];
        float speed = Vector3.Distance(a.position, b.position) / (b.timestamp - a.timestamp + 0.0001f);
        return maxSpeed * Math.Clamp(speed / maxSpeed, 0f, 1f);
    }

    private bool IsLate(Vector3 position)
    {
        if (states.Count < 2)
        {
            return false;
        }
        var before = states[^2].position;
        var newest = states[^1].position;
        var step = newest - before;
        float stepLength = step.Length();
        if (stepLength <= LateSlack)
        {
            return false;
        }
        // Between the two newest poses and against their way: a copy sent before the newest one.
        return Vector3.Dot(position - newest, step) < 0f && Vector3.Distance(position, before) < stepLength - LateSlack
            && Vector3.Dot(position - before, step) > 0f;
    }
}
