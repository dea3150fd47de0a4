namespace Trivonel.Engine.Core;

/// <summary>The state behind <see cref="Layers"/>: one per world, which holds it; the static names forward here.</summary>
internal sealed class LayerNames
{
    public const int Count = 32;
    private readonly string[] names = new string[Count];

    public LayerNames()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>Names a layer; scene setups name the layers they use.</summary>
    public void Define(int index, string name)
    {
        if (index < 0 || index >= Count)
        {
            Log.Warning($"Layer index {index} is out of range 0..{Count - 1}.");
            return;
        }
        names[index] = name;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string LayerToName(int index) => index is >= 0 and < Count ? names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }
}
