using Trivonel.Engine.Core;

namespace Trivonel.Engine.Animation;

/// <summary>
/// Poses of named parts, each relative to the part's rest pose. Used to author clip keys: build a pose,
/// derive variations with <see cref="With"/>, and key it into a clip. Parts not named keep their rest pose.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<int, PartPose> parts = new();

    public Pose()
    {
    }

    /// <summary>A copy of <paramref name="source"/>.</summary>
    public Pose(Pose source)
    {
        foreach (var (part, value) in source.parts)
        {
            parts[part] = value;
        }
    }

    public IEnumerable<string> partNames => parts.Keys.Select(PoseParts.Name);

    internal IEnumerable<KeyValuePair<int, PartPose>> entries => parts;

    public Pose Set(string part, PartPose value)
    {
        parts[PoseParts.Id(part)] = value;
        return this;
    }

    /// <summary>Sets a part's rotation in euler degrees (x pitch, y yaw, z roll), keeping its offset and scale.</summary>
    public Pose Set(string part, float pitch, float yaw, float roll)
    {
        var current = Get(part);
        return Set(part, current with { rotation = MathUtil.FromEulerDegrees(pitch, yaw, roll) });
    }

    /// <summary>Sets a part's offset from its rest position, keeping its rotation and scale.</summary>
    public Pose Move(string part, Vector3 offset) => Set(part, Get(part) with { offset = offset });

    /// <summary>Sets a part's scale relative to its rest scale, keeping its rotation and offset.</summary>
    public Pose Scale(string part, Vector3 scale) => Set(part, Get(part) with { scale = scale });

    /// <summary>The part's pose, or the rest pose when the part is not named.</summary>
    public PartPose Get(string part) => PoseParts.TryGetId(part, out var id) && parts.TryGetValue(id, out var value) ? value : PartPose.Rest;

    /// <summary>A new pose: this one with the parts of <paramref name="overrides"/> replacing its own.</summary>
    public Pose With(Pose overrides)
    {
        var made = new Pose(this);
        foreach (var (part, value) in overrides.parts)
        {
            made.parts[part] = value;
        }
        return made;
    }
}
