using System.Formats.Nrbf;
using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// Writes a record class of ours in MS-NRBF byte for byte as the standard binary serialiser of the published
/// format writes it, under the library and type names that earlier builds recorded, and reads such records
/// back safely through System.Formats.Nrbf: nothing named by the file is ever instantiated, sizes are bounded,
/// and anything that is not the expected shape is refused with a reason.
/// The record's members are the class's instance fields in declaration order; each is a primitive, a string,
/// a one-dimensional array of those, or a Dictionary of those. Usable from any thread: each thread writes with
/// its own buffers.
/// </summary>
public sealed class NrbfSerializer<T>
    where T : class, new()
{
    /// <summary>The largest file read as a record; far above any save, far below a memory problem.</summary>
    public const int MaxRecordBytes = 16 * 1024 * 1024;

    private static readonly PayloadOptions decoding = new()
    {
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 16 },
    };

    private readonly NrbfMember[] members;
    private readonly byte[] libraryRecord;
    private readonly byte[] classMetadata;

    public NrbfSerializer(string libraryName, string? typeName = null)
    {
        LibraryName = libraryName;
        TypeName = typeName ?? typeof(T).Name;
        if (typeof(T).BaseType != typeof(object))
        {
            throw new NotSupportedException($"{typeof(T).Name} derives from {typeof(T).BaseType}; a record class derives from nothing.");
        }
        var nullability = new NullabilityInfoContext();
        members = typeof(T)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => NrbfMember.For(f, nullability.Create(f).WriteState == NullabilityState.Nullable))
            .ToArray();
        libraryRecord = NrbfOutput.Encode(libraryName);
        classMetadata = ClassMetadata();
    }

    public string LibraryName { get; }

    public string TypeName { get; }

    public IReadOnlyList<string> MemberNames => members.Select(m => m.name).ToArray();

    public byte[] Serialize(T record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var graph = NrbfGraphWriter.Begin();
        var output = graph.output;
        var rootId = graph.IdOf(record, out _);
        output.Record(NrbfRecordType.SerializedStreamHeader);
        output.Int32(rootId);
        output.Int32(-1);
        output.Int32(1);
        output.Int32(0);
        var libraryId = graph.IdOf(new object(), out _);
        output.Record(NrbfRecordType.BinaryLibrary);
        output.Int32(libraryId);
        output.Bytes(libraryRecord);
        output.Record(NrbfRecordType.ClassWithMembersAndTypes);
        output.Int32(rootId);
        output.Bytes(classMetadata);
        output.Int32(libraryId);
        foreach (var member in members)
        {
            member.WriteValue(graph, record);
        }
        graph.WritePending();
        output.Record(NrbfRecordType.MessageEnd);
        return output.ToArray();
    }

    public NrbfReadResult<T> Deserialize(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return NrbfReadResult<T>.Failed("it is empty");
        }
        if (bytes.Length > MaxRecordBytes)
        {
            return NrbfReadResult<T>.Failed($"it is {bytes.Length} bytes long, more than a record may be");
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            return NrbfReadResult<T>.Failed("it does not start with an MS-NRBF header");
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, decoding);
            if (root is not ClassRecord record)
            {
                return NrbfReadResult<T>.Failed($"it holds a {root.RecordType} record, not a class");
            }
            if (record.TypeName.FullName != TypeName || record.TypeName.AssemblyName?.Name != LibraryName)
            {
                return NrbfReadResult<T>.Failed($"it holds a '{record.TypeName.AssemblyQualifiedName}', not a '{TypeName}' of '{LibraryName}'");
            }
            return Map(record);
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or NotSupportedException or InvalidOperationException
            or KeyNotFoundException or ArgumentException or FormatException or OverflowException or InvalidCastException or IOException)
        {
            return NrbfReadResult<T>.Failed($"it is damaged ({e.Message})");
        }
    }

    private NrbfReadResult<T> Map(ClassRecord source)
    {
        var record = new T();
        var missing = new List<string>();
        foreach (var member in members)
        {
            if (!source.HasMember(member.name))
            {
                missing.Add(member.name);
                continue;
            }
            var problem = member.Read(source, record);
            if (problem is not null)
            {
                return NrbfReadResult<T>.Failed($"its member '{member.name}' {problem}");
            }
        }
        return NrbfReadResult<T>.Read(record, missing);
    }

    private byte[] ClassMetadata()
    {
        var output = new NrbfOutput(1024);
        output.String(TypeName);
        output.Int32(members.Length);
        foreach (var member in members)
        {
            output.String(member.name);
        }
        foreach (var member in members)
        {
            output.Byte((byte)member.binaryType);
        }
        foreach (var member in members)
        {
            member.WriteTypeInfo(output);
        }
        return output.ToArray();
    }
}
