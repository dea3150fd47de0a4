/*
 * Plays ten team battles in a row in one test host and checks that nothing piles up between them.
 * Each pass plays a match to its podium, compares the hub balance with the rewards summed so far,
 * counts the advertising managers and handlers, and then restarts through the controller canvas.
 * The handler count of the first match and the heap size after the third are the baselines for the
 * later ones.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.TeamBattle;
using Trivonel.Game.Scenes;
using Trivonel.Game.Services.Ads;
using Trivonel.Testing;
using Xunit.Abstractions;
using TeamBattleMode = Trivonel.Game.Modes.TeamBattle.TeamBattle;

namespace Trivonel.Game.Tests.Modes.TeamBattle;

[Collection(SerialCollection.Name)]
public class TeamBattleSceneTests(ITestOutputHelper output) : IDisposable
{
    private const int Matches = 10;

    /// <summary>
    /// The random name keeps saved data from another run out of this one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-tbscene-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The host is a local of the test method, so it is already disposed when this deletes its data
    /// folder. The static dataManager is cleared because it would otherwise outlive the test.
    /// </summary>
    public void Dispose()
    {
        MenuManager.dataManager = null;
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private static TeamBattleMode Mode() => GameObject.Find("gameManager")!.GetComponent<TeamBattleMode>()!;

    /// <summary>Plays one short match: the player scores a kill, the clock runs out, the podium shows.</summary>
    private static TeamBattleMode Play(TestHost host)
    {
        // Finding the object is not enough: a teamSize above zero is awaited before the player and
        // the team lists are read.
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<TeamBattleMode>() is { teamSize: > 0 }, 10f);
        var mode = Mode();
        var player = mode.GetPlayer!;
        // Team ids are 0 and 1, so 1 - teamId is the other side.
        var enemy = mode.teamList[1 - player.teamId][0];
        // This one kill decides the match, which is why the caller can require playerWin.
        enemy.Kill(player, "gunshot");
        host.RunUntil(() => mode.gameEnd, 10f);
        host.RunUntil(() => mode.victoryPodium!.gameObject.activeSelf, 5f);
        return mode;
    }

    [Fact]
    public void Ten_matches_in_a_row_pay_each_reward_and_leave_one_live_advertising_manager()
    {
        using var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, frameSeconds: 1f / 20f,
            settings: [new(TeamBattleScene.GameTimeSetting, "2")]).Expect("Another ad is on screen");
        var hub = MatchFixture.Hub(100);
        SceneManager.LoadScene(GameScenes.TeamBattle);
        var handlers = 0;
        var paid = 0;
        long settled = 0;
        for (var match = 1; match <= Matches; match++)
        {
            var mode = Play(host);
            Assert.True(mode.playerWin);
            paid += mode.reward!.total;
            Assert.Equal(100 + paid, hub.vivozadCount);
            Assert.Single(GameObject.FindObjectsOfType<InterstitialAdManager>());
            if (match == 1)
            {
                handlers = AdSdk.handlerCount;
                Assert.InRange(handlers, 1, 8);
            }
            Assert.Equal(handlers, AdSdk.handlerCount);
            // Measuring from the third match keeps what the earlier ones load once out of the
            // growth.
            if (match == 3)
            {
                settled = GC.GetTotalMemory(forceFullCollection: true);
            }
            GameObject.Find(ControllerCanvasBuilder.CanvasName)!.GetComponent<ControllerCanvas>()!.Repeat();
            host.Step(2);
        }
        var growth = GC.GetTotalMemory(forceFullCollection: true) - settled;
        output.WriteLine($"{Matches} matches: {paid} Didazazo paid, {handlers} advertising handlers live, the heap {growth / 1024} KB larger after match {Matches} than after match 3");
        // 24L << 20 is 24 MB in bytes.
        Assert.True(growth < 24L << 20, $"the managed heap grew {growth >> 20} MB over matches 3 to {Matches}");
    }
}
