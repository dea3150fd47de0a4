/*
 * Loads the real red light scene, lets its bots walk, moves the player over the finish and checks
 * the pay, then repeats the race through the controller canvas. The hub and the quality setting
 * are put in place before the scene loads, and the test waits until the mode reports that it is
 * playing. The hub outlives the reload, so its balance adds up over both races.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Battle.Bots;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.RedLight;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Game.Ui.Settings;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.RedLight;

public class RedLightSceneTests : IDisposable
{
    public void Dispose()
    {
        MenuManager.dataManager = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Looks the mode up afresh on each call, because a repeat replaces it with a new component.
    /// </summary>
    private static RedGreenLight Mode() => GameObject.Find("gameManager")!.GetComponent<RedGreenLight>()!;

    [Fact]
    public void The_scene_at_low_quality_races_fifteen_walking_bots_and_pays_the_player_who_reaches_the_finish_once_per_race()
    {
        using var host = TestHost.Start(register: GameScenes.Register, frameSeconds: 1f / 20f);
        var hub = MatchFixture.Hub(100);
        // Quality level 2 stands for a crowd of 15.
        Preferences.SetInt(SettingsCanvas.QualityKey, 2);
        SceneManager.LoadScene(GameScenes.RedLight);
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<RedGreenLight>() is { playing: true }, 10f);
        var mode = Mode();
        Assert.Equal(15, mode.npcActive.Count);
        // The bots not needed stay in the pool, switched off.
        Assert.Equal(RedLightScene.MaxBots - 15, mode.npcPool.Count(n => !n.gameObject.activeSelf));
        var starts = mode.npcActive.Select(n => n.transform.position.Z).ToList();
        host.RunFor(6f);
        // The crowd walks toward the finish (−Z) in the green, each at his own pace.
        var walked = mode.npcActive.Select((n, i) => starts[i] - n.transform.position.Z).ToList();
        // Twelve of fifteen is enough, which leaves room for a few slow walkers; the distances are
        // printed on failure.
        Assert.True(walked.Count(d => d > 2f) >= 12, string.Join(", ", walked.Select(d => d.ToString("0.0"))));
        Assert.True(mode.npcActive.Select(n => ((Enemy)n).agent!.speed).Distinct().Count() > 5);
        mode.GetPlayer!.MoveCharacter(new Vector3(0f, 0f, -35f));
        host.RunUntil(() => mode.gameEnded, 4f);
        Assert.True(mode.playerWin);
        Assert.Equal(25, mode.reward);
        Assert.Equal(125, hub.vivozadCount);
        Assert.True(GameObject.Find("gameResult_Panel")!.activeSelf);

        // Play again: a new race in the same scene, its own single payment.
        GameObject.Find(ControllerCanvasBuilder.CanvasName)!.GetComponent<ControllerCanvas>()!.Repeat();
        // The old mode can still be found until the reload takes effect, so the wait also demands
        // a different object.
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<RedGreenLight>() is { playing: true } again && again != mode, 10f);
        var second = Mode();
        Assert.Equal(15, second.npcActive.Count);
        second.GetPlayer!.MoveCharacter(new Vector3(0f, 0f, -35f));
        host.RunUntil(() => second.gameEnded, 4f);
        // 100 at the start plus 25 for each of the two races.
        Assert.Equal(150, hub.vivozadCount);
    }
}
