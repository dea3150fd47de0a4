/*
 * Checks the opening of cases, from the roll to the reveal. The first two tests call
 * ChestRoll.Pick directly and need no host; the others open the arcade, and several replace the
 * chest's range function with its lowest or highest result to fix the outcome. Buying a case pays,
 * rolls and saves in one go, and the later presses only show what was already given. Any
 * replacement of range must therefore come before the click that opens the case.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Profile;

namespace Trivonel.Game.Tests.Arcade;

public class ChestTests : ArcadeFixture
{
    /// <summary>
    /// Each band is tried at both ends: 0 to 5 is legendary, 6 to 25 epic and 26 to 99 usual.
    /// </summary>
    [Theory]
    [InlineData(0, FighterRare.legendary)]
    [InlineData(5, FighterRare.legendary)]
    [InlineData(6, FighterRare.epic)]
    [InlineData(25, FighterRare.epic)]
    [InlineData(26, FighterRare.usual)]
    [InlineData(99, FighterRare.usual)]
    public void The_roll_picks_the_rarity_by_its_boundaries_and_an_entry_of_that_rarity(int r, FighterRare rare)
    {
        // The pair starts at -1 so that a legendary roll, which has a single entry and must not
        // ask for a second number, can be told apart from one that did.
        var asked = (min: -1, max: -1);
        var (got, entry) = ChestRoll.Pick(r, (min, max) =>
        {
            asked = (min, max);
            // The upper bound is exclusive, so max - 1 is the last entry allowed: 3 for epic and 9
            // for usual.
            return max - 1;
        });

        Assert.Equal(rare, got);
        Assert.Equal(rare, ChestRoll.RarityAt(entry));
        Assert.Equal(rare switch { FighterRare.legendary => (-1, -1), FighterRare.epic => (1, 4), _ => (4, 10) }, asked);
    }

    /// <summary>
    /// Adds up the exact share of each entry over all 100 rolls instead of sampling, so the result
    /// does not depend on chance.
    /// </summary>
    [Fact]
    public void Over_every_roll_a_given_fighter_comes_with_six_in_a_hundred_twenty_in_three_hundred_or_seventy_four_in_six_hundred()
    {
        var weight = new double[10];
        for (var r = 0; r < 100; r++)
        {
            var (_, legendary) = ChestRoll.Pick(r, (min, max) => min);
            // Entry 0 can only come from a legendary roll, as the other bands start at 1 and 4.
            // Rolls 0 to 5 each add a full hundredth, which gives 0.06.
            if (legendary == 0)
            {
                weight[0] += 1 / 100.0;
                continue;
            }
            // Thirty divides evenly by both 3 and 6, so each epic entry is hit 10 times and each
            // usual entry 5 times per roll. An epic entry gets 20 × 10 / 3000 = 20/300, and a
            // usual one 74 × 5 / 3000 = 74/600.
            for (var pick = 0; pick < 30; pick++)
            {
                var (_, entry) = ChestRoll.Pick(r, (min, max) => min + pick % (max - min));
                weight[entry] += 1 / 100.0 / 30;
            }
        }
        Assert.Equal(6 / 100.0, weight[0], 9);
        Assert.All(weight[1..4], w => Assert.Equal(20 / 300.0, w, 9));
        Assert.All(weight[4..], w => Assert.Equal(74 / 600.0, w, 9));
    }

    [Fact]
    public void Coin_drops_with_the_defaults_lie_between_30_and_89()
    {
        using var host = Host();
        OpenArcade(host);
        var chest = all.chest!;
        var kind = all.catalogue.fightersListSO.fighterChest[0];
        var drops = new HashSet<int>();
        // The range function is left as it is here. There are 60 values from 30 to 89, so 600
        // openings give ten times as many draws as values and both ends can be expected to turn
        // up.
        for (var i = 0; i < 600; i++)
        {
            chest.OpenChest(0, kind);
            drops.Add(chest.dropCoin);
        }

        Assert.Equal(30, drops.Min());
        Assert.Equal(89, drops.Max());
        // The starting 50 gems could not pay for 600 cases, yet all are counted: OpenChest itself
        // does not charge, and the price is taken by the buy button's path.
        Assert.Equal(600, profile.countOpenChests);
    }

    [Fact]
    public void A_bought_case_is_paid_rolled_and_saved_at_once_so_leaving_before_any_press_loses_nothing()
    {
        using var host = Host();
        OpenArcade(host);
        // The lowest result everywhere gives a legendary roll and the smallest coin drop, 30.
        all.chest!.range = (min, max) => min;
        host.Click("cases_Button");
        host.Click("case1_Card/buy_Button");
        Assert.True(Shown("chest_Panel"));
        // r = 0 is the legendary roll: entry 0 of the ocean case.
        var legendary = all.catalogue.fightersListSO.fighterChest[1].fighterList[0].nameID;

        // Leaves the scene with the case still on screen and no press made, so whatever is on disk
        // was saved by the purchase itself.
        host.LoadScene(Testing.TestHost.EmptySceneName);

        var disk = OnDisk();
        // The case costs 25 of the starting 50 gems. The coins start at 0, so the balance and the
        // earned counter are both 30.
        Assert.Equal(25, disk.gems);
        Assert.Equal(1, disk.countOpenChests);
        Assert.Equal(30, disk.coins);
        Assert.Equal(30, disk.countCoinsEarned);
        Assert.True(disk.fighters[legendary]);
        Assert.Equal(1, disk.fighters.Count(f => f.Value));
    }

    [Fact]
    public void The_three_presses_reveal_the_coins_then_the_fighter_then_close_the_view()
    {
        using var host = Host();
        OpenArcade(host);
        // The highest result gives a usual roll, the last entry of the case and 89 coins, which
        // are the values the panels show below.
        all.chest!.range = (min, max) => max - 1;
        host.Click("cases_Button");
        host.Click("case0_Card/buy_Button");
        // Taken before the first press, so that the comparison at the end can show that the
        // presses changed nothing on disk.
        var saved = OnDisk();
        Assert.True(Shown("case_Object"));
        Assert.False(Shown("coinDrop_Panel") || Shown("fighterDrop_Panel"));

        Press(host);
        Assert.True(Shown("coinDrop_Panel"));
        Assert.Equal("x89", GameObject.Find("coinDrop_Text")!.GetComponent<Text>()!.text);
        Press(host);
        Assert.True(Shown("fighterDrop_Panel"));
        Assert.Equal("Minty", GameObject.Find("chest_Panel/fighterDrop_Panel/fighterName_Text")!.GetComponent<Text>()!.text);
        Assert.Equal("Usual", GameObject.Find("chest_Panel/fighterDrop_Panel/rare_Text")!.GetComponent<Text>()!.text);
        Press(host);
        Assert.False(Shown("chest_Panel"));

        // The presses only revealed: what the case gave was on disk before the first.
        var after = OnDisk();
        Assert.Equal(saved.coins, after.coins);
        Assert.Equal(saved.fighters, after.fighters);
        // One of the case's ten fighters is now owned, and the card shows it without the arcade
        // being reopened.
        Assert.Equal("1/10", GameObject.Find("case0_Card/count_Pill/count_Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_duplicate_fighter_adds_coins_and_a_case_but_nothing_to_the_collection()
    {
        using var host = Host();
        OpenArcade(host);
        var chest = all.chest!;
        // A fixed lowest result makes both openings draw the same legendary fighter and 30 coins
        // each, hence 60 coins in total.
        chest.range = (min, max) => min;
        var kind = all.catalogue.fightersListSO.fighterChest[2];
        chest.OpenChest(2, kind);
        // A copy is needed because profile.fighters is the live dictionary; comparing it with
        // itself would pass whatever the second opening did.
        var fighters = new Dictionary<string, bool>(profile.fighters);

        chest.OpenChest(2, kind);

        Assert.Equal(fighters, profile.fighters);
        Assert.Equal(2, profile.countOpenChests);
        Assert.Equal(60, profile.coins);
        Assert.Equal("1/10", all.chestPanels[2].count_Text!.text);
    }

    [Fact]
    public void Too_few_gems_for_a_case_shows_the_notice_and_changes_nothing()
    {
        using var host = Host();
        OpenArcade(host);
        // One gem below the price of 25. The refusal must come before the roll, so the case
        // counter stays at 0.
        profile.gems = 24;

        host.Click("cases_Button");
        host.Click("case0_Card/buy_Button");

        Assert.True(Shown("error_Panel"));
        Assert.False(Shown("chest_Panel"));
        Assert.Equal(24, profile.gems);
        Assert.Equal(0, profile.countOpenChests);
    }

    [Fact]
    public void The_first_run_asks_for_a_nickname_and_opens_a_free_case_whose_fighter_is_shown_and_saved_at_once()
    {
        using var host = Host();
        // Opening without a name brings up the nickname step in place of the main menu.
        OpenArcade(host, named: false);
        Assert.True(Shown("addNickname_Panel"));
        Assert.False(Shown("mainMenu_Panel"));
        var confirm = GameObject.Find("setName_Button")!.GetComponent<Button>()!;
        Assert.False(confirm.interactable);
        host.Click("addNickname_Panel/card_Image/nickname_InputField");
        host.input.Type("Mira");
        host.Step();
        Assert.True(confirm.interactable);
        // Must be set before the name is confirmed, because confirming opens the free case at
        // once.
        all.chest!.range = (min, max) => max - 1;

        host.Click("setName_Button");

        Assert.Equal("Mira", Preferences.GetString(ArcadeKeys.Nickname));
        Assert.True(Shown("chest_Panel"));
        Assert.Equal(50, profile.gems);
        // Saved before any press: the free case's fighter is already the shown one.
        Assert.Equal(0, Preferences.GetInt(ArcadeKeys.ChestID));
        // Position 9 is the last entry of case 0, which the highest result picks. The chest and
        // fighter preferences together name the fighter shown in the menu.
        Assert.Equal(9, Preferences.GetInt(ArcadeKeys.FighterID));
        Assert.True(OnDisk().fighters[all.catalogue.fightersListSO.fighterChest[0].fighterList[9].nameID]);
        // The three presses show the coins, show the fighter and close the view; only then does
        // the main menu appear.
        Press(host);
        Press(host);
        Press(host);
        Assert.True(Shown("mainMenu_Panel"));
        Assert.True(Shown("fighter_Image"));
        Assert.Equal(all.catalogue.fightersListSO.fighterChest[0].fighterList[9].sprite, all.fighter_Image!.sprite);
        Assert.Equal("Mira", GameObject.Find("profile_Pill/nickname_Text")!.GetComponent<Text>()!.text);
    }
}
