namespace Trivonel.Engine.Core;

/// <summary>Where a live component sits in the per-frame call lists (-1 = not listed).</summary>
internal struct UpdateSlots
{
    public int update;
    public int lateUpdate;
    public int fixedUpdate;

    public static UpdateSlots None => new() { update = -1, lateUpdate = -1, fixedUpdate = -1 };
}
