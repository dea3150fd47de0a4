using System.Runtime.InteropServices;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// Writes an object graph the way the standard serialiser does, so that equal content gives equal bytes:
/// the root first, then every referenced object in the order it was first met; one id counter shared by
/// objects (positive) and inline structs (negative), with a number taken on every lookup, even of an
/// object already written, unless it is the object looked up just before; class metadata written once per
/// type name and shape and then referred to.
/// </summary>
internal sealed class NrbfGraphWriter
{
    [ThreadStatic]
    private static NrbfGraphWriter? cached;

    // Strings count as one object when their text is equal, as interned literals are; all else by reference.
    private readonly Dictionary<string, int> stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    // Keyed by reference: each type name is one static string of its member codec, and hashing a long
    // generic name for every dictionary entry would cost more than writing the entry.
    private readonly Dictionary<string, (int id, int members)> metadata = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(INrbfObject obj, int id)> pending = new();
    private int counter;
    private object? previous;
    private int previousId;
    private int nullRun;
    private string? lastName;
    private int lastMembers;
    private int lastMetadataId;

    public NrbfOutput output { get; } = new();

    /// <summary>A cleared writer for this thread; the bytes stay valid until the thread writes again.</summary>
    public static NrbfGraphWriter Begin()
    {
        var graph = cached ??= new NrbfGraphWriter();
        graph.stringIds.Clear();
        graph.objectIds.Clear();
        graph.metadata.Clear();
        graph.pending.Clear();
        graph.counter = 1;
        graph.previous = null;
        graph.nullRun = 0;
        graph.lastName = null;
        graph.output.Clear();
        return graph;
    }

    /// <summary>The id of a reference object, and whether this is its first appearance.</summary>
    public int IdOf(object obj, out bool isNew)
    {
        if (ReferenceEquals(obj, previous))
        {
            isNew = false;
            return previousId;
        }
        return Assign(objectIds, obj, out isNew);
    }

    private int IdOf(string text, out bool isNew)
    {
        if (previous is string last && string.Equals(last, text, StringComparison.Ordinal))
        {
            isNew = false;
            return previousId;
        }
        return Assign(stringIds, text, out isNew);
    }

    private int Assign<TKey>(Dictionary<TKey, int> ids, TKey obj, out bool isNew)
        where TKey : notnull
    {
        var candidate = counter++;
        ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(ids, obj, out var known);
        if (!known)
        {
            id = candidate;
        }
        isNew = !known;
        previous = obj;
        previousId = id;
        return id;
    }

    /// <summary>An id for a struct written inline; structs are never shared, so each takes a fresh negative number.</summary>
    public int InlineId() => -counter++;

    /// <summary>Refers to an object, queueing its record when it has not been met before.</summary>
    public void Reference(object identity, INrbfObject obj)
    {
        var id = IdOf(identity, out var isNew);
        if (isNew)
        {
            pending.Enqueue((obj, id));
        }
        MemberReference(id);
    }

    public void WritePending()
    {
        while (pending.TryDequeue(out var next))
        {
            next.obj.WriteRecord(this, next.id);
        }
    }

    public void StringOrNull(string? value)
    {
        if (value is null)
        {
            Null();
            return;
        }
        FlushNulls();
        var id = IdOf(value, out var isNew);
        if (isNew)
        {
            output.Record(NrbfRecordType.BinaryObjectString);
            output.Int32(id);
            output.String(value);
        }
        else
        {
            MemberReference(id);
        }
    }

    public void Null()
    {
        FlushNulls();
        output.Record(NrbfRecordType.ObjectNull);
    }

    /// <summary>A null array element: runs of them are written as one record when the run ends.</summary>
    public void NullItem() => nullRun++;

    public void FlushNulls()
    {
        if (nullRun == 0)
        {
            return;
        }
        if (nullRun == 1)
        {
            output.Record(NrbfRecordType.ObjectNull);
        }
        else if (nullRun < 256)
        {
            output.Record(NrbfRecordType.ObjectNullMultiple256);
            output.Byte((byte)nullRun);
        }
        else
        {
            output.Record(NrbfRecordType.ObjectNullMultiple);
            output.Int32(nullRun);
        }
        nullRun = 0;
    }

    public void MemberReference(int id)
    {
        FlushNulls();
        output.Record(NrbfRecordType.MemberReference);
        output.Int32(id);
    }

    /// <summary>
    /// Starts a system-class record: a reference to earlier metadata of the same type name and member count,
    /// else the full metadata (<paramref name="tail"/>: name, members and their types). Like the standard
    /// serialiser, only the first shape seen under a name is remembered.
    /// </summary>
    public void SystemClass(int id, string typeName, int memberCount, ReadOnlySpan<byte> tail)
    {
        FlushNulls();
        if (TryKnownMetadata(typeName, memberCount, out var metadataId))
        {
            output.Record(NrbfRecordType.ClassWithId);
            output.Int32(id);
            output.Int32(metadataId);
            return;
        }
        metadata.TryAdd(typeName, (id, memberCount));
        output.Record(NrbfRecordType.SystemClassWithMembersAndTypes);
        output.Int32(id);
        output.Bytes(tail);
    }

    // The pairs of a dictionary ask for the same name once per entry, so the last answer is kept at hand.
    private bool TryKnownMetadata(string typeName, int memberCount, out int metadataId)
    {
        if (!ReferenceEquals(typeName, lastName) || memberCount != lastMembers)
        {
            if (!metadata.TryGetValue(typeName, out var known) || known.members != memberCount)
            {
                metadataId = 0;
                return false;
            }
            lastName = typeName;
            lastMembers = memberCount;
            lastMetadataId = known.id;
        }
        metadataId = lastMetadataId;
        return true;
    }
}
