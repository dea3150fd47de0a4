/*
 * Exercises the online course through its trigger volumes: a test moves a body into a volume,
 * steps frames so that physics reports the contact, then reads the mode and the hub's balance.
 * Start has to run first, as it builds the scene and hands back the host, hub, mode, local player
 * and room that the checks share. The host belongs to the calling test, whose using block ends it
 * before Dispose removes the data folder. Local and remote bodies are moved in different ways,
 * which lets the tests tell the two apart.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.Parkour;
using Trivonel.Game.Online;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Protocol;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Modes.Parkour;

/// <summary>The online course run headless, with a remote player's body in it as his poses would place it.</summary>
public class ParkourOnlineTests : IDisposable
{
    private const int Balance = 200;
    private const string Remote = "Player_11111111";

    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case its own data
    /// folder and no saved state carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-parkour-online-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The hub reference is static and would outlive the test, so it is cleared here along with the
    /// folder.
    /// </summary>
    public void Dispose()
    {
        MenuManager.dataManager = null;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        GC.SuppressFinalize(this);
    }

    private (TestHost host, DataManager hub, Parkour_Online mode, Player player, OnlineManager room) Start()
    {
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register);
        var hub = MatchFixture.Hub(Balance);
        SceneManager.LoadScene(OnlineModes.ParkourScene);
        // The pattern is also false while the object or its component is missing, so one wait
        // covers both the scene load and the mode's own setup. The null-forgiving reads below
        // depend on it.
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<Parkour_Online>() is { offerMessage: not null }, 5f);
        var mode = GameObject.Find("gameManager")!.GetComponent<Parkour_Online>()!;
        var room = GameObject.FindObjectOfType<OnlineManager>()!;
        return (host, hub, mode, (Player)mode.GetPlayer!, room);
    }

    /// <summary>
    /// Drops the local player slightly above the spot, then gives physics four frames to report the
    /// contact before the caller asserts.
    /// </summary>
    private static void Into(TestHost host, Player player, Vector3 spot)
    {
        player.MoveCharacter(spot + new Vector3(0f, 0.3f, 0f));
        host.Step(4);
    }

    public static TheoryData<string> Volumes => ["checkpoint", "finish", "floor"];

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_remote_body_entering_a_checkpoint_the_finish_or_the_floor_pays_nothing_and_ends_nothing(string volume)
    {
        var (host, hub, mode, player, room) = Start();
        using (host)
        {
            // The remote player is spawned and given a frame before his character is looked up by
            // the same id.
            room.SpawnPlayer(new PlayerInfo { playerId = Remote, playerName = "Ann" });
            host.Step();
            var body = room.GetPlayerRemote(Remote)!.GetCharacter()!;
            var checkpoint = mode.checkpointTriggers[0];
            // The last arm serves "floor": a point at the floor's height, at z = -60.
            var spot = volume switch
            {
                "checkpoint" => checkpoint.transform.position,
                "finish" => mode.finalTrigger!.transform.position,
                _ => new Vector3(0f, ParkourCourse.FloorY, -60f),
            };
            // Kept to show at the end that the local player was not teleported by what the remote
            // body did.
            var playerAt = player.transform.position;
            // The replay places a remote body by its transform.
            body.transform.position = spot + new Vector3(0f, 0.3f, 0f);
            host.Step(4);
            // A finish pays only after finalDelay, so the test waits half a second beyond it; an
            // earlier check would miss a late payment.
            host.RunFor(mode.finalDelay + 0.5f);

            Assert.Equal(Parkour_Online.NoCheckpoint, mode.idCheckpoint);
            Assert.False(mode.finished);
            Assert.Null(mode.paidReward);
            Assert.Equal(Balance, hub.vivozadCount);
            // The triggers must still be enabled: a remote body may not use up a volume the local
            // player has yet to reach.
            Assert.True(checkpoint.enabled && mode.finalTrigger!.enabled);
            Assert.False(mode.offerMessage!.gameObject.activeSelf);
            Assert.True(Vector3.Distance(playerAt, player.transform.position) < 0.5f);
            // The body stays where its poses put it: the course does not send it back to the start.
            Assert.True(Vector3.Distance(spot, body.transform.position) < 1f);
        }
    }

    [Fact]
    public void Online_a_checkpoint_pays_at_once_and_the_finish_pays_once_with_no_repeat_and_no_clock()
    {
        var (host, hub, mode, player, _) = Start();
        using (host)
        {
            var rewards = mode.gameRewardSO.parkourOnline_RewardCount;
            Assert.Null(mode.timer);
            Into(host, player, mode.checkpointTriggers[0].transform.position);
            // Entering the same checkpoint again must add nothing: the balance is 200 +
            // rewards[0], not 200 + 2 * rewards[0].
            Into(host, player, mode.checkpointTriggers[0].transform.position);
            Assert.Equal(0, mode.idCheckpoint);
            Assert.Equal(Balance + rewards[0], hub.vivozadCount);

            Into(host, player, mode.finalTrigger!.transform.position);
            host.RunUntil(() => mode.paidReward is not null, mode.finalDelay + 1f);
            // Asks for the result a second time after it was paid; the balance below would show a
            // double payment.
            mode.InitialPlayerGameResult();
            host.Step(10);
            Assert.Equal(Balance + rewards[0] + rewards[1], hub.vivozadCount);
            var tab = (ResultGameTab)((ControllerCanvas)mode.ControllerCanvas!).ResultGameTab!;
            // The tab totals only the finish reward, because the checkpoint's was already credited
            // when it was reached.
            Assert.Equal(rewards[1], tab.total);
            Assert.False(tab.repeatGame_Button!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_online_offer_is_paid_in_didazazo_only()
    {
        var (host, _, mode, player, _) = Start();
        using (host)
        {
            // A checkpoint comes first so that the fall has a place to offer a teleport to.
            Into(host, player, mode.checkpointTriggers[0].transform.position);
            Into(host, player, new Vector3(0f, ParkourCourse.FloorY, -60f));

            Assert.True(mode.offerMessage!.gameObject.activeSelf);
            Assert.False(mode.offerMessage.adOffer_Button!.gameObject.activeSelf);
        }
    }
}
