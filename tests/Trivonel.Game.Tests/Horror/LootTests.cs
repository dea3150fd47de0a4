/*
 * Checks how picked-up items reach the game manager and what the popup and HUD then show. A
 * pick-up is taken either by a click or as the reward for a watched video, and its type and idLoot
 * decide where it is recorded. Ids that the chapter has no place for must be refused without an
 * exception. Pills are counted per kind in pillsCount, while cards and keepsakes are simply marked
 * as owned.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;

namespace Trivonel.Game.Tests.Horror;

public class LootTests
{
    /// <summary>
    /// The search includes inactive objects, so the counter is found even while its popup is
    /// hidden; a missing one throws.
    /// </summary>
    private static Text Counter() => GameObject.FindObjectsOfType<Text>(true).First(t => t.name == "counter_Text");

    [Fact]
    public void Pills_count_up_in_the_popup_and_the_hud_and_the_pick_up_is_gone()
    {
        using var f = new ChapterFixture();
        var pills = f.Piece<Loot>("officePills");
        f.Teleport(new Vector3(5.6f, 0.02f, -6.3f));
        pills.OnPointerClick(ChapterFixture.On(pills.gameObject));
        Assert.Equal("x1", Counter().text);
        Assert.Equal(1, f.gameManager.pillsCount[0]);
        Assert.Equal("x1", f.gameManager.pillsTimerTxt[0]!.text);
        Assert.True(f.gameManager.pillsObjUI[0]!.activeSelf);
        Assert.False(pills.gameObject.activeSelf);

        // The second receipt goes straight to the manager, so the rise to x2 shows that the HUD is
        // updated there and not by the pick-up.
        f.gameManager.ReceiveLoot(Loot.Pills, 0);
        Assert.Equal("x2", f.gameManager.pillsTimerTxt[0]!.text);
    }

    /// <summary>
    /// The popup text and the stored count are checked separately: pills with id 1 show x1 and are
    /// stored, id 2 shows x1 while the stored sum stays 0, and id 7 leaves both empty. Other types
    /// never touch the pill counts.
    /// </summary>
    [Theory]
    [InlineData(Loot.Pills, 1, "x1")]
    [InlineData(Loot.Pills, 2, "x1")]
    [InlineData(Loot.Pills, 7, "")]
    [InlineData(Loot.Card, 1, "")]
    [InlineData(Loot.Card, 5, "")]
    [InlineData(Loot.Collection, 4, "")]
    [InlineData(Loot.Another, 9, "")]
    [InlineData(Loot.Disguise, 3, "")]
    public void A_video_reward_counts_only_pills_and_never_breaks_on_large_ids(string type, int id, string counter)
    {
        using var f = new ChapterFixture();
        f.host.Expect("is outside this chapter's");
        var loot = f.Piece<Loot>("videoPills");
        loot.type = type;
        loot.idLoot = id;
        // The reward is delivered directly, so these rows need no video to play.
        loot.RewardAdClose();
        Assert.Equal(counter, Counter().text);
        Assert.False(loot.gameObject.activeSelf);
        Assert.Equal(id is 0 or 1 && type == Loot.Pills ? 1 : 0, f.gameManager.pillsCount.Sum());
    }

    [Fact]
    public void Cards_and_keepsakes_are_recorded_and_a_card_outside_the_chapter_is_refused_with_a_warning()
    {
        using var f = new ChapterFixture();
        f.host.Expect("key card");
        f.gameManager.ReceiveLoot(Loot.Card, 1);
        Assert.True(f.gameManager.HasCard(1));
        Assert.True(f.gameManager.cardWidget!.activeSelf);
        // Id 40 has no place in the chapter: the card must not be recorded, and the logged warning
        // names the id.
        f.gameManager.ReceiveLoot(Loot.Card, 40);
        Assert.False(f.gameManager.HasCard(40));
        Assert.True(f.host.Logged("key card 40"));
        f.gameManager.ReceiveLoot(Loot.Collection, 0);
        Assert.True(f.gameManager.collectible);
    }

    [Fact]
    public void A_video_pick_up_shows_its_icon_nearby_and_gives_the_pills_once_the_video_was_watched()
    {
        using var f = new ChapterFixture();
        var loot = f.Piece<Loot>("videoPills");
        // Let the advertising stand-in initialise and load its video first.
        f.host.RunFor(3f);
        f.Teleport(new Vector3(-0.6f, 0.02f, -9.5f));
        Assert.True(loot.adIcon!.activeSelf);
        loot.OnPointerClick(ChapterFixture.On(loot.gameObject));
        // The click only starts the video, so the count must still be 0 here; the pills arrive at
        // some point within the 20 seconds allowed below.
        Assert.Equal(0, f.gameManager.pillsCount[1]);
        f.host.RunUntil(() => f.gameManager.pillsCount[1] == 1, seconds: 20f);
        Assert.False(loot.gameObject.activeSelf);
    }
}
