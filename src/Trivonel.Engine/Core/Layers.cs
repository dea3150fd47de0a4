namespace Trivonel.Engine.Core;

/// <summary>The 32 named layers objects sit on; physics masks and cameras test them.</summary>
public static class Layers
{
    private static LayerNames s => World.Current.layers;

    public const int Count = LayerNames.Count;

    /// <summary>Names a layer; scene setups name the layers they use.</summary>
    public static void Define(int index, string name) => s.Define(index, name);

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => s.NameToLayer(name);

    public static string LayerToName(int index) => s.LayerToName(index);

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames) => s.GetMask(layerNames);
}
