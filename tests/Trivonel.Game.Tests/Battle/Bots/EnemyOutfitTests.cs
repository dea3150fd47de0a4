/*
 * Checks how bots are dressed from the catalogue: how often a slot is worn, what a random outfit
 * may contain and how a bundle with a gap is filled. Each test takes a bot and the catalogue from
 * a BotWorld, dresses the bot and compares the meshes in its body slots with the catalogue list of
 * the same index, so both must keep the same slot order.
 */
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Bots;

public class EnemyOutfitTests
{
    /// <summary>
    /// The counts fit a rule that wears a slot when the draw is not above its chance: draws 0 to 75
    /// give 76, and draws 0 to 10 give 11 for a slot on the default.
    /// </summary>
    [Fact]
    public void A_slot_with_chance_75_is_worn_for_76_of_the_101_draws_and_other_slots_take_the_default()
    {
        using var host = TestHost.Start();
        var bot = new BotWorld().Bot("bot", Vector3.Zero);
        Assert.Equal(76, Enumerable.Range(0, 101).Count(draw => Enemy.Wears(bot.AccessChance(0), draw)));
        Assert.Equal(11, Enumerable.Range(0, 101).Count(draw => Enemy.Wears(bot.AccessChance(4), draw)));
    }

    [Fact]
    public void A_random_outfit_puts_a_part_of_each_slots_list_on_every_body_slot()
    {
        using var host = TestHost.Start();
        var world = new BotWorld();
        var bot = world.Bot("bot", Vector3.Zero);
        // The choice is random, so several rounds dress the same bot again and check each result.
        for (var round = 0; round < 5; round++)
        {
            bot.SetRandomOutfit(world.catalogue, world.catalogue.gradientNPC);
            for (var i = 0; i < bot.meshController!.characterMesh.Length; i++)
            {
                var worn = bot.meshController.characterMesh[i].sharedMesh;
                Assert.Contains(world.catalogue.typeMeshList[i].meshList, item => item.mesh == worn);
            }
        }
    }

    [Fact]
    public void A_bundle_without_a_part_in_slot_2_gets_a_random_catalogue_part_there()
    {
        using var host = TestHost.Start();
        var world = new BotWorld();
        var c = world.catalogue;
        // Takes the first entry with a mesh in each slot, so that a slot dressed from the bundle
        // can be told by its exact mesh.
        var parts = c.typeMeshList.Select(t => t.meshList.First(i => i.mesh is not null)).ToList();
        parts[2] = new CharacterMeshClass { name = "nothing", localName = "nothing" };
        var bundle = new CharacterMeshClass
        {
            name = "gap bundle",
            localName = "gap bundle",
            characterSkinSO = new CharacterSkinSO
            {
                name = "gap bundle",
                meshList = [new CharacterMeshList { typeMeshName = "body", meshList = parts }],
            },
        };
        // Shares every list with the real catalogue except the bundles, of which it has one, so
        // the random choice can only land on the bundle with the gap.
        var oneBundle = new CharacterMeshSO
        {
            typeMeshList = c.typeMeshList,
            typeAccessList = c.typeAccessList,
            typeSkinColorList = c.typeSkinColorList,
            characterBundleSkinsList = [new CharacterMeshList { typeMeshName = "Bundles", meshList = [bundle] }],
            WeaponListSO = c.WeaponListSO,
            weapones_List = c.weapones_List,
            color_Gradient = c.color_Gradient,
            clearCharacter = c.clearCharacter,
            gradientNPC = c.gradientNPC,
            shapes = c.shapes,
        };
        var bot = world.Bot("bot", Vector3.Zero);
        bot.SetRandomSkin(oneBundle, c.gradientNPC);
        var slots = bot.meshController!.characterMesh;
        // Slots 0 and 3 must keep the bundle's own parts, which shows that filling slot 2 leaves
        // its neighbours alone.
        Assert.Equal(parts[0].mesh, slots[0].sharedMesh);
        Assert.Equal(parts[3].mesh, slots[3].sharedMesh);
        Assert.NotNull(slots[2].sharedMesh);
        Assert.Contains(c.typeMeshList[2].meshList, item => item.mesh == slots[2].sharedMesh);
    }
}
