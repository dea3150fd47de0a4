using System.Runtime.CompilerServices;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// Which values count as one object for the record ids: strings by their text (as interned literals are),
/// everything else by reference.
/// </summary>
internal sealed class NrbfIdentity : IEqualityComparer<object>
{
    public static readonly NrbfIdentity instance = new();

    public static bool Same(object a, object b) =>
        ReferenceEquals(a, b) || (a is string sa && b is string sb && string.Equals(sa, sb, StringComparison.Ordinal));

    bool IEqualityComparer<object>.Equals(object? a, object? b) => a is not null && b is not null && Same(a, b);

    public int GetHashCode(object obj) => obj is string s ? s.GetHashCode(StringComparison.Ordinal) : RuntimeHelpers.GetHashCode(obj);
}
