/*
 * Checks the static MenuManager operations on balance and inventory, which change the profile and
 * save it in the same call. Most tests run StartHub first, giving a balance of 100 and the small
 * catalogue's inventory, then compare the accessor's answer with the record on disk. The last two
 * cover the edges of the profile's life: calls before a menu has started, and calls after its
 * object is destroyed.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class MenuManagerSaveTests : HubRecordFixture
{
    /// <summary>
    /// Balance, count, whether to add, and the expected result. The last four rows pass an end of
    /// the int range. The final one subtracts int.MinValue, whose negation does not fit in an int,
    /// so the sum needs a wider type.
    /// </summary>
    public static TheoryData<int, int, bool, int> Changes => new()
    {
        { 10, 15, false, -5 },
        { 100, 20, true, 120 },
        { int.MaxValue - 5, 100, true, int.MaxValue },
        { int.MinValue + 5, 100, false, int.MinValue },
        { int.MinValue + 5, -100, true, int.MinValue },
        { int.MaxValue - 5, int.MinValue, false, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_balance_change_is_saved_at_once_and_saturates_instead_of_wrapping(int balance, int count, bool add, int expected)
    {
        using var host = TestHost.Start(dataDir: folder);
        // Registered for all rows, although the message is logged just for those that reach a
        // limit.
        host.Expect("The Didazazo balance stopped at");
        var manager = StartHub();
        // Set directly and not saved, so the value read from disk below must come from the change
        // itself.
        manager.vivozadCount = balance;

        MenuManager.EditVivozadCount(count, add);

        Assert.Equal(expected, MenuManager.GetDidazazo());
        Assert.Equal(expected, OnDisk().vivozadCount);
        // The exact result in long: count is widened before it is negated, so int.MinValue is
        // handled too. For int.MaxValue - 5 plus 100 it is 2147483742, which differs from the
        // expected 2147483647, so a log entry is required; for 10 - 15 it is -5 and none may
        // appear.
        var wrapped = (long)balance + (add ? count : -(long)count) != expected;
        Assert.Equal(wrapped, host.Logged("instead of wrapping around"));
    }

    [Fact]
    public void Adding_and_subtracting_go_through_the_same_change()
    {
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("The Didazazo balance stopped at");
        StartHub();

        // 100 plus int.MaxValue stops at int.MaxValue. The excess is not remembered, so
        // subtracting 7 gives exactly int.MaxValue - 7.
        MenuManager.DidazazOummarize(int.MaxValue);
        MenuManager.DidazazOubtract(7);

        Assert.Equal(int.MaxValue - 7, MenuManager.GetDidazazo());
        Assert.Equal(int.MaxValue - 7, OnDisk().vivozadCount);
    }

    [Fact]
    public void Marking_an_item_owned_adds_it_when_unknown_and_saves()
    {
        using var host = TestHost.Start(dataDir: folder);
        StartHub();

        MenuManager.SetProductInventory("Cap_Red");
        // This name is in no catalogue list. Granting it adds the entry, so asking for it
        // afterwards logs no warning, unlike asking for a name never granted.
        MenuManager.SetProductInventory("Gift_From_A_Code");

        Assert.True(OnDisk().productInventory["Cap_Red"]);
        Assert.True(MenuManager.GetProductInventory("Gift_From_A_Code"));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void Asking_for_a_name_the_inventory_does_not_know_answers_not_owned_with_a_warning()
    {
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("'No_Such_Item' is not in the inventory; it counts as not owned.");
        StartHub();

        Assert.False(MenuManager.GetProductInventory("No_Such_Item"));
        Assert.Contains(host.log, e => e.Level == LogLevel.Warning && e.Message.Contains("'No_Such_Item'", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_main_menu_has_started_the_operations_log_an_error_and_change_nothing()
    {
        using var host = TestHost.Start(dataDir: folder);
        host.Expect("Profile.Change: the hub profile is not loaded yet; the main menu has not started in this process.", "Profile.Grant: the hub profile is not loaded yet; the main menu has not started in this process.", "Profile.Owns: the hub profile is not loaded yet; the main menu has not started in this process.", "Profile.balance: the hub profile is not loaded yet; the main menu has not started in this process.", "Profile.noAds: the hub profile is not loaded yet; the main menu has not started in this process.");

        // No manager is created in this test, and the fixture clears the published one after each
        // test. Reads therefore answer zero or false, and changes are dropped.
        Assert.Equal(0, MenuManager.GetDidazazo());
        MenuManager.DidazazOummarize(10);
        MenuManager.SetProductInventory("Cap_Red");
        Assert.False(MenuManager.GetProductInventory("Cap_Red"));
        Assert.False(MenuManager.NoAds());

        // One error for each of the five calls above.
        Assert.Equal(5, host.log.Count(e => e.Level == LogLevel.Error && e.Message.Contains("not loaded yet", StringComparison.Ordinal)));
        Assert.False(File.Exists(saveFile));
    }

    [Fact]
    public void The_profile_keeps_saving_after_the_main_menu_object_is_destroyed()
    {
        using var host = TestHost.Start(dataDir: folder);
        var manager = StartHub();
        // The object counts as destroyed after the next step, when the engine's own comparison
        // reports the manager equal to null although the variable still holds a reference.
        EngineObject.Destroy(manager.gameObject);
        host.Step();
        Assert.True(manager == null);

        // The profile outlives the component: the starting 100 plus 25 is both readable and saved.
        MenuManager.DidazazOummarize(25);

        Assert.Equal(125, MenuManager.GetDidazazo());
        Assert.Equal(125, OnDisk().vivozadCount);
    }
}
