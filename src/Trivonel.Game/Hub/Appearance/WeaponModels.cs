using Trivonel.Engine.Core;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Hub.Appearance;

/// <summary>The templates that build each weapon item's model by itself, from the shape its catalogue item names.</summary>
public static class WeaponModels
{
    /// <summary>Registers the template named by every weapon item's <c>objectTemplate</c>; items without a shape get none.</summary>
    public static void Register(CharacterMeshSO catalogue)
    {
        foreach (var item in catalogue.weapones_List.SelectMany(t => t.meshList))
        {
            if (item.objectTemplate is not { } name)
            {
                continue;
            }
            if (item.mesh is not { } shape)
            {
                Log.Warning($"Weapon item '{item.name}' has no shape; no model '{name}' is made.");
                continue;
            }
            var material = item.material;
            Templates.Register(name, () => ShapeModel.Build(name, shape, material));
        }
    }
}
