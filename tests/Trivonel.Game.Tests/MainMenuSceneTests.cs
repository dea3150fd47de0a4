/*
 * Drives the main menu scene by clicking named objects, then checks which panels show, what is
 * stored and what the balance becomes. `Start` gives each host of a test the same temporary
 * folder, so what one session stores is there for the next. Tests that begin at the finished menu
 * call `PastFirstRun` first, which runs and ends a host of its own before the test starts another.
 * xUnit makes a new instance for each test, so no folder is shared between tests.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Scenes;
using Trivonel.Game.Tests.Hub;
using Trivonel.Testing;

namespace Trivonel.Game.Tests;

public class MainMenuSceneTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("trivonel-menu-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private TestHost Start()
    {
        // Comes before the host starts, so the previews are already in the folder when the scene's
        // cache looks for them.
        PreparedPreviews.Prepare(folder);
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu).ExpectOffline();
        // Two frames let the scene's objects come up. The wait after them treats a missing cache
        // manager as not ready yet, unlike `WaitForMenu`, which accepts null.
        host.Step(2);
        // The previews are prepared; the menu still waits for the cache to load them before any panel shows.
        host.RunUntil(() => GameObject.FindObjectOfType<RenderCacheManager>() is { ready: true }, seconds: 30f);
        return host;
    }

    /// <summary>A finished first run: the language, first settings and nickname steps are stored.</summary>
    private void PastFirstRun()
    {
        // The keys are written directly instead of clicked through. The host is disposed on
        // return, so the caller's own `Start` is a second session that reads them back; with only
        // the language stored, the first settings panel would come up instead of the menu.
        using var host = Start();
        Preferences.SetString("Language", "en");
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
    }

    /// <summary>
    /// `activeInHierarchy` also needs the parents to be active, so a panel inside a hidden one does
    /// not count as shown. A name that finds nothing gives false instead of throwing.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    [Fact]
    public void A_first_launch_leads_through_language_settings_and_nickname_to_the_menu_in_the_first_bundle()
    {
        using (var host = Start())
        {
            Assert.NotNull(Camera.main);
            Assert.True(Shown("languageSelect_Panel"));
            Assert.False(Shown("mainMenu_Panel") || Shown("firstSettings_Panel") || Shown("loadGame_Panel"));
            host.Click("languageSelect_Panel/language_Card/ru_Button");
            Assert.Equal("ru", Preferences.GetString("Language"));
            Assert.True(Shown("firstSettings_Panel"));
            host.Click("continue_Button");
            Assert.Equal(1, Preferences.GetInt("FirstSettings"));
            Assert.True(Shown("enterNickname_Panel"));
            var confirm = GameObject.Find("enterNickname_Button")!.GetComponent<Button>()!;
            // The button depends on the typed text: it is off while the field is empty and turns
            // on only after a frame has processed the input, hence the `Step` before the second
            // check.
            Assert.False(confirm.interactable);
            // The click gives the field focus, so the typed characters land in it.
            host.Click("nickname_InputField");
            host.input.Type("Alex");
            host.Step();
            Assert.True(confirm.interactable);
            host.Click("enterNickname_Button");
            Assert.Equal("Alex", Preferences.GetString("Nickname"));
            Assert.True(Shown("mainMenu_Panel") && Shown("character_Panel"));
            Assert.False(Shown("enterNickname_Panel"));
            Assert.Equal(100, MenuManager.GetDidazazo());
            Assert.True(MenuManager.GetProductInventory("Zerevu_Bundle"));
            Assert.Equal("100", GameObject.Find("character_Panel/balance_Pill/currency_Text")!.GetComponent<Text>()!.text);
            Assert.DoesNotContain(host.log, e => e.Level == LogLevel.Error);
        }
        // A second session on the same folder goes straight to the menu, and the balance is still
        // 100, which shows that the starting amount is not granted again.
        using (var again = Start())
        {
            Assert.True(Shown("mainMenu_Panel"));
            Assert.Equal(100, MenuManager.GetDidazazo());
        }
    }

    [Fact]
    public void Quitting_after_the_language_step_resumes_at_the_first_settings()
    {
        // The block ends the first host before the second starts, which plays the part of quitting
        // between two steps.
        using (var host = Start())
        {
            host.Click("languageSelect_Panel/language_Card/en_Button");
        }
        using var again = Start();
        Assert.False(Shown("languageSelect_Panel"));
        Assert.True(Shown("firstSettings_Panel"));
    }

    [Fact]
    public void A_nickname_change_costs_exactly_fifteen_and_the_social_gift_pays_once()
    {
        PastFirstRun();
        using var host = Start();
        // The balance starts at 100, so taking 85 leaves 15, exactly the price of one name change.
        // The first change brings it to 0, and the second request below must neither go through
        // nor push it negative.
        MenuManager.EditVivozadCount(85, false);
        Assert.Equal(15, MenuManager.GetDidazazo());
        host.Click("character_Panel/profile_Pill");
        host.Click("editName_Button");
        Assert.Equal(0, MenuManager.GetDidazazo());
        Assert.True(Shown("enterNickname_Panel"));
        Assert.False(Shown("profile_MainMenu_Panel"));

        var menu = GameObject.FindObjectOfType<MenuManager>()!;
        menu.BuyEditName();
        Assert.Equal(0, MenuManager.GetDidazazo());

        // Two calls in a row, before any frame runs, stand for a double click. The balance goes
        // from 0 to 200; paying twice would give 400.
        menu.SocialTask();
        menu.SocialTask();
        // The gift is checked after two seconds of game time, not right after the calls.
        host.RunFor(2f);
        Assert.Equal(200, MenuManager.GetDidazazo());
        Assert.True(GameObject.Find("socialMark")!.activeSelf);
        Assert.False(GameObject.Find("socialButton")!.GetComponent<Button>()!.interactable);
        Assert.Contains(host.log, e => e.Message.Contains("https://trivonel.example/community", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sidebar_slides_to_the_edge_and_back_and_buttons_of_later_features_say_soon()
    {
        PastFirstRun();
        using var host = Start();
        // The sidebar is open at x = 0 and shut at x = 700. Each slide gets 0.3 seconds, and the
        // exact comparisons require it to have landed on its end position by then.
        var sidebar = GameObject.Find("sidebar_Panel")!.GetComponent<RectTransform>()!;
        host.Click("sidebar_Button");
        host.RunFor(0.3f);
        Assert.Equal(Vector2.Zero, sidebar.anchoredPosition);
        host.Click("closeSidebar_Button");
        host.RunFor(0.3f);
        Assert.Equal(new Vector2(700f, 0f), sidebar.anchoredPosition);

        // The glass bridge card only opens a message here. Closing it must leave the mode panel
        // underneath still showing, so the player can choose again.
        host.Click("play_Button");
        host.Click("glassBridge_Button");
        Assert.True(Shown("message_Panel"));
        host.Click("message_Panel/message_Card/button0");
        Assert.False(Shown("message_Panel"));
        Assert.True(Shown("gameMode_Panel"));
    }

    [Fact]
    public void The_team_battle_card_starts_the_team_battle()
    {
        PastFirstRun();
        using var host = Start();
        host.Click("play_Button");
        host.Click("teamBattle_Button");
        Assert.False(Shown("message_Panel"));
        // The scene change takes more than the click's own frame, so the test waits for the active
        // scene first and then for its game manager, whose `teamSize` of 5 shows that the mode has
        // been set up.
        host.RunUntil(() => SceneManager.GetActiveScene().name == GameScenes.TeamBattle, 10f);
        host.RunUntil(() => GameObject.Find("gameManager")?.GetComponent<Trivonel.Game.Modes.TeamBattle.TeamBattle>() is { teamSize: 5 }, 10f);
    }

    [Theory]
    [InlineData("sidebarProfile_Button", "profile_MainMenu_Panel")]
    [InlineData("shop_Button", "products_Panel")]
    [InlineData("wardrobe_Button", "products_Panel")]
    [InlineData("skeboxes_Button", "skeboxes_Panel")]
    [InlineData("packs_Button", "packs_Panel")]
    public void Opening_a_panel_slides_the_open_sidebar_shut_so_it_covers_nothing(string button, string panel)
    {
        PastFirstRun();
        using var host = Start();
        var sidebar = GameObject.Find("sidebar_Panel")!.GetComponent<RectTransform>()!;
        // The sidebar has to be fully open before the second click; otherwise the closed position
        // checked at the end would prove nothing.
        host.Click("sidebar_Button");
        host.RunFor(0.3f);

        host.Click(button);
        host.RunFor(0.3f);

        Assert.True(Shown(panel));
        Assert.Equal(new Vector2(700f, 0f), sidebar.anchoredPosition);
        // The flag must agree with the position, since a menu that still believes the sidebar is
        // open would treat the next click on its button wrongly.
        Assert.False(GameObject.FindObjectOfType<MenuManager>()!.sidebar_Bool);
    }

    [Fact]
    public void Before_a_time_service_answers_the_profile_shows_the_local_first_date_marked_unconfirmed_in_the_chosen_language()
    {
        PastFirstRun();
        using var host = Start();
        var menu = GameObject.FindObjectOfType<MenuManager>()!;
        var text = menu.firstLanchDate_Text!;
        // The date is read from the preferences rather than computed from today's clock, so the
        // test cannot fail when midnight passes between start and check. Its format is checked
        // first because the label is expected to repeat it unchanged.
        var local = Preferences.GetString(MenuManager.LocalFirstLaunchKey);
        Assert.True(DateTime.TryParseExact(local, "dd.MM.yyyy", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _), local);
        menu.OpenProfile_Panel(true);
        host.Step();
        Assert.Equal(local + " (unconfirmed)", text.text);
        // Changing the language while the panel is open must rewrite the suffix and keep the date.
        menu.SelectLanguage("ru");
        host.Step();
        Assert.Equal(local + " (не подтверждено)", text.text);

        // Setting the date by hand takes the place of an answer from a time service.
        // `RenewalFirstLanchDate` then refreshes the label, which shows this date without the
        // suffix instead of the local one.
        MenuManager.dataManager!.firstLaunchDate = new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Utc);
        menu.RenewalFirstLanchDate();
        menu.SelectLanguage("en");
        host.Step();
        Assert.Equal("04.03.2026", text.text);
    }

    [Fact]
    public void The_settings_panel_opens_from_the_menu_and_its_changes_reach_the_window()
    {
        PastFirstRun();
        using var host = Start();
        // The default of 60 is checked first, so that the 120 after one click is known to come
        // from the button.
        Assert.Equal(60, Application.targetFrameRate);
        host.Click("settings_Button");
        Assert.True(Shown("settings_Panel"));
        host.Click("fpsCount_Button");
        Assert.Equal(120, Application.targetFrameRate);
        host.Click("postProcessing_Toggle");
        Assert.True(GameObject.Find("Main Camera")!.GetComponent<PostProcessLayer>()!.enabled);
        host.Click("close_Button");
        Assert.False(Shown("settings_Panel"));
        Assert.True(Shown("mainMenu_Panel"));
    }
}
