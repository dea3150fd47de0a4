namespace Trivonel.Engine.Animation;

/// <summary>Where a layer is in one state: normalized time (1 per pass) and whether events at that exact time are still due.</summary>
internal struct StatePlayback(AnimatorState? state, double normalizedTime)
{
    public AnimatorState? state = state;
    public double normalizedTime = normalizedTime;
    public bool includeStart = true;
}
