/*
 * Checks what the arcade sells and gives away: exchanged and bought gems, gift codes, backgrounds,
 * video rewards and renames. Most tests open the arcade, set a balance at or just below a price,
 * act through the buttons or the menu script, and compare the live profile with OnDisk() and the
 * visible panels. Balances are set after OpenArcade, because opening loads the profile. A refused
 * purchase shows error_Panel and leaves the balance as it was.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Hub;

namespace Trivonel.Game.Tests.Arcade;

public class ArcadeShopTests : ArcadeFixture
{
    /// <summary>
    /// Tries the price exactly, one above and one below. With 101 the hub keeps 1 and the arcade
    /// goes from 50 to 200 gems; with 99 neither side changes.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, true)]
    [InlineData(99, false)]
    public void The_exchange_takes_a_hundred_Didazazo_for_150_gems_only_when_the_hub_has_them(int didazazo, bool done)
    {
        using var host = Host();
        // The hub profile must exist before the arcade opens, since the pill checked below shows
        // its balance.
        var hub = HubProfile(didazazo);
        OpenArcade(host);
        Assert.Equal(didazazo.ToString(), GameObject.Find("vivozad_Pill/amount_Text")!.GetComponent<Text>()!.text);
        host.Click("cases_Button");

        host.Click("exchange_Button");

        Assert.Equal(done ? didazazo - 100 : didazazo, hub.vivozadCount);
        Assert.Equal(done ? 200 : 50, profile.gems);
        // The earned counter takes in the 150 exchanged gems but not the 50 the profile started
        // with.
        Assert.Equal(done ? 150 : 0, profile.countGemsEarned);
        Assert.Equal(done ? 200 : 50, OnDisk().gems);
        Assert.Equal(!done, Shown("error_Panel"));
    }

    /// <summary>
    /// HubProfile is not called, so there is no balance to take from. The exchange must treat that
    /// as too little money and not fail on the missing manager.
    /// </summary>
    [Fact]
    public void The_exchange_without_a_hub_profile_shows_the_notice_and_changes_nothing()
    {
        using var host = Host();
        OpenArcade(host);
        host.Click("cases_Button");

        host.Click("exchange_Button");

        Assert.True(Shown("error_Panel"));
        Assert.Equal("Not enough funds for that yet.", GameObject.Find("error_Panel/card_Image/message_Text")!.GetComponent<Text>()!.text);
        Assert.Equal(50, profile.gems);
        Assert.Null(MenuManager.dataManager);
    }

    /// <summary>
    /// The order protects the player: if the game stops between the two writes, the gems are
    /// already saved and the Didazazo are not yet taken, instead of being gone with nothing given.
    /// </summary>
    [Fact]
    public void The_exchange_writes_the_gems_before_it_takes_the_Didazazo()
    {
        using var host = Host();
        var hub = HubProfile(100);
        OpenArcade(host);
        // The hub saves as it takes the Didazazo; the arcade file must have been written before.
        hub.path = Path.Combine(folder, "hub.dat");

        all.Exchange();

        Assert.Equal(200, OnDisk().gems);
        // Equal times are accepted because both writes can fall within one step of the file clock.
        // Had the hub not saved at all, its missing file would report a date far in the past and
        // the check would fail.
        Assert.True(File.GetLastWriteTimeUtc(saveFile) <= File.GetLastWriteTimeUtc(hub.path));
        Assert.Equal(0, hub.vivozadCount);
    }

    /// <summary>
    /// At 200 coins the purchase leaves 0 coins and 50 + 30 = 80 gems; at 199 it is refused whole.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void Gems_cost_two_hundred_coins_for_thirty(int coins, bool done)
    {
        using var host = Host();
        OpenArcade(host);
        profile.coins = coins;
        host.Click("cases_Button");

        host.Click("buyGems_Button");

        Assert.Equal(done ? 0 : coins, profile.coins);
        Assert.Equal(done ? 80 : 50, profile.gems);
        Assert.Equal(!done, Shown("error_Panel"));
    }

    [Fact]
    public void Each_built_in_code_pays_fifty_gems_once_and_a_code_outside_the_table_is_invalid()
    {
        using var host = Host();
        OpenArcade(host);
        foreach (var code in ArcadeGiftCodes.codes)
        {
            // Redeeming the same code twice in a row shows that the first use is remembered at
            // once, without reopening the arcade.
            Assert.Equal(3, Redeem(host, code));
            Assert.Equal(1, Redeem(host, code));
        }
        Assert.Equal(0, Redeem(host, "NOSUCHCODE"));

        // The sum also fixes the size of the table: five codes at 50 gems on top of the starting
        // 50 make 300. Repeated and invalid attempts add nothing.
        Assert.Equal(50 + 5 * 50, profile.gems);
        Assert.Equal(250, profile.countGemsEarned);
        Assert.All(ArcadeGiftCodes.codes, c => Assert.True(OnDisk().giftCodes[c]));
        Assert.Contains("50", GameObject.FindObjectOfType<AllScript>()!.giftCodeAward_Text!.text);
    }

    /// <summary>
    /// The built-in table decides whether a code is valid; a key in the saved dictionary only
    /// records whether it was used.
    /// </summary>
    [Fact]
    public void A_code_added_to_an_edited_save_file_is_still_invalid()
    {
        using var host = Host();
        OpenArcade(host);
        profile.giftCodes["FREEGEMS"] = false;
        profile.SaveGame();
        OpenArcade(host);
        // Shows that the added key survived the reload, so the rejection below is not merely due
        // to the key having been dropped.
        Assert.False(profile.giftCodes["FREEGEMS"]);

        Assert.Equal(0, Redeem(host, "FREEGEMS"));

        Assert.Equal(50, profile.gems);
        Assert.False(OnDisk().giftCodes["FREEGEMS"]);
    }

    [Fact]
    public void The_confirm_button_of_the_code_waits_for_a_code()
    {
        using var host = Host();
        OpenArcade(host);
        host.Click("giftCode_Button");
        var confirm = GameObject.Find("giftConfirm_Button")!.GetComponent<Button>()!;
        Assert.False(confirm.interactable);
        host.Click("giftCode_InputField");
        host.input.Type("  ");
        // The frame must run before the button is read, since the typed text takes effect during
        // it. Two spaces count as no code.
        host.Step();
        Assert.False(confirm.interactable);
        host.input.Type("A");
        host.Step();
        Assert.True(confirm.interactable);
    }

    [Fact]
    public void A_background_is_bought_with_its_currency_at_exactly_its_price_and_applied()
    {
        using var host = Host();
        OpenArcade(host);
        var meadow = all.catalogue.backgroundSO[3];
        // One gem short must be refused; the exact price must then be accepted and leave 0.
        profile.gems = meadow.price - 1;
        host.Click("backgrounds_Button");
        host.Step();
        host.Click("bg3_Card");
        Assert.True(Shown("error_Panel"));
        host.Click("error_Panel/card_Image/ok_Button");
        profile.gems = meadow.price;

        host.Click("bg3_Card");

        Assert.Equal(0, profile.gems);
        Assert.True(OnDisk().backgrounds[3]);
        Assert.Equal(3, Preferences.GetInt(ArcadeKeys.IdBG));
        Assert.Equal(meadow.sprite, all.background_Image!.sprite);
        Assert.False(Shown("background_Panel"));
        host.Click("backgrounds_Button");
        // Background 0 is already owned, so choosing it applies it without charge, even with no
        // gems left.
        host.Click("bg0_Card");
        Assert.Equal(0, Preferences.GetInt(ArcadeKeys.IdBG));
        Assert.Equal(0, profile.gems);
    }

    [Fact]
    public void The_arcade_videos_pay_gems_count_toward_the_ad_level_and_keep_their_own_counters()
    {
        using var host = Host();
        OpenArcade(host);
        // The arcade's panel needs a key prefix of its own; with "AdCurrency" its counters would
        // mix with those stored under that name.
        Assert.NotEqual("AdCurrency", all.adPanel!.adStr);
        Assert.True(Preferences.HasKey(ArcadeKeys.AdCounterPrefix + "0"));
        Assert.False(Preferences.HasKey("AdCurrency0"));

        all.GetGems(2);
        for (var i = 0; i < 8; i++)
        {
            all.GetGems(1);
        }
        host.Click("avatar_Button");

        // GetGems(2) counts 5 views and pays 40 gems, and GetGems(1) counts 3 and pays 20. That
        // makes 5 + 24 = 29 views and 50 + 40 + 160 = 250 gems. Level 1 uses up 20 of the views,
        // which leaves the 9 of 20 shown below.
        Assert.Equal(5 + 8 * 3, profile.countAdsViewed);
        Assert.Equal(50 + 40 + 8 * 20, profile.gems);
        Assert.Equal("1", all.adLevel_Text!.text);
        Assert.Equal("9/20", all.adProgress_Text!.text);
        Assert.Equal(9f, all.adProgress_Slider!.value);
    }

    [Fact]
    public void A_video_loaded_before_the_menu_opened_is_offered_at_once()
    {
        using var host = Host();
        OpenArcade(host);
        var button = all.adPanel!.adPanelButtons[0].button!;
        host.RunUntil(() => button.interactable, seconds: 10f);

        OpenArcade(host);
        // The button is looked up again after reopening, so the check is on the new menu's button
        // and not the one from the first opening. It gets 0.2 seconds, against up to 10 for the
        // first load.
        button = all.adPanel!.adPanelButtons[0].button!;
        host.RunFor(0.2f);

        Assert.True(button.interactable);
    }

    [Fact]
    public void A_rename_costs_150_coins_and_a_colour_recolours_every_nickname()
    {
        using var host = Host();
        OpenArcade(host);
        // One coin below the price must stop the rename before its panel opens.
        profile.coins = 149;
        all.MenuChangeNickname();
        Assert.True(Shown("error_Panel"));
        Assert.False(Shown("newName_Panel"));
        all.CloseErrorMenu();
        profile.coins = 150;

        all.MenuChangeNickname();
        host.Click("newName_InputField");
        host.input.Type("Zed");
        host.Step();
        host.Click("newName_Button");
        all.NicknameChangeColor(3);

        Assert.Equal(0, OnDisk().coins);
        Assert.Equal("Zed", Preferences.GetString(ArcadeKeys.Nickname));
        Assert.Equal(3, Preferences.GetInt(ArcadeKeys.NicknameColorButtonID));
        Assert.All(all.nickname_Text, t => Assert.Equal(("Zed", Engine.Rendering.Color.Hex("#FFC83D")), (t.text, t.color)));
        // The red part is stored on a scale of 0 to 255, not 0 to 1: FF in #FFC83D gives 255.
        Assert.Equal(255f, Preferences.GetFloat(ArcadeKeys.NicknameColorR), 2);
        // The highlight must move, not spread: button 3 gains it while button 0 has the standard
        // colour.
        Assert.Equal(all.colorButtonHighlight, all.colorButtons[3].GetComponent<Image>()!.color);
        Assert.Equal(all.colorButtonStandard, all.colorButtons[0].GetComponent<Image>()!.color);
    }

    /// <summary>Types a code into the gift-code entry and confirms; returns the panel that shows (0 invalid, 1 used, 3 success).</summary>
    private static int Redeem(Testing.TestHost host, string code)
    {
        all.OpenGiftCode();
        host.Step();
        host.Click("giftCode_InputField");
        host.input.Type(code);
        host.Step();
        host.Click("giftConfirm_Button");
        // The position of the first active panel is the result. Entry 2 is passed over, so it is
        // never reported as an outcome, and -1 means that no other panel was showing.
        var shown = all.giftCode_Panels.FindIndex(p => p != all.giftCode_Panels[2] && p.activeSelf);
        // Closed only after the position is taken, so that the next call can open the entry again.
        all.CloseGiftCode();
        return shown;
    }
}
