/*
 * Checks the arcade's content and plays through its menu scene in a headless host: choosing a
 * game, the fighter collection, saving, the loading screen, Esc and the way back to the hub. Most
 * tests start a host, call OpenArcade and then click objects by name, looking at visible panels,
 * preferences and the saved file. The inherited all and profile look up live objects, so they can
 * be used only once the menu is open. Each test has its own data folder, which hosts started
 * within the same test share.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Cases;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.Loading;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.Profile;
using Trivonel.Game.Scenes;

namespace Trivonel.Game.Tests.Arcade;

public class ArcadeMenuSceneTests : ArcadeFixture
{
    [Fact]
    public void The_content_holds_three_cases_of_ten_the_pass_fighters_and_distinct_keys_with_no_warning()
    {
        using var host = Host();
        var catalogue = ArcadeCatalogue.Load();
        var list = catalogue.fightersListSO;

        Assert.True(list.fighterChest.Count >= 3);
        Assert.All(list.fighterChest, c =>
        {
            Assert.Equal(10, c.fighterList.Count);
            // Place in a case decides rarity: one legendary, three epics, then six usual fighters.
            Assert.Equal([FighterRare.legendary, FighterRare.epic, FighterRare.epic, FighterRare.epic], c.fighterList.Take(4).Select(f => f.rare));
            Assert.All(c.fighterList.Skip(4), f => Assert.Equal(FighterRare.usual, f.rare));
            // The lower coin bound must be below the upper one, so the drop range is never empty.
            Assert.InRange(c.minDropCoin, 0, c.maxDropCoin - 1);
        });
        Assert.Equal(["fighter_0", "fighter_1"], list.otherFighterList.Select(f => f.nameID));
        Assert.Equal(catalogue.FighterIds.Count, catalogue.FighterIds.Distinct().Count());
        // Ids must run from fighter_0 without gaps and in catalogue order. The profile stores
        // owned fighters under these ids.
        Assert.Equal(Enumerable.Range(0, catalogue.FighterIds.Count).Select(i => "fighter_" + i), catalogue.FighterIds);
        Assert.Equal(0, catalogue.backgroundSO[0].price);
        Assert.Equal(20, catalogue.passAwards.Count);
        Assert.NotEmpty(catalogue.loading.tips);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_case_kind_without_exactly_ten_distinct_fighters_is_left_out()
    {
        using var host = Host();
        host.Expect("The case 'good' drops coins from", "The case 'short' must hold ten fighters whose keys no other fighter has; it is left out.", "The case 'twice' must hold ten fighters whose keys no other fighter has; it is left out.");
        var look = new Game.Arcade.Art.FighterLook("#FFFFFF", "#FFFFFF", "#FFFFFF", default, default, default, default);
        // The fighters share one look, since only ids and rarities matter to the checks.
        ArcadeFiles.Fighter F(string id, FighterRare rare = FighterRare.usual) => new(id, rare, look);
        var ten = Enumerable.Range(0, 10).Select(i => F("b" + i, ChestRoll.RarityAt(i))).ToList();
        // The first case has nine fighters and the second repeats b0. The third reuses ids from
        // both and is still accepted, so a rejected case does not reserve its keys.
        var file = new ArcadeFiles.FightersFile([F("p0"), F("p1")],
        [
            new("short", "#000000", "#000000", ten.Take(9).ToList()),
            new("twice", "#000000", "#000000", [.. ten.Take(9), F("b0")]),
            new("good", "#000000", "#000000", ten, minDropCoin: 50, maxDropCoin: 40),
        ]);

        var list = ArcadeCatalogue.Fighters(file);

        Assert.Equal(["good"], list.fighterChest.Select(c => c.chestName));
        // A minimum of 50 above a maximum of 40 does not cost the case its place; the range is
        // replaced by 30 to 90.
        Assert.Equal((30, 90), (list.fighterChest[0].minDropCoin, list.fighterChest[0].maxDropCoin));
        Assert.Equal(2, host.log.Count(e => e.Message.Contains("must hold ten fighters")));
    }

    [Fact]
    public void Every_text_of_the_arcade_scenes_has_an_entry_in_both_languages()
    {
        using var host = Host();
        OpenArcade(host);
        // Gaps are gathered first and asserted at the end, so one failure lists them all.
        var missing = new List<string>();
        void Check(string scene)
        {
            // Inactive objects are included because closed panels hold texts too.
            foreach (var text in GameObject.FindObjectsOfType<LocalizedText>(includeInactive: true))
            {
                var reference = text.stringReference;
                // A label without a reference has no entry to look up.
                if (reference.isEmpty)
                {
                    continue;
                }
                foreach (var locale in new[] { "en", "ru" })
                {
                    if (!Has(reference, locale))
                    {
                        missing.Add($"{scene}: {reference} ({locale})");
                    }
                }
            }
        }
        Check(GameScenes.TarnoMainMenu);
        // Fighter names and descriptions are read from the catalogue, so they are checked whether
        // or not a label shows them. This comes before the next scene load because all finds its
        // object in the menu scene.
        foreach (var fighter in all.catalogue.fightersListSO.All())
        {
            foreach (var reference in new[] { fighter.name_Ref, fighter.description_Ref })
            {
                foreach (var locale in new[] { "en", "ru" })
                {
                    if (!Has(reference, locale))
                    {
                        missing.Add($"{reference} ({locale})");
                    }
                }
            }
        }
        host.LoadScene(GameScenes.LoadingScreen);
        Check(GameScenes.LoadingScreen);

        Assert.Empty(missing);
    }

    /// <summary>
    /// A missing table, a missing entry and an empty text all count as no translation.
    /// </summary>
    private static bool Has(LocalizedString reference, string locale) =>
        LocalizationSettings.GetTable(reference.table) is { } table && table.TryGetText(reference.entry, locale, out var text) && text.Length > 0;

    [Theory]
    [InlineData(0, "PlimsaJump")]
    [InlineData(1, "PlimsaRun")]
    [InlineData(2, "PlimsaMan")]
    [InlineData(3, "TarnoBird")]
    [InlineData(4, "PlimsaTennis")]
    public void Play_starts_the_chosen_game_through_the_loading_screen_and_the_choice_is_kept(int game, string scene)
    {
        using var host = Host();
        OpenArcade(host);
        host.Click("gameModes_Button");
        host.Click($"game{game}_Button");
        // The choice is stored when it is made, before Play is pressed.
        Assert.Equal(game, Preferences.GetInt(ArcadeKeys.ChooseMiniGame));
        Assert.False(Shown("gameModes_Panel"));

        host.Click("play_Button");

        Assert.False(Shown("error_Panel"));
        // The loading screen comes in between, so the host runs until the game's scene is active,
        // for at most ten seconds.
        host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 10f);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_collection_sorts_by_rarity_then_place_and_its_select_button_picks_the_shown_fighter()
    {
        using var host = Host();
        OpenArcade(host);
        var ocean = all.catalogue.fightersListSO.fighterChest[1].fighterList;
        // Ownership is set before the panel opens, so that the cards show it.
        profile.fighters[ocean[2].nameID] = true;
        host.Click("fighters_Button");
        var cards = all.fightersInitial!.cards;

        // Three cases of ten and the two pass fighters make 32.
        Assert.Equal(32, cards.Count);
        Assert.Equal(cards.OrderBy(c => c.rare).ThenBy(c => c.position), cards);
        Assert.Equal(FighterRare.usual, cards[0].rare);
        Assert.Equal(FighterRare.legendary, cards[^1].rare);
        // The order on screen follows the child order, so sibling indexes must match the sorted
        // list.
        Assert.Equal(Enumerable.Range(0, 32), cards.Select(c => c.transform.GetSiblingIndex()));
        Assert.Equal(0, all.fightersInitial.startPositions[FightersListSO.OtherList]);
        // Start positions count places before sorting: the two pass fighters come first, then ten
        // from case 0, so case 1 starts at 12.
        Assert.Equal(12, all.fightersInitial.startPositions[1]);
        var owned = cards.Single(c => c.collected);
        Assert.Equal((1, 2), (owned.chestID, owned.fighterID));
        Assert.All(cards.Where(c => !c.collected), c => Assert.Equal("???", c.name_Text!.GetComponent<Text>()!.text));

        owned.FighterSelect();
        host.Step();
        Assert.True(Shown("description_Panel"));
        host.Click("selectFighter_Button");

        // A fighter is stored as a pair, its case and its place in that case.
        Assert.Equal((1, 2), (Preferences.GetInt(ArcadeKeys.ChestID), Preferences.GetInt(ArcadeKeys.FighterID)));
        Assert.Equal(ocean[2].sprite, all.fighter_Image!.sprite);
        Assert.False(Shown("description_Panel"));
    }

    [Fact]
    public void Gems_coins_and_the_case_count_survive_a_restart()
    {
        using (var host = Host())
        {
            OpenArcade(host);
            AllScript.CoinsSummarize(40);
            AllScript.GemsSummarize(7);
            all.chest!.OpenChest(0, all.catalogue.fightersListSO.fighterChest[0]);
        }
        // The profile is static and would outlive the first host; clearing it makes the second one
        // read the saved file.
        AllScript.dataManager = null;
        using (var host = Host())
        {
            OpenArcade(host);
            // A new profile's 50 gems plus the 7 added; opening the case directly costs none.
            Assert.Equal(57, profile.gems);
            // The case adds 30 to 89 coins to the 40, as the upper bound of its drop range is not
            // included.
            Assert.InRange(profile.coins, 40 + 30, 40 + 89);
            Assert.Equal(1, profile.countOpenChests);
            Assert.Equal(profile.coins.ToString(), all.coins_Text[0].text);
        }
    }

    [Fact]
    public void The_loading_screen_shows_a_tip_then_loads_the_next_scene_at_the_default_frame_rate()
    {
        using var host = Host();
        OpenArcade(host);
        Assert.Equal(AllScript.MenuFrameRate, Application.targetFrameRate);
        // The loading screen reads its destination from this static field, so it is set before the
        // scene loads.
        LoadingScreen.loadLevel = Testing.TestHost.EmptySceneName;
        host.LoadScene(GameScenes.LoadingScreen);
        host.Step();
        Assert.Equal(Application.PlatformDefaultFrameRate, Application.targetFrameRate);
        Assert.True(Shown("attention_View"));
        Assert.NotEqual("", GameObject.Find("tip_Text")!.GetComponent<Text>()!.text);

        // The tip view lasts about two seconds and the loading view follows; the next 0.6 seconds
        // bring the scene change.
        host.RunFor(2.1f);
        Assert.True(Shown("loading_View"));
        host.RunFor(0.6f);

        Assert.Equal(Testing.TestHost.EmptySceneName, SceneManager.GetActiveScene().name);
        // After use the destination goes back to the arcade menu.
        Assert.Equal(GameScenes.TarnoMainMenu, LoadingScreen.loadLevel);
    }

    [Fact]
    public void Esc_closes_the_panel_on_top_one_at_a_time_and_a_case_view_without_losing_the_case()
    {
        using var host = Host();
        OpenArcade(host);
        // Press and release take a frame each, so that every call counts as a new key press.
        void Esc()
        {
            host.input.SetKey(Engine.Input.Key.Escape, true);
            host.Step();
            host.input.SetKey(Engine.Input.Key.Escape, false);
            host.Step();
        }
        host.Click("cases_Button");
        // Without gems the purchase fails and puts the error panel over the shop. The first Esc
        // must close only that panel.
        profile.gems = 0;
        host.Click("case0_Card/buy_Button");
        Assert.True(Shown("error_Panel"));

        Esc();
        Assert.False(Shown("error_Panel"));
        Assert.True(Shown("shop_Panel"));
        profile.gems = 25;
        host.Click("case0_Card/buy_Button");
        // The case is already paid for, so leaving its view must still count it, and the saved
        // file shows one opened case.
        Esc();
        Assert.False(Shown("chest_Panel"));
        Assert.Equal(1, OnDisk().countOpenChests);
        Esc();
        Assert.True(Shown("mainMenu_Panel"));
        Assert.False(Shown("shop_Panel"));
        // With only the main menu left there is nothing to close, which the false result reports.
        Assert.False(all.CloseTopPanel());
    }

    [Fact]
    public void The_way_back_loads_the_hub_menu()
    {
        using var host = Host();
        // The hub menu asks a server for the time, and the warning about that failing is expected
        // here.
        host.Expect("Error when receiving time from http://");
        OpenArcade(host);

        host.Click("trivonelMenu_Button");
        host.Step(2);

        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().name);
        // The arcade's 120 frames a second end with it; the hub sets its own.
        Assert.NotEqual(AllScript.MenuFrameRate, Application.targetFrameRate);
    }
}
