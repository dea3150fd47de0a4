/*
 * Tests the pass with its twenty award cards, first as plain rules and then through the arcade
 * menu. The rule tests ask PassInitial for the unlocking, level and award of a card without any
 * host. The menu tests start a host, open the arcade, click through the panels and compare the
 * profile in memory with the one saved on disk. Steps between clicks let the panels react before
 * they are read.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Pass;

namespace Trivonel.Game.Tests.Arcade;

public class PassTests : ArcadeFixture
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 0)]
    [InlineData(10, 1, 1)]
    [InlineData(19, 1, 1)]
    [InlineData(199, 19, 19)]
    [InlineData(200, 20, 20)]
    [InlineData(1000, 20, 20)]
    public void A_card_unlocks_every_ten_cases_and_the_menu_bar_stops_at_twenty(int cases, int unlocked, int level)
    {
        // The number of unlocked cards is the case count divided by ten, rounded down and capped:
        // 19 cases give 1, 199 give 19, and 1000 still give 20.
        Assert.Equal(unlocked, Enumerable.Range(0, PassInitial.Cards).Count(i => PassInitial.Unlocked(i, cases)));
        Assert.Equal(level, PassInitial.Level(cases));
    }

    [Fact]
    public void Cards_nine_and_nineteen_give_the_pass_fighters_and_the_others_alternate_coins_and_gems()
    {
        var awards = Enumerable.Range(0, PassInitial.Cards).Select(PassInitial.AwardOf).ToList();

        Assert.Equal(PassAward.dorvish, awards[9]);
        Assert.Equal(PassAward.mellenbrook, awards[19]);
        Assert.All(awards.Where((_, i) => i is not 9 and not 19), (a, i) => Assert.True(a is PassAward.coins or PassAward.gems));
        Assert.Equal(PassAward.coins, awards[0]);
        Assert.Equal(PassAward.gems, awards[1]);
    }

    [Fact]
    public void The_pass_moves_after_ten_cases_and_a_collected_card_stays_unusable_after_a_restart()
    {
        using var host = Host();
        OpenArcade(host);
        var chest = all.chest!;
        var kind = all.catalogue.fightersListSO.fighterChest[0];
        // Nine cases are one short of the first card, so every collect button must still be
        // locked.
        for (var i = 0; i < 9; i++)
        {
            chest.OpenChest(0, kind);
        }
        chest.PlimsaPassOff();
        host.Click("pass_Button");
        host.Step(2);
        var cards = all.passInitial!.cards;
        Assert.DoesNotContain(cards, c => c.button!.interactable);
        host.Click("plimsaPass_Panel/card_Image/back_Button");

        chest.OpenChest(0, kind);
        chest.PlimsaPassOff();
        // The label in the menu is refreshed by this call before it is read.
        all.RenewalPlimsaPassMenuSlider();
        Assert.Equal("1/20", all.passLevel_Text!.text);
        host.Click("pass_Button");
        host.Step();
        Assert.True(cards[0].button!.interactable);
        Assert.False(cards[1].button!.interactable);
        var coins = profile.coins;
        host.Click("pass0_Card/collect_Button");

        Assert.Equal(coins + 100, profile.coins);
        Assert.False(cards[0].button!.interactable);
        // The collected mark must be on disk already at this point, since reopening the arcade has
        // to find it there.
        Assert.True(OnDisk().plimsaPass[0]);

        // Opening the arcade again stands in for a restart. The card must come back as collected
        // and locked, and the coins must not be paid a second time.
        OpenArcade(host);
        host.Click("pass_Button");
        host.Step(2);
        Assert.True(all.passInitial!.cards[0].collected);
        Assert.False(all.passInitial.cards[0].button!.interactable);
        Assert.Equal(coins + 100, profile.coins);
    }

    [Fact]
    public void A_pass_fighter_card_shows_the_fighter_and_collects_it_at_once()
    {
        using var host = Host();
        OpenArcade(host);
        // A hundred cases unlock cards 0 to 9, so the fighter on card 9 is just within reach. The
        // count is set before the pass opens, so the cards are built from it.
        profile.countOpenChests = 100;
        host.Click("pass_Button");
        host.Step(2);
        // Card 9 lies beyond the first screenful of the row.
        GameObject.Find("pass_Scroll")!.GetComponent<ScrollRect>()!.horizontalNormalizedPosition = 0.46f;
        host.Step();

        host.Click("pass9_Card/collect_Button");

        // The award of card 9 is the first entry of this list, and its nameID is the index under
        // which the saved profile marks the fighter as owned.
        var dorvish = all.catalogue.fightersListSO.otherFighterList[0];
        Assert.True(Shown("chest_Panel"));
        Assert.True(Shown("fighterDrop_Panel"));
        Assert.Equal("Dorvish", GameObject.Find("chest_Panel/fighterDrop_Panel/fighterName_Text")!.GetComponent<Text>()!.text);
        Assert.True(OnDisk().fighters[dorvish.nameID]);
        Assert.True(OnDisk().plimsaPass[9]);
        host.Click("chest_Panel");
        Assert.False(Shown("chest_Panel"));
    }
}
