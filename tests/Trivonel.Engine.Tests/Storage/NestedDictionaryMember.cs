/*
 * Holds a dictionary of arrays, where AllKinds has only simple values.
 */
namespace Trivonel.Engine.Tests.Storage;

public sealed class NestedDictionaryMember
{
    public Dictionary<string, int[]> lists = new();
}
