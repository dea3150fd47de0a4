namespace Trivonel.Engine.Tests.Storage;

/// <summary>A record under the hub record's name whose inventory is keyed by numbers: a foreign shape.</summary>
public sealed class NumberedInventory
{
    public Dictionary<int, bool> productInventory = new() { [1] = true };
}
