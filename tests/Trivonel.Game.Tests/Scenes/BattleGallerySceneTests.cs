/*
 * Runs the gallery's fight for forty seconds of game time and holds each character's health bar
 * against the character after every frame. Deaths and respawns are counted by the scene's own
 * mode, and the test reads the totals at the end. Escape is pressed last, because it leaves the
 * scene that the earlier checks look into.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Review.BattleGallery;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Scenes;

public class BattleGallerySceneTests
{
    [Fact]
    public void Dressed_fighters_take_damage_die_and_come_back_with_their_bars_and_escape_leads_to_the_hub()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.BattleGallery, frameSeconds: 1f / 30f).Expect("Error when receiving time from http");
        host.Step(2);
        var mode = GameObject.Find("gameManager")!.GetComponent<GalleryMode>()!;
        var cast = GameObject.Find("cast")!.GetComponent<GalleryCast>()!;
        Assert.Equal(6, cast.cast.Count);
        // Single also fails if the cast holds no player or more than one.
        Assert.True(cast.cast.Single(c => c.isPlayer) == mode.GetPlayer);
        var hurt = false;
        // At 1/30 second a frame, 30 * 40 is 1200 steps, or 40 seconds.
        for (var i = 0; i < 30 * 40; i++)
        {
            host.Step();
            foreach (var c in cast.cast)
            {
                var bar = c.GetCharacterBar()!;
                // The bar must be shown exactly while its character lives. Health is compared for
                // the living alone.
                Assert.Equal(c.GetLifeStatus(), bar.shown);
                if (c.GetLifeStatus())
                {
                    Assert.Equal(c.health, bar.health);
                    hurt |= c.health < Character.DefaultHealth;
                }
            }
        }
        Assert.True(hurt, "nobody was hurt");
        Assert.True(mode.deaths >= 3, $"only {mode.deaths} deaths");
        Assert.True(mode.respawns >= 2, $"only {mode.respawns} respawns");
        Assert.NotEmpty(GameObject.Find("gameManager")!.GetComponent<GalleryKillFeed>()!.shown);
        Assert.DoesNotContain(host.log, e => e.Level >= LogLevel.Warning);

        // The key is down for one step and then released; the two further steps let the hub scene
        // load.
        host.input.SetKey(Key.Escape, true);
        host.Step();
        host.input.SetKey(Key.Escape, false);
        host.Step(2);
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().name);
    }
}
