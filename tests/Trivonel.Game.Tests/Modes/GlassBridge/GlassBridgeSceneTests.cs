/*
 * Plays the glass bridge scene from its start and checks outfits, bot behaviour, deaths, the win
 * and the time-out. `Start` loads the scene with a chosen round length and returns only once the
 * mode reports `started`, so `Mode` and the player can be used right after it. Tests about money
 * then call `MatchFixture.Hub` before anything can be paid, and compare its balance at the end.
 * The player acts only when a test moves him, while the bots play by themselves as frames are
 * stepped.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.GlassBridge;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Testing;
using Xunit.Abstractions;
using GlassBridgeMode = Trivonel.Game.Modes.GlassBridge.GlassBridge;

namespace Trivonel.Game.Tests.Modes.GlassBridge;

/// <summary>The real scene, headless: the bots guess, fall and cross on their own; the player is moved by hand.</summary>
[Collection(SerialCollection.Name)]
public class GlassBridgeSceneTests(ITestOutputHelper output) : IDisposable
{
    private const int Balance = 100;

    /// <summary>
    /// Only the path is composed here. `Directory.Delete` throws on a missing directory, so the
    /// folder must exist by the time a test ends.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-gbscene-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The field is static and outlives the host, so without this the next test would find this
        // test's data manager.
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private static GlassBridgeMode Mode() => GameObject.Find("gameManager")!.GetComponent<GlassBridgeMode>()!;

    /// <summary>
    /// A short round lets a test reach the time-out in few frames, and a long `frameSeconds` shows
    /// what happens when movement per frame is large.
    /// </summary>
    private TestHost Start(int seconds = 90, float frameSeconds = 1f / 30f)
    {
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, frameSeconds: frameSeconds,
            settings: [new(GlassBridgeScene.TimeSetting, seconds.ToString())]);
        // The scene is loaded by hand after the host is up; the round length is passed earlier, as
        // a setting, so it is in place when the mode starts.
        SceneManager.LoadScene(GlassBridgeScene.Name);
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<GlassBridgeMode>() is { started: true }, 10f);
        return host;
    }

    private static ResultGameTab Tab() => (ResultGameTab)GameObject.Find(ControllerCanvasBuilder.CanvasName)!.GetComponent<ControllerCanvas>()!.ResultGameTab!;

    [Fact]
    public void Everyone_wears_the_number_of_his_place_over_his_outfit_with_nothing_on_his_back()
    {
        using var host = Start();
        var mode = Mode();
        var vest = VestNumber.Bib().name;
        Assert.Equal(vest, mode.meshVest?.name);
        // The index in `orderCharacter` decides both number and material: index 0 wears number 1
        // with `materialeslVest[0]`.
        for (var p = 0; p < mode.orderCharacter.Count; p++)
        {
            var meshes = mode.orderCharacter[p].GetMeshController()!;
            // The player's own outfit goes on in his Start; the vest must still be the one left on.
            Assert.Equal($"{vest} {p + 1}", meshes.accessMesh[mode.vestSlot].sharedMesh?.name);
            Assert.Same(mode.materialeslVest[p], meshes.accessMesh[mode.vestSlot].GetMaterial(0));
            Assert.Null(meshes.accessMesh[mode.backSlot].sharedMesh);
        }
    }

    [Fact]
    public void The_bots_guess_fall_on_the_breaking_glass_and_make_every_pair_known()
    {
        using var host = Start();
        var mode = Mode();
        var player = mode.player!;
        // The player waits on the start platform, so the bots in front guess for him.
        mode.orderCharacter.Remove(player);
        mode.orderCharacter.Add(player);
        var panels = mode.savesGlassPlatforms;
        // `idPairPanels` counts panels, moving on by two per pair, so it is compared with the
        // panel count and not with the number of pairs. The 80 seconds stay inside the default
        // round of 90.
        host.RunUntil(() => mode.idPairPanels >= panels.Count, 80f);
        // The last pair may be known by a fall still under way.
        host.RunUntil(() => mode.npc.Count(b => b.isKill) >= panels.Count(p => p.destroyed), 5f);
        var fallen = mode.npc.Count(b => b.isKill);
        var broken = panels.Count(p => p.destroyed);
        output.WriteLine($"holding {mode.HoldingSides()}: {broken} panels broken, {fallen} bots fell, {mode.timeRemaining} s left");
        // One bot per broken panel: equal counts mean that nobody followed onto a panel already
        // broken and nobody died any other way.
        Assert.Equal(broken, fallen);
        Assert.All(panels.Where(p => p.destroyed), p => Assert.True(p.platformDestroy));
        for (var k = 0; k < panels.Count; k += 2)
        {
            // Both entries of a known pair name its panel that holds.
            Assert.Same(mode.glassPlatforms[k], mode.glassPlatforms[k + 1]);
            Assert.False(mode.glassPlatforms[k].platformDestroy);
        }
        // A bridge has half as many pairs as panels, and `FinishZ` takes pairs. A living bot
        // beyond it shows that the known route can be walked to the end.
        host.RunUntil(() => mode.npc.Any(b => !b.isKill && b.transform.position.Z > GlassBridgeMap.FinishZ(panels.Count / 2)), 20f);
        Assert.False(mode.gameEnd);
    }

    [Fact]
    public void A_player_on_the_breaking_glass_falls_to_his_death_and_the_skip_ends_the_game_with_nothing_paid()
    {
        using var host = Start();
        var hub = MatchFixture.Hub(Balance);
        var mode = Mode();
        var player = mode.player!;
        // The first two panels are the first pair. `Single` throws unless exactly one of them
        // breaks, so this line also checks that the pair has one right answer.
        var breaking = mode.savesGlassPlatforms.Take(2).Single(p => p.platformDestroy);
        player.MoveCharacter(breaking.transform.position + new Vector3(0f, 0.05f, 0f));
        host.RunUntil(() => player.isKill, 10f);
        Assert.True(breaking.destroyed);
        Assert.DoesNotContain(player, mode.orderCharacter);
        // He must die near the bottom, within 5 units of `UnderY`, and not at the moment the glass
        // breaks.
        Assert.True(player.transform.position.Y < GlassBridgeMap.UnderY + 5f);
        // The skip is tried only after the death camera has taken over, the point at which a dead
        // player is watching.
        host.RunUntil(() => mode.currentPlayerDeadCamTrans, 5f);
        Assert.True(mode.cameraMove!.moveCamera!.enabled);
        mode.hud!.SkipToEndGame();
        host.Step(2);
        Assert.True(mode.gameEnd);
        Assert.False(mode.playerWin);
        Assert.Equal(0, mode.reward);
        Assert.Equal(Balance, hub.vivozadCount);
        Assert.True(mode.hud.gameResult_Panel!.activeSelf);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    public void A_fall_beside_the_bridge_kills_however_long_the_frames_are(float frameSeconds)
    {
        // At a fall of 30 units per second, a frame of 1/60 s moves the body 0.5 units, but one of
        // 1/3 s moves it 10, enough to jump across a thin trigger between two checks.
        using var host = Start(frameSeconds: frameSeconds);
        var mode = Mode();
        var player = mode.player!;
        // Over the void beside the middle of the bridge, high enough to be fast when the volume comes.
        player.MoveCharacter(new Vector3(GlassBridgeMap.PlatformWidth, 10f, GlassBridgeMap.PairZ(3)));
        host.RunUntil(() => player.isKill, 30f);
        // The lower bound shows that he died inside the volume and had not already passed through
        // it.
        Assert.True(player.transform.position.Y > GlassBridgeMap.UnderY - GlassBridgeMap.UnderDepth);
        Assert.DoesNotContain(player, mode.orderCharacter);
    }

    [Fact]
    public void A_win_stops_the_clock_and_is_paid_once_even_past_the_time_out()
    {
        using var host = Start(seconds: 20);
        var hub = MatchFixture.Hub(Balance);
        var mode = Mode();
        var player = mode.player!;
        player.MoveCharacter(mode.finalArea + new Vector3(0f, 0.1f, 0f));
        host.RunUntil(() => mode.playerWin, 5f);
        Assert.True(mode.winConfetti!.isPlaying);
        host.RunUntil(() => mode.gameEnd, 5f);
        Assert.True(mode.playerWin);
        // Index 2 is the fastest band, as in `GlassBridgeRules.RewardIndex`; he is put on the
        // finish right after the start.
        var paid = mode.gameRewardSO.glassBridge_RewardCount[2];
        Assert.Equal(paid, mode.reward);
        Assert.Equal(Balance + paid, hub.vivozadCount);
        Assert.Equal(paid, Tab().total);
        var left = mode.timeRemaining;
        // 900 frames of 1/30 s are 30 seconds, well past the 20-second round, so a clock still
        // running would have hit the time-out.
        host.Step(900);
        Assert.Equal(left, mode.timeRemaining);
        Assert.Equal(Balance + paid, hub.vivozadCount);
        // The time-out breaks right panels as well as wrong ones. None of the right ones being
        // destroyed shows that it never fired.
        Assert.All(mode.savesGlassPlatforms, p => Assert.False(p.destroyed && !p.platformDestroy));
    }

    [Fact]
    public void The_time_out_wakes_the_snipers_blows_up_the_bridge_and_ends_the_game_once()
    {
        // Four seconds are too few for anyone to cross, so the time-out meets the whole field
        // still on the platform or the bridge.
        using var host = Start(seconds: 4);
        var hub = MatchFixture.Hub(Balance);
        var mode = Mode();
        var player = mode.player!;
        host.RunUntil(() => mode.timedOut, 10f);
        // The bots' targets are taken right after the time-out and compared after the deaths. A
        // bot without a mover gives null both times, which compares equal.
        var routes = mode.npc.Select(b => b.GetEnemyMoveTo()?.newTarget).ToArray();
        host.RunUntil(() => mode.gameEnd, 15f);
        Assert.True(player.isKill);
        // The shots' deaths send nobody on after the time-out.
        Assert.Equal(routes, mode.npc.Select(b => b.GetEnemyMoveTo()?.newTarget).ToArray());
        // Nobody had crossed yet: the snipers shot everyone on the platform, the rest fell with the glass.
        Assert.All(mode.npc, b => Assert.True(b.isKill));
        Assert.All(mode.savesGlassPlatforms, p => Assert.True(p.destroyed));
        Assert.False(mode.playerWin);
        Assert.Equal(0, mode.reward);
        Assert.Equal(Balance, hub.vivozadCount);
    }
}
