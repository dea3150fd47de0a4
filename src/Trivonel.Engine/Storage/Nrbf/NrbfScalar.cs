using System.Runtime.CompilerServices;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>
/// Writing and reading one string or primitive value. The type tests fold away when the code is compiled
/// for a value type, so a dictionary of a million flags writes without boxing.
/// </summary>
internal static class NrbfScalar<T>
{
    public static readonly bool isString = typeof(T) == typeof(string);

    public static readonly NrbfPrimitiveType primitive = NrbfTypes.PrimitiveOf(typeof(T));

    public static NrbfBinaryType binaryType => isString ? NrbfBinaryType.String : NrbfBinaryType.Primitive;

    /// <summary>The additional type information that follows the binary types of a member list.</summary>
    public static void WriteTypeInfo(NrbfOutput output)
    {
        if (!isString)
        {
            output.Byte((byte)primitive);
        }
    }

    public static void Write(NrbfGraphWriter graph, T value)
    {
        if (typeof(T) == typeof(string))
        {
            graph.StringOrNull((string?)(object?)value);
            return;
        }
        WritePrimitive(graph.output, value);
    }

    public static void WritePrimitive(NrbfOutput output, T value)
    {
        if (typeof(T) == typeof(bool))
        {
            output.Byte(Unsafe.As<T, bool>(ref value) ? (byte)1 : (byte)0);
        }
        else if (typeof(T) == typeof(byte))
        {
            output.Byte(Unsafe.As<T, byte>(ref value));
        }
        else if (typeof(T) == typeof(sbyte))
        {
            output.Byte(unchecked((byte)Unsafe.As<T, sbyte>(ref value)));
        }
        else if (typeof(T) == typeof(short))
        {
            output.Int16(Unsafe.As<T, short>(ref value));
        }
        else if (typeof(T) == typeof(ushort))
        {
            output.Int16(unchecked((short)Unsafe.As<T, ushort>(ref value)));
        }
        else if (typeof(T) == typeof(int))
        {
            output.Int32(Unsafe.As<T, int>(ref value));
        }
        else if (typeof(T) == typeof(uint))
        {
            output.Int32(unchecked((int)Unsafe.As<T, uint>(ref value)));
        }
        else if (typeof(T) == typeof(long))
        {
            output.Int64(Unsafe.As<T, long>(ref value));
        }
        else if (typeof(T) == typeof(ulong))
        {
            output.Int64(unchecked((long)Unsafe.As<T, ulong>(ref value)));
        }
        else if (typeof(T) == typeof(float))
        {
            output.Single(Unsafe.As<T, float>(ref value));
        }
        else if (typeof(T) == typeof(double))
        {
            output.Double(Unsafe.As<T, double>(ref value));
        }
        else if (typeof(T) == typeof(TimeSpan))
        {
            output.Int64(Unsafe.As<T, TimeSpan>(ref value).Ticks);
        }
        else if (typeof(T) == typeof(DateTime))
        {
            // The record holds the whole 64-bit date: ticks in the low 62 bits and the kind in the top two,
            // including the local-time daylight flag that no public member exposes.
            output.Int64(Unsafe.As<T, long>(ref value));
        }
        else
        {
            throw new NotSupportedException($"{typeof(T)} is not a primitive of the binary format.");
        }
    }

    /// <summary>Takes a decoded value when it has this type; a null reads as the default for strings only.</summary>
    public static bool TryRead(object? raw, out T value, out bool wasNull)
    {
        wasNull = raw is null;
        if (raw is T typed)
        {
            value = typed;
            return true;
        }
        value = default!;
        return wasNull && isString;
    }
}
