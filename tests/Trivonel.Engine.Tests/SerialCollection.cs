namespace Trivonel.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone, after the parallel ones: while other tests keep
/// the runtime compiling, it may charge its own bookkeeping to whichever thread is being measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Allocation counts";
}
