/*
 * Starts two chapters headless, one per data row, and checks that the backstory panel is already
 * open once the fixture's opening frames have run, under a heading that belongs to that chapter.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

public class BackstoryTests
{
    [Theory]
    [InlineData(WardhelmChapterScene.Name, "Ward C, night shift")]
    [InlineData(PowerChapterScene.Name, "Ward D, plant floor")]
    public void Each_chapter_heads_its_backstory_with_its_own_name(string scene, string heading)
    {
        using var f = new ChapterFixture(scene);
        Assert.True(f.gameManager.backstoryPanel!.activeSelf);
        Assert.Equal(heading, GameObject.Find("backstoryTitle_Text")!.GetComponent<Text>()!.text);
    }
}
