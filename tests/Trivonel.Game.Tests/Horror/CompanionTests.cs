/*
 * Tests the ward's talking characters: how a dialogue moves forward, when the trader pays, and
 * which file a language selects. Each test starts a WardFixture, finds a character by name and
 * works through its dialog. Messages are counted by their active objects, so a line that exists
 * but is hidden does not count. The reward line is kept apart from the others: moving on and
 * skipping pass over it, and it appears when it is offered.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Storage;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

public class CompanionTests
{
    /// <summary>
    /// Includes inactive children in the search and then filters them, so the count covers the
    /// messages' own active flags even while the whole panel is closed.
    /// </summary>
    private static int Shown(Dialog dialog) =>
        dialog.content!.GetComponentsInChildren<DialogMessage>(true).Count(m => m.gameObject.activeSelf);

    /// <summary>
    /// Sets the click flag by hand, so the player need not be moved near the character, then runs a
    /// frame for the click to take effect.
    /// </summary>
    private static void Talk(WardFixture ward, Interactable who)
    {
        who.click = true;
        who.OnPointerClick(ChapterFixture.On(who.gameObject));
        ward.host.Step();
    }

    [Fact]
    public void Next_stops_before_the_reward_line_the_offer_shows_it_and_skipping_shows_every_line_after_it()
    {
        using var ward = new WardFixture();
        var dialog = ward.chapter.Piece<Peddler>("trader").dialog!;
        Assert.Equal(1, Shown(dialog));
        Talk(ward, ward.chapter.Piece<Peddler>("trader"));
        // One line shows from the start, so five presses make six. The next line is the reward,
        // where both buttons go dead.
        for (var i = 0; i < 5; i++)
        {
            dialog.nextBtn!.Press();
        }
        ward.host.Step();
        Assert.Equal(6, Shown(dialog));
        Assert.False(dialog.nextBtn!.interactable);
        Assert.False(dialog.skipBtn!.interactable);
        Assert.NotNull(dialog.getRewardMessage);
        Assert.False(dialog.getRewardMessage!.gameObject.activeSelf);
        Assert.Equal("Hand over the sugar", dialog.getRewardMessage.message!.text);

        // Skip moves currentID to the end and adds the one line after the reward, making seven.
        // The reward line stays hidden until OpenGetReward.
        dialog.Skip();
        ward.host.Step();
        Assert.Equal(dialog.dialogue.Count, dialog.currentID);
        Assert.Equal(7, Shown(dialog));
        Assert.False(dialog.getRewardMessage.gameObject.activeSelf);
        dialog.OpenGetReward();
        Assert.True(dialog.getRewardMessage.gameObject.activeSelf);
    }

    [Fact]
    public void The_trader_offers_his_reward_only_on_the_first_talk_after_the_third_cube_and_pays_once()
    {
        using var ward = new WardFixture();
        var trader = ward.chapter.Piece<Peddler>("trader");
        var dialog = trader.dialog!;
        // The first talk is read to its end before any sugar is brought, so the later talks test
        // the offer rather than the opening lines.
        Talk(ward, trader);
        dialog.skipBtn!.Press();
        trader.Close();
        var blue = ward.gameManager.pillsCount[1];
        for (var cube = 0; cube < WardhelmChapterScene.SugarWanted; cube++)
        {
            // Talks with 0, 1 and 2 cubes handed in, none of which may bring the offer. The third
            // cube is taken at the end of the last round, so the talk after the loop is the first
            // with all three.
            Talk(ward, trader);
            Assert.False(dialog.getRewardMessage!.gameObject.activeSelf, $"offered after {cube} cubes");
            trader.Close();
            Talk(ward, ward.chapter.Piece<OrderedLoot>("sugar" + cube));
            Assert.Equal(cube + 1, trader.count);
        }
        Assert.Equal("3/3", trader.counterText!.text);
        Assert.Equal("x3", GameObject.FindObjectsOfType<LootPopup>(true)[0].counterTxt!.text);

        Talk(ward, trader);
        Assert.True(trader.requestSuccess);
        Assert.True(dialog.getRewardMessage!.gameObject.activeSelf);
        dialog.getRewardMessage.button!.Press();
        // The second press must not pay again: the count below may rise by one only.
        dialog.getRewardMessage.button.Press();
        Assert.Equal(blue + 1, ward.gameManager.pillsCount[1]);
        Assert.False(trader.trigger!.enabled);
        Assert.False(trader.dialogPanel!.activeSelf);
    }

    /// <summary>
    /// 1 reads the English file and 2 the Russian one. 0 and 3 lie on either side of the known
    /// values, and both fall back to English with a warning.
    /// </summary>
    [Theory]
    [InlineData(1, "_eng", false)]
    [InlineData(2, "_ru", false)]
    [InlineData(0, "_eng", true)]
    [InlineData(3, "_eng", true)]
    public void The_section_language_picks_the_file_and_an_unknown_one_reads_the_first_language(int stored, string ending, bool warns)
    {
        using var ward = new WardFixture();
        ward.host.Expect("not a known language");
        var dialog = ward.chapter.Piece<Narrator>("roommate").dialog!;
        // The language changes after the scene has started, so NewDialog is called to read the
        // file again under the new setting.
        Preferences.SetInt(WardhelmKeys.Language, stored);
        dialog.NewDialog();
        Assert.True(ward.host.Logged("Dialog: Dialogues/Ward/Narrator_1" + ending));
        Assert.Equal(warns, ward.host.Logged("\"Language_Wardhelm\" is " + stored));
        Assert.Equal(1, Shown(dialog));
        Assert.Equal(stored == 2 ? "Тише." : "Shh.", dialog.phrase.text[..(stored == 2 ? 5 : 4)]);
    }

    [Fact]
    public void A_character_without_a_dialogue_file_logs_a_clear_error_and_shows_nothing()
    {
        using var ward = new WardFixture();
        ward.host.Expect(">> Error:");
        var dialog = ward.chapter.Piece<Narrator>("roommate").dialog!;
        dialog.fileName = "Nobody_1";
        dialog.NewDialog();
        ward.host.Step();
        Assert.True(ward.host.Logged("roommate_Panel could not read the dialogue Nobody_1.xml >> Error: the file Horror/Dialogues/Ward/Nobody_1_eng.xml is missing"));
        Assert.Equal(0, Shown(dialog));
        Assert.Empty(dialog.dialogue);
        // With no lines loaded, Next must leave currentID at 0 rather than step into an empty
        // list.
        dialog.nextBtn!.Press();
        Assert.Equal(0, dialog.currentID);
    }
}
