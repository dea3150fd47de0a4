/*
 * Writes a primitive field straight into its owner's record, with no id or record of its own, and
 * takes it back only when the decoded value has exactly the field's type.
 */
using System.Formats.Nrbf;
using System.Reflection;

namespace Trivonel.Engine.Storage.Nrbf;

internal sealed class NrbfPrimitiveMember<T> : NrbfMember
    where T : struct
{
    public NrbfPrimitiveMember(FieldInfo field, bool nullable)
        : base(field, nullable)
    {
    }

    public override NrbfBinaryType binaryType => NrbfBinaryType.Primitive;

    public override void WriteTypeInfo(NrbfOutput output) => NrbfScalar<T>.WriteTypeInfo(output);

    public override void WriteValue(NrbfGraphWriter graph, object record) =>
        NrbfScalar<T>.WritePrimitive(graph.output, (T)fieldInfo.GetValue(record)!);

    public override string? Read(ClassRecord source, object record)
    {
        var raw = source.GetRawValue(name);
        // A null fails this test too, so it is reported as an error whatever nullable says.
        if (raw is not T value)
        {
            return $"holds {Describe(raw)}, not a {typeof(T).Name}";
        }
        fieldInfo.SetValue(record, value);
        return null;
    }
}
