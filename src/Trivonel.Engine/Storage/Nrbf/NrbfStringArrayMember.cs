/*
 * Carries one string-array field between a record object and its MS-NRBF form. Writing hands the
 * array to the graph together with an ArrayRecord that emits its elements; reading checks the raw
 * value's shape before storing it, and returns null on success or the text of the problem.
 */
using System.Formats.Nrbf;
using System.Reflection;

namespace Trivonel.Engine.Storage.Nrbf;

internal sealed class NrbfStringArrayMember : NrbfMember
{
    public NrbfStringArrayMember(FieldInfo field, bool nullable)
        : base(field, nullable)
    {
    }

    public override NrbfBinaryType binaryType => NrbfBinaryType.StringArray;

    /// <summary>
    /// Writes nothing, since in this format the StringArray type byte already tells a reader
    /// everything about the member.
    /// </summary>
    public override void WriteTypeInfo(NrbfOutput output)
    {
    }

    public override void WriteValue(NrbfGraphWriter graph, object record)
    {
        if (fieldInfo.GetValue(record) is not string?[] array)
        {
            graph.Null();
            return;
        }
        graph.Reference(array, new ArrayRecord(array));
    }

    public override string? Read(ClassRecord source, object record)
    {
        var raw = source.GetRawValue(name);
        if (raw is null)
        {
            Store(record, null);
            return null;
        }
        if (raw is not SZArrayRecord<string> array)
        {
            return $"holds {Describe(raw)}, not a String[]";
        }
        Store(record, array.GetArray());
        return null;
    }

    private sealed class ArrayRecord(string?[] array) : INrbfObject
    {
        public void WriteRecord(NrbfGraphWriter graph, int id)
        {
            var output = graph.output;
            output.Record(NrbfRecordType.ArraySingleString);
            output.Int32(id);
            output.Int32(array.Length);
            foreach (var item in array)
            {
                if (item is null)
                {
                    graph.NullItem();
                }
                else
                {
                    graph.StringOrNull(item);
                }
            }
            // Nulls at the end of the array have no later string behind them, so they are flushed
            // here, before another record can follow.
            graph.FlushNulls();
        }
    }
}
