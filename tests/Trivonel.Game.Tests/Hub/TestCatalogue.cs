/*
 * Builds a `CharacterMeshSO` in memory for the hub tests, with item names that carry their index
 * so a failed check shows which item was used. `Build` makes the body, accessory and skin lists
 * through `Type` first, because the bundles then pick their items out of those lists by index.
 * `Bundle` arranges the picks by slot and `Part` turns each pick into a bundle entry, or a blank
 * one when the slot is unused.
 */
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Weapons;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Tests.Hub;

/// <summary>
/// A small catalogue built in code: two body types, three accessory types (item 0 empty), two skin groups and
/// two bundles, so each test can tell exactly which item went where.
/// </summary>
internal static class TestCatalogue
{
    public static CharacterMeshSO Build()
    {
        var body = new List<CharacterMeshList> { Type("Torso", "shirt", 3), Type("Legs", "pants", 3) };
        var access = new List<CharacterMeshList> { Type("Headwear", "hat", 3, emptyFirst: true), Type("Face", "glasses", 2, emptyFirst: true), Type("Back", "wings", 2, emptyFirst: true) };
        var skins = new List<CharacterMeshList> { Type("SkinA", "skinA", 2, mesh: false), Type("SkinB", "skinB", 3, mesh: false) };
        var bundle = new CharacterMeshList
        {
            typeMeshName = "Bundles",
            meshList =
            [
                Bundle("Zerevu_Bundle", body[0].meshList[2], null, access[2].meshList[1], skins[1].meshList[2]),
                Bundle("Plain_Bundle", null, body[1].meshList[1], null, null),
            ],
        };
        return new CharacterMeshSO
        {
            typeMeshList = body,
            typeAccessList = access,
            typeSkinColorList = skins,
            characterBundleSkinsList = [bundle],
            WeaponListSO = new WeaponListSO { weapones = [] },
            weapones_List = [],
            color_Gradient = new Gradient([(0f, Color.black), (1f, Color.white)]),
            clearCharacter = [],
            gradientNPC = new GradientNPC { mainMeshGradient = [], accessMeshGradient = [] },
            shapes = new Dictionary<string, PartShape>(),
        };
    }

    public static PartShape Shape(string name) => new() { name = name, pieces = [new ShapePiece { part = "chest", primitive = PrimitiveType.Cube, at = [0, 0, 0], size = [1, 1, 1] }] };

    /// <summary>
    /// Index 0 is the "nothing worn" item when `emptyFirst` is set: hat0 has no mesh while hat1 and
    /// hat2 do. With `mesh: false`, as for skins, no item gets one. Only index 1 is colourable, and
    /// red rises by 0.1 per index, so materials differ too.
    /// </summary>
    private static CharacterMeshList Type(string name, string item, int count, bool emptyFirst = false, bool mesh = true) => new()
    {
        typeMeshName = name,
        meshList = Enumerable.Range(0, count).Select(i => new CharacterMeshClass
        {
            name = $"{item}{i}",
            localName = $"{item}{i}",
            mesh = mesh && !(emptyFirst && i == 0) ? Shape($"{item}{i}") : null,
            material = new Material(new Color(i / 10f, 0.5f, 0.5f)),
            coloring = i == 1,
        }).ToList(),
    };

    private static CharacterMeshClass Bundle(string name, CharacterMeshClass? torso, CharacterMeshClass? legs, CharacterMeshClass? back, CharacterMeshClass? skin)
    {
        // Position is the slot: `back` sits at index 2 because "Back" is the third accessory type,
        // and the two blank parts before it hold its place.
        var lists = new List<CharacterMeshList>
        {
            new() { typeMeshName = "body", meshList = [Part(torso, 0.75f), Part(legs, 0.25f)] },
            new() { typeMeshName = "access", meshList = [Part(null, 0f), Part(null, 0f), Part(back, 0.5f)] },
        };
        // A bundle without a skin has no third list at all: Plain_Bundle ends with two lists,
        // Zerevu_Bundle with three.
        if (skin is not null)
        {
            lists.Add(new CharacterMeshList { typeMeshName = "skin", meshList = [skin] });
        }
        return new CharacterMeshClass { name = name, localName = name, characterSkinSO = new CharacterSkinSO { name = name, meshList = lists } };
    }

    /// <summary>
    /// The entry is a new object but shares the item's mesh and material, so tests can compare
    /// those by reference.
    /// </summary>
    private static CharacterMeshClass Part(CharacterMeshClass? item, float slider) => item is null
        ? new CharacterMeshClass { name = "", localName = "" }
        : new CharacterMeshClass { name = item.name, localName = item.name, mesh = item.mesh, material = item.material, coloring = true, sliderValue = slider };
}
