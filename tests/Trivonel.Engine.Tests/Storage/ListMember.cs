/*
 * Holds a List, where AllKinds has only arrays and dictionaries.
 */
namespace Trivonel.Engine.Tests.Storage;

public sealed class ListMember
{
    public List<int> values = [];
}
