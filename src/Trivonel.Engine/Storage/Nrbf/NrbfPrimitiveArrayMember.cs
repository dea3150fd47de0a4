/*
 * Writes a one-dimensional primitive array as a reference in its owner's record plus an
 * ArrayRecord that the graph writes later, and reads it back from a decoded array of the same
 * element type.
 */
using System.Formats.Nrbf;
using System.Reflection;

namespace Trivonel.Engine.Storage.Nrbf;

internal sealed class NrbfPrimitiveArrayMember<T> : NrbfMember
    where T : struct
{
    public NrbfPrimitiveArrayMember(FieldInfo field, bool nullable)
        : base(field, nullable)
    {
    }

    public override NrbfBinaryType binaryType => NrbfBinaryType.PrimitiveArray;

    public override void WriteTypeInfo(NrbfOutput output) => NrbfScalar<T>.WriteTypeInfo(output);

    public override void WriteValue(NrbfGraphWriter graph, object record)
    {
        if (fieldInfo.GetValue(record) is not T[] array)
        {
            graph.Null();
            return;
        }
        // Fields that share one array instance point to one record, while equal but separate
        // arrays get one each. An empty array still gets a record, with length 0.
        graph.Reference(array, new ArrayRecord(array));
    }

    public override string? Read(ClassRecord source, object record)
    {
        var raw = source.GetRawValue(name);
        if (raw is null)
        {
            // A field that is not nullable keeps its constructed array here.
            Store(record, null);
            return null;
        }
        if (raw is not SZArrayRecord<T> array)
        {
            return $"holds {Describe(raw)}, not a {typeof(T).Name}[]";
        }
        Store(record, array.GetArray());
        return null;
    }

    private sealed class ArrayRecord(T[] array) : INrbfObject
    {
        public void WriteRecord(NrbfGraphWriter graph, int id)
        {
            var output = graph.output;
            output.Record(NrbfRecordType.ArraySinglePrimitive);
            output.Int32(id);
            output.Int32(array.Length);
            // The type code stands once for the whole array, so the elements follow as bare
            // values.
            output.Byte((byte)NrbfScalar<T>.primitive);
            foreach (var item in array)
            {
                NrbfScalar<T>.WritePrimitive(output, item);
            }
        }
    }
}
