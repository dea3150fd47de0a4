using Trivonel.Engine.Core;

namespace Trivonel.Engine.Navigation;

/// <summary>Changes how an object and its children are baked: <see cref="ignoreFromBuild"/> leaves them out (breakables, movers).</summary>
public sealed class NavMeshModifier : Behaviour
{
    public bool ignoreFromBuild { get; set; }
}
