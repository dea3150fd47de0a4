/*
 * Runs the sandbox scene and checks its weapon menu, the empty category, and damage to the player
 * and the dummies. Start prepares a data folder with one picture, starts the host on it, publishes
 * a hub that owns two guns, loads the scene and opens the menu, in that order. Each test disposes
 * the host it gets back, and only then does Dispose delete the folder. Cards carry a product id,
 * which is an index into the weapon list of the catalogue.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Modes.Sandbox;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Testing;
using SandboxMode = Trivonel.Game.Modes.Sandbox.Sandbox;

namespace Trivonel.Game.Tests.Modes.Sandbox;

/// <summary>The sandbox scene run headless, with a profile that owns two guns and one cached preview picture.</summary>
public class SandboxTests : IDisposable
{
    private static readonly string[] Owned = ["Glock", "AK47"];

    /// <summary>
    /// A new name for each test instance, so tests never share pictures or a saved record.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-sandbox-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        MenuManager.dataManager = null;
        // Delete throws when the folder is missing, so each test must go through Start, which
        // creates it.
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private (TestHost host, SandboxMode mode, SandboxCardManager menu) Start()
    {
        var pictures = Path.Combine(folder, nameof(RenderFolder.weapones));
        Directory.CreateDirectory(pictures);
        // Written before the host starts, so the picture is already on disk when the menu looks
        // for it. Of the weapons, only Glock gets one.
        File.WriteAllBytes(Path.Combine(pictures, "Glock" + RenderCacheManager.PictureExtension), Textures.Solid(Color.white, 8).EncodeToJPG());
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register);
        var hub = MatchFixture.Hub(100);
        foreach (var name in Owned)
        {
            // Ownership is set before the scene loads, so the menu finds both guns owned when it
            // fills its cards.
            hub.productInventory[name] = true;
        }
        SceneManager.LoadScene(GameScenes.Sandbox);
        // The mode component can exist before its canvas is set, and the next lines need both.
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<SandboxMode>() is { ControllerCanvas: not null }, 5f);
        var mode = GameObject.Find("gameManager")!.GetComponent<SandboxMode>()!;
        // The menu starts when it is first opened.
        var hud = (ControllerCanvas)mode.ControllerCanvas!;
        hud.SandboxMenu(true);
        // Gives the menu the frames it needs to start and fill its cards.
        host.Step(2);
        return (host, mode, hud.sandboxMenu_Panel!.GetComponent<SandboxCardManager>()!);
    }

    /// <summary>
    /// Inactive cards stay in the pool after a category change, so they are filtered out here.
    /// </summary>
    private static int[] Shown(SandboxCardManager menu) =>
        menu.cardPool.cardPool.Where(c => c.gameObject.activeSelf).Select(c => c.productId).ToArray();

    [Fact]
    public void The_menu_lists_the_free_and_the_owned_weapons_in_catalogue_order_with_their_pictures_or_the_placeholder()
    {
        var (host, mode, menu) = Start();
        using (host)
        {
            Assert.True(mode.IsSandbox);
            var weapons = menu.categoryList[0][0].meshList;
            var shown = Shown(menu);
            // Fists are listed without being owned; the other two come from the hub's inventory.
            Assert.Equal(new[] { "fists", "Glock", "AK47" }, shown.Select(k => weapons[k].name));
            Assert.False(menu.emptyIventMessage!.activeSelf);
            var pictures = menu.meshTextureRender[0][0];
            for (var k = 0; k < weapons.Count; k++)
            {
                // The placeholder is one shared object, so comparing references tells it from a
                // loaded picture; every weapon but Glock must have it.
                Assert.Equal(weapons[k].name != "Glock", ReferenceEquals(pictures[k], menu.noneTextures));
            }
            // The player's list mirrors the catalogue's, so a card's entry is the weapon taken.
            var player = mode.GetPlayer!;
            // A card's product id is used directly as the player's weapon index, so both lists
            // must have the same order and length.
            Assert.Equal(weapons.Select(w => w.name), player.Weapones.Select(w => w.weaponName.ToString()));
            var hud = (ControllerCanvas)mode.ControllerCanvas!;
            var glock = menu.cardPool.cardPool.First(c => c.gameObject.activeSelf && weapons[c.productId].name == "Glock");
            // One click both takes the weapon and closes the menu.
            glock.ButtonClick();
            Assert.Equal(glock.productId, player.idWeapon);
            Assert.False(hud.sandboxMenu_Panel!.activeSelf);
        }
    }

    [Fact]
    public void A_type_with_nothing_owned_or_free_shows_the_empty_message_and_no_card_and_the_weapons_come_back()
    {
        var (host, _, menu) = Start();
        using (host)
        {
            menu.ProductTypeSelect(1);
            Assert.Empty(Shown(menu));
            Assert.True(menu.emptyIventMessage!.activeSelf);
            menu.ProductTypeSelect(0);
            Assert.Equal(3, Shown(menu).Length);
            Assert.False(menu.emptyIventMessage.activeSelf);
            // The pool made three cards once and reuses them.
            Assert.Equal(3, menu.cardPool.cardPool.Count);
        }
    }

    [Fact]
    public void The_player_takes_no_harm_and_a_felled_dummy_stands_again_where_it_stood()
    {
        var (host, mode, _) = Start();
        using (host)
        {
            var player = mode.GetPlayer!;
            var dummy = mode.targets.Keys.First();
            Assert.True(player.godMode);
            var health = player.health;
            // With god mode on, even 500 damage must leave health as it was.
            player.RecieveDamage(dummy, dummy.transform.position, 500, "gunshot", "");
            Assert.Equal(health, player.health);
            // Far more than the dummy's health, so a single hit fells it.
            dummy.RecieveDamage(player, player.transform.position, 10_000, "gunshot", "");
            Assert.True(dummy.isKill);
            // Two seconds over the respawn time, as the wait ends as soon as the dummy is alive
            // again.
            host.RunUntil(() => !dummy.isKill, SandboxMode.TargetRespawnSeconds + 2f);
            Assert.Equal(dummy.initialHealth, dummy.health);
            // The mode keeps each dummy's home position as the value in targets; half a metre
            // allows for settling on the ground.
            Assert.True(Vector3.Distance(mode.targets[dummy], dummy.transform.position) < 0.5f);
        }
    }
}
