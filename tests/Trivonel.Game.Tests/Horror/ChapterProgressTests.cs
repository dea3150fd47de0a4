/*
 * Checks how passed chapters are recorded and how that record unlocks the next one in the section
 * menu. ChapterProgress keeps one best time per chapter name in Preferences, and the menu's panels
 * reflect it when the scene loads. The first test needs just a running host for the storage; the
 * second loads the menu, records a pass and loads it again.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Menu;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Horror;

public class ChapterProgressTests
{
    [Fact]
    public void A_pass_keeps_the_best_time_and_a_stored_negative_time_counts_as_not_passed()
    {
        using var host = TestHost.Start().Expect("not a time");
        Assert.Equal(-1, ChapterProgress.BestTime("WardhelmChapter"));
        ChapterProgress.Passed("WardhelmChapter", 300);
        ChapterProgress.Passed("WardhelmChapter", 420);
        Assert.Equal(300, ChapterProgress.BestTime("WardhelmChapter"));
        ChapterProgress.Passed("WardhelmChapter", 250);
        Assert.Equal(250, ChapterProgress.BestTime("WardhelmChapter"));
        // Written straight to storage, past Passed, to plant a bad value. It reads back as -1, the
        // same as no time, so chapter 1 stays shut.
        Preferences.SetInt(ChapterProgress.KeyPrefix + "WardhelmChapter", -5);
        Assert.Equal(-1, ChapterProgress.BestTime("WardhelmChapter"));
        Assert.False(ChapterProgress.IsOpen(["WardhelmChapter", "Next"], 1));
    }

    [Fact]
    public void The_main_chapters_open_one_after_another_and_a_locked_one_cannot_be_started()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: "WardhelmMenu").Expect("the hub profile is not loaded yet");
        host.Step(3);
        var menu = GameObject.FindObjectsOfType<MenuManagerWardhelm>()[0];
        Assert.True(menu.chaptersName.Length >= 2);
        var second = GameObject.FindObjectsOfType<ChapterPanel>(true).First(p => p.gameObject.name == "chapter1_Button");
        Assert.False(second.button!.interactable);
        Assert.True(second.closePanel!.activeSelf);
        // Called directly, past the disabled button, to show that the method itself refuses a
        // locked chapter.
        menu.OpenChapterDescription(1);
        Assert.False(menu.chapterDescriptionPan!.activeSelf);
        Assert.True(host.Logged("chapter 1 opens once chapter 0 is passed"));

        ChapterProgress.Passed(menu.chaptersName[0], 200);
        SceneManager.LoadScene("WardhelmMenu");
        host.Step(3);
        // The reload builds new objects, so the manager and the panel are looked up again; the old
        // references belong to the unloaded scene.
        menu = GameObject.FindObjectsOfType<MenuManagerWardhelm>()[0];
        second = GameObject.FindObjectsOfType<ChapterPanel>(true).First(p => p.gameObject.name == "chapter1_Button");
        Assert.True(second.button!.interactable);
        menu.OpenChapterDescription(1);
        Assert.True(menu.chapterDescriptionPan!.activeSelf);
    }
}
