using System.Text;
using System.Text.Json;

namespace Trivonel.Server;

/// <summary>One field of a relayed record, in declaration order; texts may have a length limit in UTF-16 units.</summary>
internal sealed class RelayField(string name, RelayFieldKind kind, int maxLength = int.MaxValue)
{
    public string Name { get; } = name;

    public byte[] Utf8Name { get; } = Encoding.UTF8.GetBytes(name);

    public JsonEncodedText Encoded { get; } = JsonEncodedText.Encode(name);

    public RelayFieldKind Kind { get; } = kind;

    public int MaxLength { get; } = maxLength;
}
