/*
 * Starts the real main menu while a file or folder blocks the place where the game wants to write.
 * PlayOnce first leaves a normal profile, the test then puts the obstacle in place, and a second
 * launch runs against it. The checks cover the log, the message panel and the untouched files. A
 * separate test blocks only a preview folder, which costs a warning instead of an error because
 * progress can still be saved.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Hub.RenderCache;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>
/// Places the game cannot write, made so that root is stopped too: a folder where a file belongs, a file where a
/// folder belongs, and /proc/self/fdinfo (readable, but no file can be made in it). The menu starts, the player is
/// told once, the log says it once, and nothing there is written over.
/// </summary>
public class DataFolderProblemTests : HubRecordFixture
{
    private const string UnwritableFolder = "/proc/self/fdinfo";

    private TestHost StartMenu(string? dataDir = null)
    {
        var host = TestHost.Start(dataDir: dataDir ?? folder, register: GameScenes.Register, startScene: GameScenes.MainMenu);
        host.WaitForMenu();
        return host;
    }

    private static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>A profile with a balance of 500, in Russian or English, past the first-run steps.</summary>
    private void PlayOnce(string language)
    {
        using var first = StartMenu();
        Preferences.SetString("Language", language);
        Preferences.SetInt("FirstSettings", 1);
        Preferences.SetString("Nickname", "Alex");
        MenuManager.DidazazOummarize(400);
        // Adding 0 changes no balance but saves again, which pushes the 500 into the backup as
        // well. Without it the backup would still hold the earlier amount, and the 510 expected
        // later would be wrong.
        MenuManager.DidazazOummarize(0);
    }

    /// <summary>
    /// These texts are also the switch labels in the test, and an unmatched one falls to the
    /// default branch, so change both together. Only the first case can expect Russian, since the
    /// other two start without the preference file in which PlayOnce stored the language.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "a folder in the save record's place", "ru" },
        { "a folder in the preference file's place", "en" },
        { "a data folder that cannot be written", "en" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_menu_starts_the_player_is_told_once_and_nothing_there_is_written_over(string what, string language)
    {
        PlayOnce(language);
        var backup = File.ReadAllBytes(backupFile);
        string dataDir = folder, blocked, logged;
        switch (what)
        {
            case "a folder in the save record's place":
                File.Delete(saveFile);
                // The file has to go first, because a folder cannot be created under a name that
                // is in use.
                Directory.CreateDirectory(saveFile);
                (blocked, logged) = (saveFile, "is a folder");
                break;
            case "a folder in the preference file's place":
                var preferences = Path.Combine(folder, Preferences.FileName);
                File.Delete(preferences);
                Directory.CreateDirectory(preferences);
                (blocked, logged) = (preferences, "is a folder");
                break;
            default:
                (dataDir, blocked, logged) = (UnwritableFolder, UnwritableFolder, "cannot be written");
                break;
        }

        using var host = StartMenu(dataDir).Expect(logged, "was missing but a save record exists");
        Assert.True(GameObject.FindObjectOfType<RenderCacheManager>()!.ready, what);
        // A balance change, a preference change and 60 frames give both stores reason to write, so
        // a repeated error or a late failure message would show up below.
        MenuManager.DidazazOummarize(10);
        Preferences.SetInt("Level", 2);
        host.Step(60);

        Assert.Single(host.log, e => e.Level == LogLevel.Error && e.Message.Contains(logged, StringComparison.Ordinal));
        Assert.DoesNotContain(host.log, e => e.Message.Contains("could not be saved", StringComparison.Ordinal) || e.Message.Contains("could not be written", StringComparison.Ordinal));
        Assert.True(Shown("message_Panel"), what);
        var text = GameObject.Find("message_Text")!.GetComponent<Text>()!.text;
        Assert.StartsWith(language == "ru" ? "Прогресс не удаётся сохранить" : "Your progress cannot be saved", text);
        Assert.Contains(blocked, text, StringComparison.Ordinal);
        // The /proc folder lists the process's open descriptors and is not empty, so this check is
        // only for the folders made by the test.
        if (Directory.Exists(blocked) && blocked != UnwritableFolder)
        {
            Assert.Empty(Directory.GetFileSystemEntries(blocked));
        }
        Assert.Equal(backup, File.ReadAllBytes(backupFile));
        if (what == "a folder in the save record's place")
        {
            // The backup carries the profile through a run that saves nothing.
            Assert.Equal(510, MenuManager.GetDidazazo());
        }

        host.Click("message_Card/button0");
        Assert.False(Shown("message_Panel"));
    }

    [Fact]
    public void A_file_where_a_preview_folder_belongs_keeps_the_pictures_in_memory_with_one_warning()
    {
        // PlayOnce is not called here, so this is a first launch, and it must still reach the
        // language selection.
        var blocker = Path.Combine(folder, RenderCacheManager.categoryNames[0]);
        File.WriteAllText(blocker, "kept");

        using var host = StartMenu().Expect("rendered for this run only");

        var cache = GameObject.FindObjectOfType<RenderCacheManager>()!;
        Assert.True(cache.ready);
        Assert.NotEmpty(cache.meshTextureRender[0][0]);
        // One warning in total, however many pictures are affected; the blocking file must keep
        // its content.
        Assert.Single(host.Warnings, e => e.Message.Contains("rendered for this run only", StringComparison.Ordinal));
        Assert.DoesNotContain(host.log, e => e.Level == LogLevel.Error);
        Assert.Equal("kept", File.ReadAllText(blocker));
        Assert.True(Shown("languageSelect_Panel"));
    }
}
