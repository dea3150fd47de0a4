namespace Trivonel.Engine.Tests.Storage;

/// <summary>A record under the hub record's name whose balance is text: a foreign shape.</summary>
public sealed class TextBalance
{
    public string vivozadCount = "1234";
}
