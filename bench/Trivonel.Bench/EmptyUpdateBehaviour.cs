using Trivonel.Engine.Core;

namespace Trivonel.Bench;

/// <summary>Costs only the per-frame call itself.</summary>
public sealed class EmptyUpdateBehaviour : Behaviour
{
    protected internal override void Update()
    {
    }
}
