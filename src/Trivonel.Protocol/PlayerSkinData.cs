using System.Text.Json.Serialization;

namespace Trivonel.Protocol;

/// <summary>The outfit: catalogue entry and colour position per slot, then the skin colour.</summary>
public sealed class PlayerSkinData : IJsonOnDeserialized
{
    public int[] mainMeshId = [];
    public float[] mainMesh_color = [];
    public int[] accessMeshId = [];
    public float[] accessMesh_color = [];
    public int skinColorType;
    public int skinColorId;

    void IJsonOnDeserialized.OnDeserialized()
    {
        mainMeshId ??= [];
        mainMesh_color ??= [];
        accessMeshId ??= [];
        accessMesh_color ??= [];
    }
}
