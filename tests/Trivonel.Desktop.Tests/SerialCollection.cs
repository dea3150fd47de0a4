namespace Trivonel.Desktop.Tests;

/// <summary>Tests that open the window or listen on loopback ports run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Window and ports";
}
