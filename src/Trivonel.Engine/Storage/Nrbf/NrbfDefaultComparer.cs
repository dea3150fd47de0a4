namespace Trivonel.Engine.Storage.Nrbf;

/// <summary>The default equality comparer of a key type: one shared, member-less record per stream.</summary>
internal sealed class NrbfDefaultComparer<TKey> : INrbfObject
{
    public static readonly NrbfDefaultComparer<TKey> instance = new();

    private static readonly string typeName = NrbfTypes.ComparerName(typeof(TKey));
    private static readonly byte[] metadata = Metadata();

    public void WriteRecord(NrbfGraphWriter graph, int id) => graph.SystemClass(id, typeName, 0, metadata);

    private static byte[] Metadata()
    {
        var output = new NrbfOutput(256);
        output.String(typeName);
        output.Int32(0);
        return output.ToArray();
    }
}
