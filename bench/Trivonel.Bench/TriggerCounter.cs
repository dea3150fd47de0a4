using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;

namespace Trivonel.Bench;

/// <summary>Counts what passes through its trigger, so benchmarks pay for sending the reports.</summary>
public sealed class TriggerCounter : Behaviour
{
    public int entered;
    public int staying;

    protected internal override void OnTriggerEnter(Collider other) => entered++;

    protected internal override void OnTriggerStay(Collider other) => staying++;
}
