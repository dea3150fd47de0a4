using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// A timed animation: pose keys per part and events at clip times. Built in code and shared freely;
/// finish authoring before animators bind it (they find the parts to pose when they bind).
/// </summary>
public sealed class AnimationClip : Motion
{
    // One frame may not fire more passes than this; a longer jump skips the oldest passes.
    private const int MaximumPassesPerStep = 1000;

    private readonly List<PoseTrack> tracks = new();
    private readonly List<AnimationEvent> eventList = new();

    public AnimationClip(string name, float length, bool loop = false)
        : base(name)
    {
        if (!(length >= MinimumLength))
        {
            Log.Warning($"Animation clip '{name}' has length {length}; using {MinimumLength} s.");
            length = MinimumLength;
        }
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Seconds of one pass.</summary>
    public float length { get; }

    public bool loop { get; }

    public override bool isLooping => loop;

    /// <summary>Events in time order (events at one time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public IEnumerable<string> animatedParts => tracks.Select(t => PoseParts.Name(t.part));

    public AnimationClip AddEvent(float time, string functionName, int intParameter = 0, float floatParameter = 0f, string stringParameter = "") =>
        AddEvent(new AnimationEvent(functionName, time, intParameter, floatParameter, stringParameter));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.clip is not null)
        {
            Log.Warning($"Animation event '{animationEvent.functionName}' already belongs to clip '{animationEvent.clip.name}'; not added to '{name}'.");
            return this;
        }
        animationEvent.time = ClampTime(animationEvent.time, "Event '" + animationEvent.functionName + "'");
        animationEvent.clip = this;
        var at = eventList.FindIndex(e => e.time > animationEvent.time);
        eventList.Insert(at < 0 ? eventList.Count : at, animationEvent);
        return this;
    }

    /// <summary>Keys every part of the pose at <paramref name="time"/>; the ease shapes the way to each part's next key.</summary>
    public AnimationClip AddKey(float time, Pose pose, PoseEase ease = PoseEase.InOutSine)
    {
        time = ClampTime(time, "A key");
        foreach (var (part, value) in pose.entries)
        {
            Track(part).Add(new PoseKey(time, value, ease));
        }
        return this;
    }

    public AnimationClip AddKey(float time, string part, PartPose value, PoseEase ease = PoseEase.InOutSine)
    {
        Track(PoseParts.Id(part)).Add(new PoseKey(ClampTime(time, "A key"), value, ease));
        return this;
    }

    /// <summary>The pose at a clip time, as a new pose (for previews and checks; animators sample without allocating).</summary>
    public Pose Sample(float time)
    {
        var pose = new Pose();
        var t = Math.Clamp(time, 0f, length);
        foreach (var track in tracks)
        {
            pose.Set(PoseParts.Name(track.part), track.Evaluate(t, length, loop));
        }
        return pose;
    }

    internal override float Length(Animator animator) => length;

    internal override void Sample(double normalizedTime, bool loopState, Animator animator, PoseBuffer into)
    {
        var t = (float)(Local(normalizedTime, loopState) * length);
        foreach (var track in tracks)
        {
            if (track.part < into.values.Length)
            {
                into.Set(track.part, track.Evaluate(t, length, loop));
            }
        }
    }

    internal override void CollectEvents(double from, double to, bool includeStart, bool loopState, Animator animator, List<AnimationEvent> into)
    {
        if (eventList.Count == 0 || to < from)
        {
            return;
        }
        if (!loopState)
        {
            CollectPass(0, from, to, includeStart, into);
            return;
        }
        var first = Math.Floor(from);
        var last = Math.Floor(to);
        if (last - first > MaximumPassesPerStep)
        {
            first = last - MaximumPassesPerStep;
            includeStart = false;
        }
        for (var pass = first; pass <= last; pass++)
        {
            CollectPass(pass, from, to, includeStart, into);
        }
    }

    internal override void CollectParts(PartUse use)
    {
        foreach (var track in tracks)
        {
            use.Mark(track.part, track.movesOffset, track.movesScale);
        }
    }

    /// <summary>The fraction of the pass at a normalized time: wrapped for loops, held at the end for one-shots.</summary>
    internal static double Local(double normalizedTime, bool loop) =>
        loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0);

    // Pass k covers normalized times [k, k + 1]; an event fires when its place in the pass lies in (from, to],
    // or exactly at from when the state has just started there.
    private void CollectPass(double pass, double from, double to, bool includeStart, List<AnimationEvent> into)
    {
        foreach (var e in eventList)
        {
            var at = pass + e.time / (double)length;
            if (at <= to && (at > from || (includeStart && at == from)))
            {
                into.Add(e);
            }
        }
    }

    private PoseTrack Track(int part)
    {
        foreach (var t in tracks)
        {
            if (t.part == part)
            {
                return t;
            }
        }
        var made = new PoseTrack(part);
        tracks.Add(made);
        return made;
    }

    private float ClampTime(float time, string what)
    {
        if (time >= 0f && time <= length)
        {
            return time;
        }
        var clamped = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, length);
        Log.Warning($"{what} at {time} s lies outside clip '{name}' (0 to {length} s); placed at {clamped} s.");
        return clamped;
    }
}
