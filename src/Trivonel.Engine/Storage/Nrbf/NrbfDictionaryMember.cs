/*
 * Writes a dictionary field as a chain of deferred records and reads it back from decoded ones.
 * WriteValue emits only a reference; the graph later runs DictionaryRecord, which writes the
 * member values and queues the comparer, if new, and then PairsRecord. The static byte arrays hold
 * metadata built once per pair of key and value types, and their member order has to match the
 * order in which the two records write values. Read goes the other way through ReadPairs and
 * returns a problem text when types or keys do not fit.
 */
using System.Formats.Nrbf;
using System.Reflection;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// A Dictionary laid out as the standard serialiser lays it out: a system-class record with "Version",
/// "Comparer" (a shared record of the default equality comparer), "HashSize" and, once it has held an entry,
/// "KeyValuePairs", an array of inline key/value structs.
/// </summary>
internal sealed class NrbfDictionaryMember<TKey, TValue> : NrbfMember
    where TKey : notnull
{
    /// <summary>
    /// Static initialisers run from top to bottom, so both names have to stay above the arrays
    /// built from them, or they would still be null when those are made. The graph also looks
    /// metadata up by string reference, so the records must pass these very instances.
    /// </summary>
    private static readonly string dictionaryName = NrbfTypes.DictionaryName(typeof(TKey), typeof(TValue));
    private static readonly string pairName = NrbfTypes.PairName(typeof(TKey), typeof(TValue));
    private static readonly byte[] typeInfo = NrbfOutput.Encode(dictionaryName);
    private static readonly byte[] fullMetadata = Metadata(withPairs: true);
    private static readonly byte[] emptyMetadata = Metadata(withPairs: false);
    /// <summary>
    /// The array record names its element type, without the "[]" that Metadata appends for the
    /// member's type.
    /// </summary>
    private static readonly byte[] pairArrayInfo = NrbfOutput.Encode(pairName);
    private static readonly byte[] pairMetadata = PairMetadata();

    public NrbfDictionaryMember(FieldInfo field, bool nullable)
        : base(field, nullable)
    {
    }

    public override NrbfBinaryType binaryType => NrbfBinaryType.SystemClass;

    public override void WriteTypeInfo(NrbfOutput output) => output.Bytes(typeInfo);

    public override void WriteValue(NrbfGraphWriter graph, object record)
    {
        if (fieldInfo.GetValue(record) is not Dictionary<TKey, TValue> dictionary)
        {
            graph.Null();
            return;
        }
        // The dictionary itself is the identity, so two fields holding the same instance share one
        // id and one record, and the second wrapper is dropped.
        graph.Reference(dictionary, new DictionaryRecord(dictionary));
    }

    public override string? Read(ClassRecord source, object record)
    {
        var raw = source.GetRawValue(name);
        if (raw is null)
        {
            Store(record, null);
            return null;
        }
        if (raw is not ClassRecord map || !map.TypeNameMatches(typeof(Dictionary<TKey, TValue>)))
        {
            return $"holds {Describe(raw)}, not a Dictionary<{typeof(TKey).Name}, {typeof(TValue).Name}>";
        }
        var dictionary = new Dictionary<TKey, TValue>();
        // A dictionary written empty has no such member and reads back as an empty one.
        if (map.HasMember("KeyValuePairs"))
        {
            var problem = ReadPairs(map.GetRawValue("KeyValuePairs"), dictionary);
            if (problem is not null)
            {
                return problem;
            }
        }
        // Set only after every pair was accepted, so a failed read leaves the field as it was.
        fieldInfo.SetValue(record, dictionary);
        return null;
    }

    private static string? ReadPairs(object? raw, Dictionary<TKey, TValue> dictionary)
    {
        if (raw is null)
        {
            return null;
        }
        if (raw is not SZArrayRecord<SerializationRecord> pairs || !pairs.TypeNameMatches(typeof(KeyValuePair<TKey, TValue>[])))
        {
            return $"has entries in {Describe(raw)}, not in key/value pairs of its types";
        }
        dictionary.EnsureCapacity(pairs.Length);
        foreach (var item in pairs.GetArray())
        {
            if (item is not ClassRecord pair || !pair.TypeNameMatches(typeof(KeyValuePair<TKey, TValue>)))
            {
                return $"has an entry that is {Describe(item)}";
            }
            // TryRead accepts a null string, hence the extra test: a dictionary cannot hold a null
            // key. A null string value passes the next check.
            if (!NrbfScalar<TKey>.TryRead(pair.GetRawValue("key"), out var key, out var keyIsNull) || keyIsNull)
            {
                return "has an entry whose key is missing or of another type";
            }
            if (!NrbfScalar<TValue>.TryRead(pair.GetRawValue("value"), out var value, out _))
            {
                return $"has a value of another type under '{key}'";
            }
            if (!dictionary.TryAdd(key, value))
            {
                return $"has the key '{key}' twice";
            }
        }
        return null;
    }

    private static byte[] Metadata(bool withPairs)
    {
        var output = new NrbfOutput(1024);
        output.String(dictionaryName);
        output.Int32(withPairs ? 4 : 3);
        output.String("Version");
        output.String("Comparer");
        output.String("HashSize");
        if (withPairs)
        {
            output.String("KeyValuePairs");
        }
        // The binary types of all members come first, then the extra information in the same
        // order: a type code for a primitive, a name for a system class. With pairs that is four
        // type bytes, then Int32, the comparer name, Int32 and the array name.
        output.Byte((byte)NrbfBinaryType.Primitive);
        output.Byte((byte)NrbfBinaryType.SystemClass);
        output.Byte((byte)NrbfBinaryType.Primitive);
        if (withPairs)
        {
            output.Byte((byte)NrbfBinaryType.SystemClass);
        }
        output.Byte((byte)NrbfPrimitiveType.Int32);
        output.String(NrbfTypes.ComparerName(typeof(TKey)));
        output.Byte((byte)NrbfPrimitiveType.Int32);
        if (withPairs)
        {
            output.String(pairName + "[]");
        }
        return output.ToArray();
    }

    private static byte[] PairMetadata()
    {
        var output = new NrbfOutput(512);
        output.String(pairName);
        output.Int32(2);
        output.String("key");
        output.String("value");
        output.Byte((byte)NrbfScalar<TKey>.binaryType);
        output.Byte((byte)NrbfScalar<TValue>.binaryType);
        // A string adds nothing here, so a string key with an int value ends in a single type
        // code.
        NrbfScalar<TKey>.WriteTypeInfo(output);
        NrbfScalar<TValue>.WriteTypeInfo(output);
        return output.ToArray();
    }

    private sealed class DictionaryRecord(Dictionary<TKey, TValue> dictionary) : INrbfObject
    {
        public void WriteRecord(NrbfGraphWriter graph, int id)
        {
            var count = dictionary.Count;
            var output = graph.output;
            if (count > 0)
            {
                // The graph remembers only the first shape under a name: after an empty dictionary
                // with 3 members, each filled one of the same type repeats its full metadata.
                graph.SystemClass(id, dictionaryName, 4, fullMetadata);
            }
            else
            {
                graph.SystemClass(id, dictionaryName, 3, emptyMetadata);
            }
            // A dictionary that was only ever added to has changed once per entry.
            output.Int32(count);
            // Each lookup can take a number from the shared counter, so moving this call would
            // change the ids as well as the member order.
            graph.Reference(NrbfDefaultComparer<TKey>.instance, NrbfDefaultComparer<TKey>.instance);
            // For 4 entries the size goes from 3 to 7, the first listed prime at or above 6.
            output.Int32(NrbfHashSize.For(count));
            if (count > 0)
            {
                var pairs = new PairsRecord(dictionary);
                graph.Reference(pairs, pairs);
            }
        }
    }

    private sealed class PairsRecord(Dictionary<TKey, TValue> dictionary) : INrbfObject
    {
        public void WriteRecord(NrbfGraphWriter graph, int id)
        {
            var output = graph.output;
            output.Record(NrbfRecordType.BinaryArray);
            output.Int32(id);
            output.Byte(0);
            output.Int32(1);
            output.Int32(dictionary.Count);
            output.Byte((byte)NrbfBinaryType.SystemClass);
            output.Bytes(pairArrayInfo);
            foreach (var (key, value) in dictionary)
            {
                // Only the first pair of this type in the graph carries metadata; later ones refer
                // to its negative id. The id is taken before the key and value are written,
                // because their strings draw on the same counter.
                graph.SystemClass(graph.InlineId(), pairName, 2, pairMetadata);
                NrbfScalar<TKey>.Write(graph, key);
                NrbfScalar<TValue>.Write(graph, value);
            }
        }
    }
}
