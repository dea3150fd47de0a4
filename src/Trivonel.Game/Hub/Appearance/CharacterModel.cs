using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>
/// Builds a humanoid that the catalogue can dress: the rig, one slot renderer per body and accessory type of
/// the catalogue (named after the type), the model component, an animator, and a soft shadow on the ground.
/// </summary>
public static class CharacterModel
{
    private static readonly Color ShadowColor = new(0.1f, 0.08f, 0.2f, 0.28f);

    public static CharacterMeshController Build(string name, CharacterMeshSO catalogue, Transform? parent = null, AnimatorController? controller = null)
    {
        var root = HumanoidRig.Build(name, parent);
        var model = root.AddComponent<CharacterMeshController>();
        model.characterMesh = Slots(root.transform, "body", catalogue.typeMeshList);
        model.accessMesh = Slots(root.transform, "access", catalogue.typeAccessList);
        if (controller is not null)
        {
            root.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        var shadow = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, ShadowColor, "shadow", root.transform);
        shadow.transform.localPosition = new Vector3(0f, 0.005f, 0f);
        shadow.transform.localScale = new Vector3(0.78f, 0.005f, 0.62f);
        return model;
    }

    /// <summary>Dresses every slot with item 0 and the first skin: what a model wears with nothing saved.</summary>
    public static void DressDefault(CharacterMeshController model, CharacterMeshSO catalogue)
    {
        for (var i = 0; i < model.characterMesh.Length; i++)
        {
            var item = catalogue.typeMeshList[i].meshList[0];
            model.SetMesh(item.mesh, item.material, i, 0);
        }
        for (var j = 0; j < model.accessMesh.Length; j++)
        {
            var item = catalogue.typeAccessList[j].meshList[0];
            model.SetMesh(item.mesh, item.material, j, 1);
        }
        if (catalogue.typeSkinColorList.Count > 0)
        {
            model.SetColorSkin(catalogue.typeSkinColorList[0].meshList[0].material);
        }
    }

    private static SlotRenderer[] Slots(Transform root, string kind, List<CharacterMeshList> types)
    {
        var slots = new SlotRenderer[types.Count];
        for (var i = 0; i < types.Count; i++)
        {
            var go = new GameObject($"{kind}{i}_{types[i].typeMeshName}", root);
            slots[i] = go.AddComponent<SlotRenderer>();
            slots[i].rig = root;
        }
        return slots;
    }
}
