/*
 * Plays the ward chapter headless and checks its timed rules: patrol waits, lives and revivals,
 * disguise and pills, the alarm, the lifts and the sleeping guard. Each test starts a WardFixture,
 * sets events off by calling the game manager or an enemy, or by moving the player, and then runs
 * the host clock to just before or just after a limit. The manager holds most of the state that is
 * read back, such as lives, countdown and clock, while the enemies show how an event reached them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

public class WardhelmChapterTests
{
    [Fact]
    public void A_patrol_waits_at_its_point_with_the_component_off_and_walks_on_after_the_wait()
    {
        using var ward = new WardFixture();
        var patrol = ward.dayRoom.enemyPatrol!;
        Assert.True(patrol.waiting);
        Assert.False(patrol.enabled);
        // The run stops half a second short of the wait's end, and the next goes half a second
        // past it. The wait has to keep counting although the patrol component is disabled
        // meanwhile.
        ward.host.RunFor(WardhelmChapterScene.TimePatrol - 0.5f);
        Assert.False(patrol.enabled);
        Assert.Equal(0, patrol.id);
        ward.host.RunFor(1f);
        Assert.True(patrol.enabled, "the wait outlived its component's disable");
        Assert.Equal(1, patrol.id);
        Assert.True(ward.dayRoom.agent!.hasPath);

        // Stopping the mode during the next wait ends that wait too.
        ward.host.RunUntil(() => patrol.waiting, 20f);
        // Move(false) comes in the middle of the wait at point 1. If that wait lived on, it would
        // enable the patrol again and move id to 2.
        ward.dayRoom.Move(false);
        ward.host.RunFor(WardhelmChapterScene.TimePatrol + 1f);
        Assert.False(patrol.enabled);
        Assert.Equal(1, patrol.id);
    }

    [Fact]
    public void Captures_take_lives_then_offer_two_revivals_and_then_end_the_game()
    {
        using var ward = new WardFixture();
        var manager = ward.gameManager;
        var start = ward.chapter.player.startPos!.position;
        // The player is moved away first, so that standing at the start afterwards proves the
        // capture put him back.
        ward.chapter.Teleport(new Vector3(0f, 0.02f, 1f));
        ward.Capture();
        Assert.Equal(WardhelmChapterScene.Lives - 1, manager.countLives);
        Assert.True(Vector3.Distance(start, ward.chapter.player.transform.position) < 0.1f, "back at the start");
        Assert.False(ward.chapter.player.playerCaught);
        Assert.True(ward.corridor.enabled);
        Assert.False(ward.Shown("revival_Panel"));

        // With the capture above, these two use up the lives, so the test relies on Lives being 3.
        ward.Capture();
        ward.Capture();
        Assert.Equal(0, manager.countLives);
        Assert.True(manager.timerPause);
        Assert.True(ward.Shown("youCaught_Image"));
        Assert.True(ward.Shown("revival_Panel"));
        var clock = manager.time;
        // The revival countdown starts only after the caught picture has had its ShowSeconds. The
        // remaining 3.1 seconds hold three ticks, hence RevivalSeconds - 3, while the chapter
        // clock stands still.
        ward.host.RunFor(CaughtPanel.ShowSeconds + 3.1f);
        Assert.False(ward.Shown("youCaught_Image"));
        Assert.Equal(GameManagerWardhelm.RevivalSeconds - 3, manager.revivalTimer);
        Assert.Equal(clock, manager.time);

        // Calling the reward handler directly grants the revival without playing a video. It
        // raises the revival count but gives no life back, so the next capture leads straight to
        // the offer again.
        manager.RewardAdClose();
        Assert.Equal(1, manager.revival);
        Assert.False(manager.timerPause);
        ward.Capture();
        Assert.Equal(0, manager.countLives);
        Assert.True(ward.Shown("revival_Panel"), "no life left: every capture goes to the offer");
        manager.RewardAdClose();
        // Both revivals are spent, so this capture skips the offer and ends the game.
        ward.Capture();
        Assert.False(ward.Shown("revival_Panel"));
        Assert.True(ward.Shown("gameOver_Panel"));
    }

    [Fact]
    public void A_video_revival_freezes_the_offer_only_while_a_video_really_shows()
    {
        // One life makes the first capture lead to the offer, and a fill rate of 0 leaves no video
        // to show.
        using var ward = new WardFixture(WardFixture.Lives(1), new("ads.fillRate", "0"));
        ward.host.Expect("no fill");
        var manager = ward.gameManager;
        ward.Capture();
        ward.host.RunFor(CaughtPanel.ShowSeconds + 1.1f);
        var left = manager.revivalTimer;
        manager.Revival(false);
        Assert.True(ward.host.Logged(GameManagerWardhelm.NoVideoLine));
        Assert.False(manager.revivalAdShow);
        ward.host.RunFor(2f);
        // The failed request must not hold the countdown: two seconds take two ticks off.
        Assert.Equal(left - 2, manager.revivalTimer);
        // Only left - 2 ticks remain, so running for left seconds passes the end with two seconds
        // to spare.
        ward.host.RunFor(left);
        Assert.True(ward.Shown("gameOver_Panel"));
        Assert.Equal(0, manager.revival);
    }

    [Fact]
    public void A_video_that_shows_holds_the_countdown_and_its_reward_revives()
    {
        using var ward = new WardFixture(WardFixture.Lives(1));
        var manager = ward.gameManager;
        ward.Capture();
        ward.host.RunFor(CaughtPanel.ShowSeconds + 1.1f);
        Assert.True(AdSdk.IsRewardedVideoReady(ward.gameManager.adManager!.units.rewardedUnit));
        manager.Revival(false);
        Assert.True(manager.revivalAdShow);
        // The step under way still counts once, then the countdown ends.
        ward.host.RunFor(1.1f);
        var left = manager.revivalTimer;
        // Two more seconds without a tick show that the countdown is held while the video is up.
        ward.host.RunFor(2f);
        Assert.Equal(left, manager.revivalTimer);
        // The video has already run for 3.1 seconds, so a full rewardedSeconds on top is sure to
        // reach the reward.
        ward.host.RunFor(AdSdk.settings.rewardedSeconds);
        Assert.Equal(1, manager.revival);
        Assert.False(ward.Shown("revival_Panel"));
        Assert.False(manager.timerPause);

        // Paid out while the video is still up: the pointer stays free for its close button until it is closed.
        Assert.True(AdSdk.isShowing);
        Assert.False(Engine.Input.GameInput.cursorLocked);
        Assert.False(ward.chapter.player.cameraController!.enabled);
        // The reward alone does not hand control back. Closing the video does, and only then are
        // the pointer locked and the camera and player controllers on.
        ward.host.Click("adClose_Button");
        ward.host.Step(2);
        Assert.True(Engine.Input.GameInput.cursorLocked);
        Assert.True(ward.chapter.player.cameraController.enabled);
        Assert.True(ward.chapter.player.playerController!.enabled);
    }

    [Fact]
    public void A_disguise_lasts_36_seconds_and_a_vision_pill_26_and_neither_is_taken_twice_at_once()
    {
        using var ward = new WardFixture();
        var manager = ward.gameManager;
        // Receiving the disguise puts it on at once, so the direct call below is already the
        // second try and is only logged.
        manager.ReceiveLoot(Loot.Disguise, 0);
        Assert.True(ward.corridor.playerDisguise);
        Assert.False(ward.corridor.fieldOfView!.enabled);
        manager.Disguise();
        Assert.True(ward.host.Logged(GameManagerWardhelm.DisguiseActiveLine));
        manager.ReceiveLoot(Loot.Pills, 0);
        manager.ReceiveLoot(Loot.Pills, 0);
        // Two pills are held and the second call comes while the first still works, so it uses
        // none: 2 - 1 leaves 1.
        manager.RengenVision();
        manager.RengenVision();
        Assert.Equal(1, manager.pillsCount[0]);
        Assert.True(ward.corridor.outline!.enabled);

        // Disguise and pill start in the same frame, so the runs add up on one clock: 25.5 and
        // 26.2 seconds bracket the pill's end, 35.5 and 36.2 the disguise's.
        ward.host.RunFor(25.5f);
        Assert.True(ward.corridor.outline.enabled);
        ward.host.RunFor(0.7f);
        Assert.False(ward.corridor.outline.enabled);
        Assert.True(manager.pillsTimerBtn[0]!.interactable);
        Assert.Equal("x1", manager.pillsTimerTxt[0]!.text);

        ward.host.RunFor(9.3f);
        Assert.True(ward.Shown("disguiseTimer"));
        Assert.True(ward.corridor.playerDisguise);
        ward.host.RunFor(0.7f);
        Assert.False(ward.Shown("disguiseTimer"));
        Assert.False(ward.corridor.playerDisguise);
        Assert.True(ward.corridor.fieldOfView.enabled);
    }

    [Fact]
    public void The_key_card_rings_the_alarm_and_the_lift_ends_the_chapter_with_its_time()
    {
        using var ward = new WardFixture();
        var manager = ward.gameManager;
        Assert.False(ward.corridor.playerEscaped);
        manager.ReceiveLoot(Loot.Card, WardhelmChapterScene.LiftDoorId);
        ward.host.Step();
        Assert.True(ward.corridor.playerEscaped);
        Assert.True(ward.dayRoom.playerEscaped);

        var panel = ward.chapter.Piece<DoorController>("liftPanel");
        ward.chapter.Teleport(new Vector3(-13.1f, 0.02f, -0.4f));
        panel.OnPointerClick(ChapterFixture.On(panel.gameObject));
        var lift = ward.chapter.Piece<Door>("liftDoor");
        ward.host.RunFor(WardhelmChapterScene.LiftSeconds + 1.3f);
        Assert.False(lift.closed);
        ward.chapter.Teleport(new Vector3(-15.9f, 0.02f, 1f));
        Assert.True(manager.gameEnd);
        // The result is the manager's own clock put through FormatTime, so the two must match at
        // the moment the chapter ends.
        Assert.Equal(GameManagerWardhelm.FormatTime(manager.time), manager.resultTimeStr);
        ward.host.RunFor(GameManagerWardhelm.ResultDelay + 0.2f);
        Assert.True(ward.Shown("result_Panel"));
        Assert.True(lift.closed);
        // Minutes do not roll over into hours: 3725 seconds are 62 times 60 plus 5.
        Assert.Equal("62:05", GameManagerWardhelm.FormatTime(3725));
    }

    [Fact]
    public void The_final_lift_hides_the_pursuers_and_runs_its_timeline_to_the_cutscene()
    {
        using var ward = new WardFixture();
        var manager = ward.gameManager;
        // The list is taken before the final begins, so the check covers the enemies that were
        // there at that moment.
        var pursuers = manager.enemies;
        manager.ChapterFinal(new Vector3(0f, 1.6f, 0f));
        Assert.True(manager.gameEnd);
        Assert.All(pursuers, p => Assert.False(p.gameObject.activeSelf));
        // The scene must change between 16.8 and 17.3 seconds after the call.
        ward.host.RunFor(16.8f);
        Assert.Equal(WardhelmChapterScene.Name, SceneManager.GetActiveScene().name);
        ward.host.RunFor(0.5f);
        Assert.Equal(GameManagerWardhelm.CutsceneScene, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Room_14s_guard_sleeps_through_the_alarm_and_wakes_when_the_floor_creaks_under_a_run(bool run, bool wakes)
    {
        using var ward = new WardFixture();
        Engine.Storage.Preferences.SetInt(WardhelmKeys.WakeUpEnemy, 1);
        var guard = GameObject.Find("roomGuard")!.GetComponent<EnemyController>()!;
        ward.gameManager.ReceiveLoot(Loot.Card, WardhelmChapterScene.LiftDoorId);
        ward.host.RunFor(1f);
        // The alarm does reach the guard, but it sets only playerEscaped; asleep, he does not
        // attack.
        Assert.True(guard.playerEscaped);
        Assert.False(guard.attack, "asleep, it sees nothing");

        ward.chapter.Teleport(new Vector3(6f, 0.02f, 3.8f));
        ward.chapter.Face(new Vector3(6f, 1.6f, 8f));
        ward.host.input.SetKey(Engine.Input.Key.W, true);
        // W is held in both cases and only Shift differs, so the run itself is what wakes the
        // guard.
        ward.host.input.SetKey(Engine.Input.Key.LeftShift, run);
        ward.host.RunFor(0.4f);
        ward.host.input.SetKey(Engine.Input.Key.W, false);
        ward.host.input.SetKey(Engine.Input.Key.LeftShift, false);
        Assert.Equal(wakes, ward.gameManager.wakeUpEnemy!.caught);
        // The creak is noted at once, but the guard gets these further seconds to wake before
        // attack and chase are checked.
        ward.host.RunFor(2.2f);
        Assert.Equal(wakes, guard.attack);
        Assert.Equal(wakes, guard.enemyChase!.enabled);
    }
}
