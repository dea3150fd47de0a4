/*
 * Checks how the record is written and reported when the real main menu scene starts, and how
 * DataManager groups several saves into one. StartMenu runs the scene until the menu is ready,
 * while the batch test needs just a bare manager. The number of writes is read from the files: a
 * first save creates the record, and a later one leaves a backup beside it. The unreadable record
 * test runs two hosts in turn on one folder and damages the file between them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>The main menu's first start writes the whole starting record in one save; an unreadable record is reported to the player.</summary>
public class FirstLaunchSaveTests : HubRecordFixture
{
    /// <summary>
    /// Previews are prepared in the folder before the host starts on it. Unlike the fixture's
    /// StartHub, this lets the scene itself create the manager and load the record. The caller
    /// disposes the host.
    /// </summary>
    private TestHost StartMenu()
    {
        PreparedPreviews.Prepare(folder);
        var host = TestHost.Start(dataDir: folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        host.WaitForMenu();
        return host;
    }

    /// <summary>
    /// The pattern also fails on null, so an object that is not found counts as not shown.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    [Fact]
    public void The_first_launch_writes_the_complete_starting_record_in_one_save()
    {
        using var host = StartMenu();
        var manager = MenuManager.dataManager!;

        // Every save after the first turns the file it replaces into the backup: one save leaves none.
        Assert.False(File.Exists(backupFile), "the first launch saved more than once");
        var disk = OnDisk();
        Assert.Equal(DataManager.StartingDidazazo, disk.vivozadCount);
        Assert.Equal(manager.productInventory, disk.productInventory);
        Assert.Equal(manager.nonConsumProduct, disk.nonConsumProduct);
        Assert.True(disk.productInventory[DataManager.FirstBundle]);
        // The bundle is itself an inventory entry, so a count above one means that at least one
        // more item was granted with it, within that same single save.
        Assert.True(disk.productInventory.Count(p => p.Value) > 1, "the first bundle's parts are owned");
        Assert.Equal(1, Preferences.GetInt(DataManager.FirstLaunchKey));
    }

    [Fact]
    public void Saves_inside_one_batch_are_written_once_at_its_end()
    {
        using var host = TestHost.Start(dataDir: folder);
        var manager = NewManager();

        // SaveGame inside the batch only notes that a save is due. The nested batch joins the
        // outer one, so its end writes nothing, and the record is written when the outer action
        // returns, with the last value, 7.
        manager.SaveOnce(() =>
        {
            manager.vivozadCount = 5;
            manager.SaveGame();
            manager.SaveOnce(() =>
            {
                manager.vivozadCount = 7;
                manager.SaveGame();
            });
            Assert.False(File.Exists(saveFile));
        });
        // No save is asked for in this batch, so its end writes nothing: the balance in memory
        // becomes 9 while the disk keeps 7, and no backup appears.
        manager.SaveOnce(() => manager.vivozadCount = 9);

        Assert.Equal(7, OnDisk().vivozadCount);
        Assert.False(File.Exists(backupFile));
    }

    [Theory]
    [InlineData("en", "Your saved progress could not be read")]
    [InlineData("ru", "Сохранённый прогресс не удалось прочитать")]
    public void An_unreadable_record_without_a_backup_is_told_to_the_player_with_where_it_was_kept(string language, string opening)
    {
        using (var first = StartMenu())
        {
            first.Expect("Nothing of the save record could be read; the player starts with a new profile (the old record is kept as '", "The save record '");
            // These three preferences mark the first-run steps as done, so the second start
            // reaches the main menu, in the language under test.
            Preferences.SetString("Language", language);
            Preferences.SetInt("FirstSettings", 1);
            Preferences.SetString("Nickname", "Alex");
            // This raises the balance to 500, which makes the fresh profile's starting balance
            // below distinguishable from the old one. It also saves over an existing record and so
            // leaves a backup.
            MenuManager.DidazazOummarize(400);
        }
        // Three bytes cannot be decoded as a record. The backup has to go too, or there would
        // still be a readable copy of the progress.
        File.WriteAllBytes(saveFile, [1, 2, 3]);
        File.Delete(backupFile);

        using var host = StartMenu();
        host.Expect("Nothing of the save record could be read; the player starts with a new profile (the old record is kept as '", "The save record '");

        // Assert.Single returns the one match, so exactly one copy was kept; its content must be
        // the damaged bytes, unchanged.
        var kept = Assert.Single(Directory.GetFiles(folder, DataManager.FileName + ".unreadable-*"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(kept));
        Assert.Equal(DataManager.StartingDidazazo, MenuManager.GetDidazazo());
        Assert.True(MenuManager.GetProductInventory(DataManager.FirstBundle));
        Assert.True(Shown("message_Panel"));
        var text = GameObject.Find("message_Text")!.GetComponent<Text>()!.text;
        Assert.StartsWith(opening, text);
        // The message ends with the full path of the kept copy, so the player can find it.
        Assert.EndsWith(kept, text);
        Assert.Equal(language, LocalizationSettings.selectedLocale?.code);

        host.Click("message_Card/button0");
        Assert.False(Shown("message_Panel"));
        Assert.True(Shown("mainMenu_Panel"));
    }
}
