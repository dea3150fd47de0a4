namespace Trivonel.Game.Tests;

/// <summary>
/// Tests that read the process's managed heap run alone, after the parallel ones: the heap is shared, so other
/// tests running beside them would count as their growth.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Heap readings";
}
