/*
 * Plays the offline course by placing the player in checkpoints, the finish, the fall floor and
 * moving platforms, and stepping frames until physics has reported them. Start builds the scene
 * and a hub holding 200, and the tests follow that balance through offers and rewards. The price
 * of a teleport lives in the mode: it grows with each paid one and begins again when the scene is
 * restarted. Each test owns its host and ends it before Dispose clears the static hub reference
 * and the folder.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub;
using Trivonel.Game.Modes.Parkour;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Testing;
using ParkourMode = Trivonel.Game.Modes.Parkour.Parkour;

namespace Trivonel.Game.Tests.Modes.Parkour;

/// <summary>The parkour scene run headless: the player is put into its volumes as if he had run there.</summary>
public class ParkourTests : IDisposable
{
    /// <summary>
    /// Enough for the three teleports bought in one test: 20 + 30 + 45 = 95, which leaves 105.
    /// </summary>
    private const int Balance = 200;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-parkour-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        MenuManager.dataManager = null;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 45 * 1.5 = 67.5 gives 67, and 67 * 1.5 = 100.5 gives
    /// 100. A price of 1 stays at 1, since 1.5 is cut back to 1.
    /// </summary>
    [Theory]
    [InlineData(20, 30)]
    [InlineData(30, 45)]
    [InlineData(45, 67)]
    [InlineData(67, 100)]
    [InlineData(100, 150)]
    [InlineData(1, 1)]
    public void Each_paid_teleport_raises_the_price_by_half_keeping_the_whole_part(int price, int next) =>
        Assert.Equal(next, ParkourMode.NextPrice(price, 1.5f));

    private (TestHost host, DataManager hub, ParkourMode mode, Player player) Start()
    {
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register);
        var hub = MatchFixture.Hub(Balance);
        SceneManager.LoadScene(GameScenes.Parkour);
        // Waits for the offer window as well as the mode, since the tests read offerMessage
        // straight away.
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<ParkourMode>() is { offerMessage: not null }, 5f);
        var mode = GameObject.Find("gameManager")!.GetComponent<ParkourMode>()!;
        return (host, hub, mode, (Player)mode.GetPlayer!);
    }

    /// <summary>Puts the player inside a volume and lets the physics report it.</summary>
    private static void Into(TestHost host, Player player, Transform volume)
    {
        // The small lift puts the player just above the volume's centre, and the four frames that
        // follow let the contact be handled.
        player.MoveCharacter(volume.position + new Vector3(0f, 0.3f, 0f));
        host.Step(4);
    }

    /// <summary>
    /// Places the player at floor height, at z = -60, which the mode treats as a fall. What follows
    /// depends on whether a checkpoint was reached before.
    /// </summary>
    private static void Fall(TestHost host, Player player)
    {
        player.MoveCharacter(new Vector3(0f, ParkourCourse.FloorY, -60f));
        host.Step(4);
    }

    [Fact]
    public void A_fall_before_any_checkpoint_goes_back_to_the_start_without_an_offer()
    {
        var (host, hub, mode, player) = Start();
        using (host)
        {
            Fall(host, player);
            Assert.Equal(ParkourMode.NoCheckpoint, mode.idCheckpoint);
            // The player is compared within half a unit, not exactly, because frames run on after
            // the teleport and he may settle.
            Assert.True(Vector3.Distance(mode.start_Transform!.position, player.transform.position) < 0.5f);
            Assert.False(mode.offerMessage!.gameObject.activeSelf);
            Assert.Equal(Balance, hub.vivozadCount);
        }
    }

    [Fact]
    public void Checkpoints_reached_out_of_order_send_the_teleport_to_the_last_one_reached_at_20_30_and_45()
    {
        var (host, hub, mode, player) = Start();
        using (host)
        {
            Into(host, player, mode.checkpointTriggers[2].transform);
            // Going from the third checkpoint back to the first shows that the latest one counts,
            // not the furthest: the index drops from 2 to 0.
            Into(host, player, mode.checkpointTriggers[0].transform);
            Assert.Equal(0, mode.idCheckpoint);
            // A checkpoint fires once: the third again changes nothing.
            Into(host, player, mode.checkpointTriggers[2].transform);
            Assert.Equal(0, mode.idCheckpoint);

            // Running total of what was spent: 20, 50, 95, so the balance goes 180, 150, 105.
            var paid = 0;
            foreach (var price in new[] { 20, 30, 45 })
            {
                Fall(host, player);
                var offer = mode.offerMessage!;
                Assert.True(offer.gameObject.activeSelf);
                Assert.Equal(price, offer.price);
                Assert.Equal(price.ToString(), offer.offerPrice_Text!.text);
                // Accepting takes the current price, closes the offer and moves the player to the
                // checkpoint; the price then rises for the next fall.
                offer.OfferForDidazazo();
                host.Step(2);
                paid += price;
                Assert.Equal(Balance - paid, hub.vivozadCount);
                Assert.False(offer.gameObject.activeSelf);
                Assert.True(Vector3.Distance(mode.checkpoint_Transform[0].position, player.transform.position) < 0.5f);
                // The open offer sets panelOpen on the player, so it has to be cleared again once
                // the offer is closed.
                Assert.False(player.panelOpen);
            }
            // After three payments the next price is 45 * 1.5 = 67.5, cut to 67.
            Assert.Equal(67, mode.teleportPice);
        }
    }

    [Fact]
    public void Turning_the_offer_down_leaves_the_player_at_the_start_with_the_price_unchanged()
    {
        var (host, hub, mode, player) = Start();
        using (host)
        {
            Into(host, player, mode.checkpointTriggers[1].transform);
            Fall(host, player);
            Assert.True(player.panelOpen);
            // Declines through the real button, so the button's wiring is tested along with the
            // handler.
            host.Click("offerMessage/Window/" + ParkourScene.DeclineButton);
            host.Step(2);
            Assert.False(mode.offerMessage!.gameObject.activeSelf);
            Assert.False(player.panelOpen);
            Assert.Equal(20, mode.teleportPice);
            Assert.Equal(Balance, hub.vivozadCount);
            // The fall has already put the player at the start, and declining leaves him there.
            Assert.True(Vector3.Distance(mode.start_Transform!.position, player.transform.position) < 0.5f);
        }
    }

    [Fact]
    public void The_finish_pays_the_win_and_every_checkpoint_once_and_a_new_start_prices_the_teleport_at_20_again()
    {
        var (host, hub, mode, player) = Start();
        using (host)
        {
            var rewards = mode.gameRewardSO.parkour_RewardCount;
            // The sum takes the number of checkpoints on the course, not of those reached: this
            // run enters only the first, yet the full count is paid.
            var expected = rewards[0] + mode.checkpoint_Transform.Length * rewards[1];
            Into(host, player, mode.checkpointTriggers[0].transform);
            Fall(host, player);
            // Buying one teleport costs 20 and raises the price, so the check for 20 after the
            // restart proves a reset.
            mode.offerMessage!.OfferForDidazazo();
            Into(host, player, mode.finalTrigger!.transform);
            Assert.True(mode.finished);
            // The finish marks the game finished at once but pays later, so the test waits for
            // paidReward with a second to spare over finalDelay.
            host.RunUntil(() => mode.paidReward is not null, mode.finalDelay + 1f);
            Assert.Equal(expected, mode.paidReward);
            Assert.Equal(Balance - 20 + expected, hub.vivozadCount);
            var tab = (ResultGameTab)((ControllerCanvas)mode.ControllerCanvas!).ResultGameTab!;
            Assert.Equal(expected, tab.total);
            Assert.Equal(2, tab.currentCellId);
            Assert.True(tab.repeatGame_Button!.gameObject.activeSelf);

            // The finish again, and the result asked for again: nothing more is paid.
            Into(host, player, mode.finalTrigger.transform);
            mode.InitialPlayerGameResult();
            // Runs 180 more frames so that a second payment, even a delayed one, would have time
            // to show in the balance.
            host.Step(3 * 60);
            Assert.Equal(Balance - 20 + expected, hub.vivozadCount);

            ((ControllerCanvas)mode.ControllerCanvas).Repeat();
            // The old mode can still be found while the scene reloads; "again != mode" keeps the
            // wait from accepting it and reading its raised price.
            host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<ParkourMode>() is { } again && again != mode && again.offerMessage is not null, 5f);
            Assert.Equal(20, GameObject.Find("gameManager")!.GetComponent<ParkourMode>()!.teleportPice);
        }
    }

    [Fact]
    public void A_ferry_carries_its_rider_across_and_comes_back_empty_and_a_crumbling_tile_drops_and_returns()
    {
        var (host, _, _, player) = Start();
        using (host)
        {
            var ferry = GameObject.Find("ferry")!.GetComponent<MovingPlatform>()!;
            Into(host, player, ferry.transform);
            // Covers the wait at the near side and the crossing time, distance divided by speed,
            // with half a second to spare. Progress should then stand at the far end, exactly 1.
            host.RunFor(ferry.wait + Vector3.Distance(ferry.from, ferry.to) / ferry.speed + 0.5f);
            Assert.Equal(1f, ferry.progress);
            // The tolerance is wide because the rider stands on top of the ferry, so his position
            // is not the ferry's own.
            Assert.True(Vector3.Distance(ferry.to, player.transform.position) < 1.6f, $"the rider is at {player.transform.position}, the ferry at {ferry.to}");
            // Takes the rider off, so the return trip must start without anyone aboard.
            player.MoveCharacter(ParkourCourse.Start);
            host.RunFor(ferry.wait + 0.5f);
            // Half a second past the second wait the ferry should be under way, strictly between
            // its two ends.
            Assert.True(ferry.progress is > 0f and < 1f);

            var tile = GameObject.Find("crumbling tile 0")!.GetComponent<BreakingPlatform>()!;
            Into(host, player, tile.transform);
            Assert.True(tile.cracking);
            // Contact only cracks the tile; it breaks after breakDelay, and the extra 0.1 s
            // carries the test past that moment.
            host.RunFor(tile.breakDelay + 0.1f);
            Assert.True(tile.broken);
            Assert.False(tile.solid!.enabled);
            // The tile has already been broken for part of the 0.1 s margin above, so waiting
            // returnSeconds takes it past its return.
            host.RunFor(tile.returnSeconds);
            Assert.False(tile.broken || tile.cracking);
            Assert.True(tile.solid.enabled);
        }
    }
}
