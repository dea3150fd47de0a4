namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// The names the format records for system types. They name the classic core library, as the standard
/// serialiser does on every runtime, so files stay readable wherever they were written.
/// </summary>
internal static class NrbfTypes
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static readonly Dictionary<Type, NrbfPrimitiveType> primitives = new()
    {
        [typeof(bool)] = NrbfPrimitiveType.Boolean,
        [typeof(byte)] = NrbfPrimitiveType.Byte,
        [typeof(sbyte)] = NrbfPrimitiveType.SByte,
        [typeof(short)] = NrbfPrimitiveType.Int16,
        [typeof(ushort)] = NrbfPrimitiveType.UInt16,
        [typeof(int)] = NrbfPrimitiveType.Int32,
        [typeof(uint)] = NrbfPrimitiveType.UInt32,
        [typeof(long)] = NrbfPrimitiveType.Int64,
        [typeof(ulong)] = NrbfPrimitiveType.UInt64,
        [typeof(float)] = NrbfPrimitiveType.Single,
        [typeof(double)] = NrbfPrimitiveType.Double,
        [typeof(TimeSpan)] = NrbfPrimitiveType.TimeSpan,
        [typeof(DateTime)] = NrbfPrimitiveType.DateTime,
    };

    public static NrbfPrimitiveType PrimitiveOf(Type type) => primitives.GetValueOrDefault(type);

    public static bool IsPrimitive(Type type) => primitives.ContainsKey(type);

    /// <summary>A string or one of the primitives: what a dictionary key, value or array element may be.</summary>
    public static bool IsScalar(Type type) => type == typeof(string) || IsPrimitive(type);

    /// <summary>"System.Int32, mscorlib, Version=…" for a scalar type.</summary>
    public static string QualifiedName(Type type) => $"{type.FullName}, {CoreLibrary}";

    public static string DictionaryName(Type key, Type value) =>
        $"System.Collections.Generic.Dictionary`2[[{QualifiedName(key)}],[{QualifiedName(value)}]]";

    public static string ComparerName(Type key) =>
        $"System.Collections.Generic.GenericEqualityComparer`1[[{QualifiedName(key)}]]";

    public static string PairName(Type key, Type value) =>
        $"System.Collections.Generic.KeyValuePair`2[[{QualifiedName(key)}],[{QualifiedName(value)}]]";
}
