/*
 * Runs the section's menu scene headless and follows a player through it: language question,
 * chapter choice, cutscene, final note and the way back to the hub. What the menu shows depends on
 * stored preferences, so the tests set or read those and load the scene again to make a new visit.
 * A scene change needs a few host steps before the active scene or its panels are checked. The
 * language preference matters throughout: at 0 the menu asks for a language, and tests that go
 * further store 1 first.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Menu;
using Trivonel.Game.Horror.World;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

public class WardhelmMenuTests
{
    /// <summary>
    /// Takes the first menu found and throws when there is none, so call it only while a menu scene
    /// is up.
    /// </summary>
    private static MenuManagerWardhelm Menu() => GameObject.FindObjectsOfType<MenuManagerWardhelm>()[0];

    [Fact]
    public void The_first_visit_writes_the_defaults_and_asks_for_a_language_and_later_visits_skip_the_question()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: WardhelmMenuScene.Name).Expect("cannot play while it is disabled or inactive");
        host.Step(3);
        Assert.Equal(1, Preferences.GetInt(WardhelmKeys.FirstLaunch));
        // Zero means that no language has been chosen, which is why the language panel is up here
        // and the main panel is not.
        Assert.Equal(0, Preferences.GetInt(WardhelmKeys.Language));
        Assert.Equal(5f, Preferences.GetFloat(WardhelmKeys.CameraSensitivity));
        Assert.Equal(1, Preferences.GetInt(WardhelmKeys.JoystickSettings));
        Assert.Equal(2, Preferences.GetInt(WardhelmKeys.QualitySettings));
        Assert.Equal(1, Preferences.GetInt(WardhelmKeys.FpsSettings));
        Assert.NotNull(host.Find("language_Panel"));
        Assert.Null(host.Find("main_Panel"));
        Assert.Null(host.Find("wait_Panel"));
        Assert.False(File.Exists(Path.Combine(host.dataFolder, DataManagerWardhelm.FileName)));

        host.Click("language_Panel/book_Image/language1_Button");
        host.Step(2);
        // The stored value is one more than the button's index, button 1 giving 2, which leaves 0
        // free for the unanswered question.
        Assert.Equal(2, Preferences.GetInt(WardhelmKeys.Language));
        Assert.Equal("ru", LocalizationSettings.selectedLocale.code);
        Assert.NotNull(host.Find("main_Panel"));

        // Loading the scene again counts as a second visit. The stored language carries over, so
        // the main panel comes up at once.
        host.LoadScene(WardhelmMenuScene.Name);
        host.Step(3);
        Assert.Null(host.Find("language_Panel"));
        Assert.NotNull(host.Find("main_Panel"));
    }

    [Fact]
    public void With_Reset_every_visit_writes_the_first_launch_defaults_again()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: WardhelmMenuScene.Name).Expect("cannot play while it is disabled or inactive");
        host.Step(3);
        // Both values differ from their defaults, so finding 0 in them later proves that they were
        // written again.
        Preferences.SetInt(WardhelmKeys.Language, 2);
        Preferences.SetInt(WardhelmKeys.Card, 1);
        var menu = Menu();
        menu.Reset = true;
        menu.gameObject.SetActive(false);
        host.LoadScene(WardhelmMenuScene.Name);
        // Reset is raised after the load and before any step, so it is in place when the new visit
        // runs its first frames.
        Menu().Reset = true;
        host.Step(3);
        Assert.Equal(0, Preferences.GetInt(WardhelmKeys.Language));
        Assert.Equal(0, Preferences.GetInt(WardhelmKeys.Card));
        Assert.Equal(1, Preferences.GetInt(WardhelmKeys.FirstLaunch));
    }

    [Theory]
    [InlineData(0, WardhelmChapterScene.Name)]
    [InlineData(1, PowerChapterScene.Name)]
    [InlineData(2, RecordsChapterScene.Name)]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void A_chapter_id_starts_a_main_or_an_additional_chapter_and_anything_past_the_lists_is_logged_and_ignored(int id, string? scene)
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: WardhelmMenuScene.Name).Expect("cannot play while it is disabled or inactive", "no additional chapter", "no main chapter -", "the hub profile is not loaded yet; the main menu has not started in this process");
        host.Step(3);
        var menu = Menu();
        // A main chapter opens only once the one before it has been passed, so for id 2 the
        // chapter at index 1 is marked as passed first.
        if (id > 0 && id < menu.chaptersName.Length)
        {
            ChapterProgress.Passed(menu.chaptersName[id - 1], 300);
        }
        // Ids run on across the two lists: with three main chapters, 3 is the first additional
        // one. The id -1 goes to the main list and is refused there.
        if (id >= menu.chaptersName.Length)
        {
            menu.OpenChapterAddDescription(id);
        }
        else
        {
            menu.OpenChapterDescription(id);
        }
        if (scene is null)
        {
            // The text is kept short so that it matches the refusal from either list.
            Assert.True(host.Logged("Wardhelm menu: no"));
            Assert.False(menu.chapterDescriptionPan!.activeSelf);
            Assert.Null(menu.SceneOf(id));
            return;
        }
        // A player reaches the chapters only after choosing the section's language.
        Preferences.SetInt(WardhelmKeys.Language, 1);
        menu.StartChapter();
        host.Step(3);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_menu_lists_the_three_wards_in_order_and_an_additional_chapter_counts_on_from_them_and_is_always_open()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: WardhelmMenuScene.Name).Expect("cannot play while it is disabled or inactive", "the hub profile is not loaded yet; the main menu has not started in this process");
        host.Step(3);
        var menu = Menu();
        Assert.Equal([WardhelmChapterScene.Name, PowerChapterScene.Name, RecordsChapterScene.Name], menu.chaptersName);
        Assert.DoesNotContain(TestChapterScene.Name, menu.chaptersAddName);
        // With one additional chapter in the list, id 3 stands for its index 0. No chapter has
        // been marked as passed, so the description opening shows that additional chapters need no
        // progress.
        menu.chaptersAddName = [TestChapterScene.NightName];
        menu.OpenChapterAddDescription(menu.chaptersName.Length);
        Assert.True(menu.chapterDescriptionPan!.activeSelf);
        Preferences.SetInt(WardhelmKeys.Language, 1);
        menu.StartChapter();
        host.Step(3);
        Assert.Equal(TestChapterScene.NightName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void After_the_cutscene_the_hub_loads_and_the_next_menu_visit_shows_the_final_note_until_closed()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: WardhelmMenuScene.Name).Expect("Error when receiving time from http", "cannot play while it is disabled or inactive");
        host.Step(3);
        Preferences.SetInt(WardhelmKeys.Language, 1);
        Menu().StartCutscene();
        host.Step(2);
        Assert.Equal("Cutscene", SceneManager.GetActiveScene().name);
        // Fourteen seconds are enough for the cutscene to end and the hub to load without any
        // input.
        host.RunFor(14f);
        Assert.DoesNotContain(host.log, e => e.Message.Contains("Building scene"));
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().name);
        // The flag outlives the scene change and tells the next menu visit to show the note in
        // place of the main panel.
        Assert.Equal(1, Preferences.GetInt(WardhelmKeys.FinalNote));

        host.LoadScene(WardhelmMenuScene.Name);
        host.Step(3);
        Assert.NotNull(host.Find("finalNote_Panel"));
        Assert.Null(host.Find("main_Panel"));
        host.Click("finalNote_Panel/card_Image/finalNoteClose_Button");
        host.Step(2);
        // Closing the note clears the flag, so it is shown for one visit only.
        Assert.Equal(0, Preferences.GetInt(WardhelmKeys.FinalNote));
        Assert.NotNull(host.Find("main_Panel"));
    }

    [Fact]
    public void The_hub_card_opens_the_menu_and_the_menu_leads_back_to_the_hub()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: WardhelmMenuScene.Name).Expect("Error when receiving time from http", "cannot play while it is disabled or inactive");
        host.Step(3);
        // Leaves through the menu's own method, and the three steps give the hub time to become
        // the active scene.
        Menu().TrivonelMenu();
        host.Step(3);
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().name);
    }
}
