/*
 * Holds a single char, a kind of member that AllKinds lacks.
 */
namespace Trivonel.Engine.Tests.Storage;

public sealed class CharMember
{
    public char letter = 'a';
}
