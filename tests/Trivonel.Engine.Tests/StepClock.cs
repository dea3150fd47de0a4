using Trivonel.Engine.Core;

namespace Trivonel.Engine.Tests;

/// <summary>Notes the time values a component sees in its fixed steps and frames.</summary>
public class StepClock : Behaviour
{
    public readonly List<float> fixedDeltas = new();
    public readonly List<bool> fixedInside = new();
    public readonly List<float> frameDeltas = new();

    protected internal override void FixedUpdate()
    {
        fixedDeltas.Add(Time.deltaTime);
        fixedInside.Add(Time.inFixedTimeStep);
    }

    protected internal override void Update() => frameDeltas.Add(Time.deltaTime);
}
