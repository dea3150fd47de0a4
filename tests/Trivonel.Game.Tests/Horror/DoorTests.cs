/*
 * Tests the two ways a door opens: by a countdown on the lift's Door, and by a click on a
 * DoorController, which may need a card. The controller passes the opening on to its own door and
 * to the ones linked to it, then retires its trigger volume. Opening takes time, so each test runs
 * the host before it looks at the result. Teleport brings the player into the volume, which is
 * what makes a controller clickable.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

public class DoorTests
{
    [Fact]
    public void A_lift_countdown_of_ten_reads_10_10_9_down_to_0_opens_after_eleven_seconds_and_a_second_one_carries_on()
    {
        using var f = new ChapterFixture();
        var lift = f.Piece<Door>("liftDoor");
        var text = GameObject.FindObjectsOfType<Text>(true).First(t => t.name == "lift_Text");
        lift.OpenDoor(10f);
        var seen = new List<string> { lift.elevatorTime };
        // Ten seconds of count plus the extra second on the first value make eleven.
        var opensAt = Time.time + 11f;
        // The time limit ends the loop a second late if the lift never opens, so the test fails on
        // its checks instead of hanging.
        while (lift.closed && Time.time < opensAt + 1f)
        {
            f.host.Step();
            seen.Add(lift.elevatorTime);
        }
        // Each second shows one value; the first value stands for two seconds.
        seen = seen.Where((s, i) => i == 0 || s != seen[i - 1]).ToList();
        Assert.Equal(["10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0"], seen);
        Assert.False(lift.closed);
        Assert.InRange(Time.time, opensAt - 0.05f, opensAt + 0.1f);
        // The elapsed count stays at 11 after the door opens, and the second countdown goes on
        // from it: 12 - 11 leaves 1.
        Assert.Equal(11, lift.time);
        Assert.Contains("arrived", text.text);

        lift.CloseDoor(0f);
        f.host.Step(2);
        lift.OpenDoor(12f);
        f.host.RunFor(1.05f);
        // Eleven seconds were used up by the first countdown, so only one is left.
        Assert.Equal("1", lift.elevatorTime);
    }

    [Fact]
    public void A_protected_door_without_its_card_stays_shut_and_with_it_opens_and_its_volume_goes()
    {
        using var f = new ChapterFixture();
        var controller = f.Piece<DoorController>("storeDoor");
        var door = controller.door!;
        var office = f.Piece<DoorController>("officeDoor");
        // Links the office door to the store's controller, so a refused click must leave both shut
        // and an accepted one must open both.
        controller.doors = [office.door!];
        f.Teleport(new Vector3(0f, 0.02f, -12.8f));
        Assert.True(controller.click);

        controller.OnPointerClick(ChapterFixture.On(controller.gameObject));
        f.host.RunFor(0.5f);
        Assert.True(door.closed);
        Assert.True(office.door!.closed);
        Assert.True(controller.click);

        // Linking the controller as well as the door is what lets the office's own trigger be
        // switched off with the store's.
        controller.doorControllers = [office];
        // The card is given for this door's id, and a frame is run before the click so that the
        // game can take it in.
        f.gameManager.ReceiveLoot(Loot.Card, TestChapterScene.StoreDoorId);
        f.host.Step();
        controller.OnPointerClick(ChapterFixture.On(controller.gameObject));
        f.host.RunFor(0.5f);
        Assert.False(door.closed);
        Assert.False(office.door.closed);
        Assert.True(controller.success);
        Assert.False(controller.click);
        Assert.False(controller.trigger!.enabled);
        Assert.False(office.trigger!.enabled);
        Assert.False(controller.GetComponent<Engine.Rendering.Outline>()!.enabled);
    }

    [Fact]
    public void An_open_door_swings_out_of_the_way_so_the_player_can_walk_through()
    {
        using var f = new ChapterFixture();
        var controller = f.Piece<DoorController>("officeDoor");
        f.Teleport(new Vector3(0.3f, 0.02f, -5f));
        controller.OnPointerClick(ChapterFixture.On(controller.gameObject));
        f.host.RunFor(1.5f);
        var hinge = controller.door!.animator!;
        Assert.Equal(1f, hinge.amount);
        // Casts a ray at chest height through the doorway, from x = 0 to x = 3, and expects no
        // hit. Triggers are ignored, because a volume does not block the player and would spoil
        // the result.
        Assert.False(Physics.Raycast(new Vector3(0f, 1.2f, -5f), new Vector3(1f, 0f, 0f), 3f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }
}
