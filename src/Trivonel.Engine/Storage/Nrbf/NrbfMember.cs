using System.Formats.Nrbf;
using System.Reflection;

namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>One field of a record class: how its type is described, written and read back.</summary>
internal abstract class NrbfMember
{
    protected NrbfMember(FieldInfo field, bool nullable)
    {
        fieldInfo = field;
        this.nullable = nullable;
    }

    public FieldInfo fieldInfo { get; }

    public string name => fieldInfo.Name;

    /// <summary>A null in the file is kept only for nullable fields; others keep their constructed value.</summary>
    protected bool nullable { get; }

    public abstract NrbfBinaryType binaryType { get; }

    public abstract void WriteTypeInfo(NrbfOutput output);

    public abstract void WriteValue(NrbfGraphWriter graph, object record);

    /// <summary>Copies the decoded member into the record; returns why it cannot, or null.</summary>
    public abstract string? Read(ClassRecord source, object record);

    public static NrbfMember For(FieldInfo field, bool nullable)
    {
        var type = field.FieldType;
        Type generic;
        if (NrbfTypes.IsPrimitive(type))
        {
            generic = typeof(NrbfPrimitiveMember<>).MakeGenericType(type);
        }
        else if (type == typeof(string))
        {
            return new NrbfStringMember(field, nullable);
        }
        else if (type.IsSZArray && NrbfTypes.IsPrimitive(type.GetElementType()!))
        {
            generic = typeof(NrbfPrimitiveArrayMember<>).MakeGenericType(type.GetElementType()!);
        }
        else if (type == typeof(string[]))
        {
            return new NrbfStringArrayMember(field, nullable);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            && type.GetGenericArguments().All(NrbfTypes.IsScalar))
        {
            generic = typeof(NrbfDictionaryMember<,>).MakeGenericType(type.GetGenericArguments());
        }
        else
        {
            throw new NotSupportedException(
                $"{field.DeclaringType?.Name}.{field.Name} is a {type}; a record member must be a primitive, a string, " +
                "a one-dimensional array of those, or a Dictionary of those.");
        }
        return (NrbfMember)Activator.CreateInstance(generic, field, nullable)!;
    }

    /// <summary>Keeps what the file says, or the constructed value when the file holds a null the field cannot.</summary>
    protected void Store(object record, object? value)
    {
        if (value is not null || nullable)
        {
            fieldInfo.SetValue(record, value);
        }
    }

    protected static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => $"a {r.TypeName.FullName}",
        _ => $"a {raw.GetType().Name}",
    };
}
