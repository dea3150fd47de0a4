/*
 * Checks how battle pickups appear, are collected, take effect and come back, using a headless
 * host that steps in twentieths of a second. Fighter builds a character on a recorder that stands
 * in as its battle frame, and Shown builds a pickup and runs the clock until it is out. The tests
 * then call Collect directly, without walking a character into the trigger, and advance time with
 * RunFor to a moment just before and just after the expected change. Hub state and stored data
 * outlive a single scene, so Dispose clears both after the test.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Pickups;
using Trivonel.Game.Hub;
using Trivonel.Game.Online.Sync;
using Trivonel.Game.Tests.Modes.TeamBattle;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Battle.Pickups;

public class PickupTests : IDisposable
{
    private const string Product = "Hair_Neon";

    /// <summary>
    /// xUnit creates a new instance for each test case, so the Guid gives each case its own data
    /// folder and an unlocked product can't leak into the next one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trivonel-pickup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // This field is static and would outlive the test instance, so it is cleared for the tests
        // that follow.
        MenuManager.dataManager = null;
        // Runs after the test method has disposed its host. Directory.Delete throws when the
        // folder is missing, so a test in this class has to have started a host on it.
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A frame of 0.05 s keeps the long waits cheap: 60 s takes 1200 steps. Margins around a timed
    /// change should stay well above one frame.
    /// </summary>
    private TestHost Host() => TestHost.Start(dataDir: folder, frameSeconds: 1f / 20f);

    /// <summary>
    /// Health is set before InitialCharacter, so the character is initialised with the requested
    /// value. The recorder must exist first, because it is passed in as the frame and also serves
    /// as its own controller canvas.
    /// </summary>
    private static T Fighter<T>(string name, int health = Character.DefaultHealth) where T : Character, new()
    {
        var frame = new GameObject("frame " + name).AddComponent<BattleRecorder>();
        frame.controllerCanvas = frame;
        var character = new GameObject(name).AddComponent<T>();
        character.nickname = name;
        character.health = health;
        character.InitialCharacter(frame);
        return character;
    }

    /// <summary>A pickup already shown, with its start delay passed.</summary>
    private static PickupItem Shown(TestHost host, PickupType type, string product = "")
    {
        var item = PickupBuilder.Build(type, Vector3.Zero, null, product);
        // Must be set before the first frame runs. The delay is at most 1.1 times the start time,
        // so 1.2 s is enough for a start time of 1.
        item.startTime = 1f;
        host.RunFor(1.2f);
        Assert.True(item.isShown);
        return item;
    }

    [Fact]
    public void A_health_pack_heals_up_to_full_health_only_and_comes_back_after_its_reload_time()
    {
        using var host = Host();
        var character = Fighter<Character>("a");
        var item = Shown(host, PickupType.Health);
        character.health = 400;
        item.Collect(character.gameObject);
        Assert.Equal(1000, character.health);
        Assert.False(item.isShown);
        Assert.False(item.trigger!.enabled);
        // The pickup is hidden now, so this second collection must be ignored and the count stays
        // at 1.
        item.Collect(character.gameObject);
        Assert.Equal(1, item.collectedCount);

        // The two waits add up to the reload time plus 0.2 s, so the pickup is seen hidden one
        // second early and shown just after.
        host.RunFor(item.reloadTime - 1f);
        Assert.False(item.isShown);
        host.RunFor(1.2f);
        Assert.True(item.isShown);
        Assert.True(item.trigger.enabled);
        // Collecting at full health must not push the value past 1000.
        character.health = 1000;
        item.Collect(character.gameObject);
        Assert.Equal(1000, character.health);
    }

    [Theory]
    [InlineData(PickupType.HallucinationBoost, 0, 20f)]
    [InlineData(PickupType.BlindBoost, 1, 15f)]
    [InlineData(PickupType.DiminishingBoost, 2, 20f)]
    public void Each_boost_lasts_its_time_and_its_pickup_comes_back(PickupType type, int id, float seconds)
    {
        using var host = Host();
        var character = Fighter<Character>("a");
        var item = Shown(host, type);
        item.Collect(character.gameObject);
        Assert.True(character.IsBoosted(id));
        Assert.Equal(id == 2 ? Character.ShrunkScale : 1f, character.transform.localScale.X);
        // Counts the active boosts among ids 0 to 2, so a pickup that also switched on another
        // boost would fail here.
        Assert.Equal(1, Enumerable.Range(0, 3).Count(character.IsBoosted));
        // The state is read half a second before and half a second after the end: for a 20 s boost
        // at 19.5 s and 20.5 s.
        host.RunFor(seconds - 0.5f);
        Assert.True(character.IsBoosted(id));
        host.RunFor(1f);
        Assert.False(character.IsBoosted(id));
        Assert.Equal(1f, character.transform.localScale.X);
        Assert.False(item.isShown);
        // With the seconds + 0.5 already run, this reaches the reload time plus 0.5 s, counted
        // from the collection.
        host.RunFor(item.reloadTime - seconds);
        Assert.True(item.isShown);
    }

    [Fact]
    public void Blindness_collected_again_lasts_its_full_time_from_the_second_pickup_and_stacks_with_other_boosts()
    {
        using var host = Host();
        var character = Fighter<Character>("a");
        var first = Shown(host, PickupType.BlindBoost);
        var second = Shown(host, PickupType.BlindBoost);
        var shrink = Shown(host, PickupType.DiminishingBoost);
        // The boost clock starts here. The earlier waits inside Shown only brought the three
        // pickups out.
        first.Collect(character.gameObject);
        host.RunFor(10f);
        second.Collect(character.gameObject);
        shrink.Collect(character.gameObject);
        // Now 24.5 s after the first pickup, past its 15 s, but only 14.5 s after the second, so
        // blindness holds because the second collection restarted the time. It ends at 25 s, while
        // the shrinking taken at 10 s runs on to 30 s.
        host.RunFor(14.5f);
        Assert.True(character.IsBoosted(1));
        Assert.True(character.IsBoosted(2));
        host.RunFor(1f);
        Assert.False(character.IsBoosted(1));
        Assert.True(character.IsBoosted(2));
        host.RunFor(5f);
        Assert.False(character.IsBoosted(2));
    }

    [Fact]
    public void A_collectible_unlocks_its_product_once_and_stays_hidden_in_a_restarted_scene()
    {
        using var host = Host();
        var hub = MatchFixture.Hub(0);
        var player = Fighter<Trivonel.Game.Battle.Players.Player>("player");
        var bot = Fighter<Character>("bot");
        var item = PickupBuilder.Build(PickupType.Collectible, Vector3.Zero, null, Product);
        // One frame is enough here: the collectible is expected out without the start delay the
        // other pickups have.
        host.Step();
        Assert.True(item.isShown);
        Assert.False(hub.productInventory.GetValueOrDefault(Product));

        // The bot is a plain Character, not a Player, so it leaves the collectible in place and
        // unlocks nothing.
        item.Collect(bot.gameObject);
        Assert.True(item.isShown);
        Assert.False(hub.productInventory.GetValueOrDefault(Product));

        item.Collect(player.gameObject);
        // The indexer throws on a missing key, so this also proves that collecting wrote the
        // entry. The earlier checks use GetValueOrDefault because the entry may not exist yet.
        Assert.True(hub.productInventory[Product]);
        Assert.False(item.isShown);
        host.RunFor(60f);
        Assert.False(item.isShown);
        Assert.Equal(1, item.collectedCount);

        // A second pickup for the same product, built while the hub already owns it, plays the
        // part of the reloaded scene. It stays hidden, and a collection while hidden isn't
        // counted.
        var again = PickupBuilder.Build(PickupType.Collectible, Vector3.Zero, null, Product);
        host.RunFor(20f);
        Assert.False(again.isShown);
        again.Collect(player.gameObject);
        Assert.Equal(0, again.collectedCount);
    }

    [Fact]
    public void A_remote_player_collects_nothing_and_an_object_only_in_unusual_mode()
    {
        using var host = Host();
        var hub = MatchFixture.Hub(0);
        var remote = Fighter<OnlinePlayer>("remote");
        // Low health makes a wrongly granted heal visible.
        remote.health = 100;
        var pack = Shown(host, PickupType.Health);
        pack.Collect(remote.gameObject);
        Assert.True(pack.isShown);
        Assert.Equal(100, remote.health);

        // A bare object with no Character on it, so the collection can succeed only through
        // unusualMode.
        var crate = new GameObject("crate");
        var item = PickupBuilder.Build(PickupType.Collectible, Vector3.Zero, null, Product);
        host.Step();
        item.Collect(crate);
        Assert.True(item.isShown);
        item.unusualMode = true;
        item.Collect(crate);
        Assert.False(item.isShown);
        Assert.True(hub.productInventory[Product]);
    }

    [Fact]
    public void An_unmanaged_pickup_first_shows_between_a_tenth_and_eleven_tenths_of_its_start_time()
    {
        using var host = Host();
        // The delay is random, so twelve pickups sample the range together. The waits fit a start
        // time of 15 s: shown no earlier than 1.5 s and no later than 16.5 s, checked at 1.4 s and
        // 16.6 s.
        var items = Enumerable.Range(0, 12).Select(_ => PickupBuilder.Build(PickupType.Health, Vector3.Zero)).ToList();
        host.RunFor(1.4f);
        Assert.All(items, i => Assert.False(i.isShown));
        host.RunFor(15.2f);
        Assert.All(items, i => Assert.True(i.isShown));
    }

    [Fact]
    public void A_managed_group_shows_one_member_at_a_time_and_a_new_random_one_after_each_collection()
    {
        using var host = Host();
        var character = Fighter<Character>("a");
        var group = new GameObject("group").AddComponent<PickupItemManager>();
        // The list is filled before the first frame, so the manager finds its members when it
        // starts to run.
        group.pickupItems = [.. new[] { PickupType.HallucinationBoost, PickupType.BlindBoost, PickupType.DiminishingBoost }.Select(t => PickupBuilder.Build(t, Vector3.Zero))];
        var picked = new HashSet<PickupType>();
        for (var round = 0; round < 12; round++)
        {
            // A round begins right after the previous collection, so the same window of 1.4 s and
            // 16.6 s applies again from that moment.
            host.RunFor(1.4f);
            Assert.DoesNotContain(group.pickupItems, i => i.isShown);
            host.RunFor(15.2f);
            var shown = Assert.Single(group.pickupItems, i => i.isShown);
            Assert.Same(group.chosen, shown);
            picked.Add(shown.pickupType);
            shown.Collect(character.gameObject);
            Assert.DoesNotContain(group.pickupItems, i => i.isShown);
        }
        // A managed boost never comes back on its own reload time: only the manager shows it.
        Assert.Equal(3, picked.Count);
    }
}
