namespace Trivonel.Engine.Animation;

/// <summary>A reusable per-animator pose, indexed by part id, with a flag for each part that was written.</summary>
internal sealed class PoseBuffer(int size)
{
    public readonly PartPose[] values = new PartPose[size];
    public readonly bool[] has = new bool[size];

    public void Clear() => Array.Clear(has);

    public void Set(int part, in PartPose value)
    {
        if (part < values.Length)
        {
            values[part] = value;
            has[part] = true;
        }
    }
}
