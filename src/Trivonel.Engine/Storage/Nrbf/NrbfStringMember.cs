/*
 * Carries one string field between a record object and its MS-NRBF form, where the String type
 * byte needs no further type information.
 */
using System.Formats.Nrbf;
using System.Reflection;

namespace Trivonel.Engine.Storage.Nrbf;

internal sealed class NrbfStringMember : NrbfMember
{
    public NrbfStringMember(FieldInfo field, bool nullable)
        : base(field, nullable)
    {
    }

    public override NrbfBinaryType binaryType => NrbfBinaryType.String;

    public override void WriteTypeInfo(NrbfOutput output)
    {
    }

    public override void WriteValue(NrbfGraphWriter graph, object record) => graph.StringOrNull((string?)fieldInfo.GetValue(record));

    public override string? Read(ClassRecord source, object record)
    {
        var raw = source.GetRawValue(name);
        // Null passes this check and is stored as null; only a value of another kind is refused,
        // leaving the field unset.
        if (raw is not (null or string))
        {
            return $"holds {Describe(raw)}, not a String";
        }
        Store(record, raw);
        return null;
    }
}
