/*
 * Plays through the porter's part in the chapter that PowerFixture runs. A conversation takes a
 * fixed path: click him, skip the dialogue, let a frame pass, then press the reward button if one
 * is offered. The first reward frees him and sends him walking, while the turned valve moves him
 * to a point where his reward is the card. The valve and his teleport point share one index,
 * ValveRandom.idValve, which the tests read from the scene.
 */
using Trivonel.Engine.Core;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

/// <summary>Jonah the porter in "Ward D": the cell, the walk ahead, hiding, the valve and the card.</summary>
public class PorterTests
{
    /// <summary>
    /// Inactive objects are searched too, so he is found even while hidden.
    /// </summary>
    private static Helper Porter(PowerFixture f) => GameObject.FindObjectsOfType<Helper>(true)[0];

    private static Door CellDoor(PowerFixture f) => GameObject.Find("cellDoor")!.GetComponent<Door>()!;

    /// <summary>
    /// Setting click by hand stands in for the player being near, and the frame afterwards lets the
    /// dialogue respond before a test goes on.
    /// </summary>
    private static void Talk(PowerFixture f, Interactable who)
    {
        who.click = true;
        who.OnPointerClick(ChapterFixture.On(who.gameObject));
        f.host.Step();
    }

    /// <summary>
    /// A missing message and a hidden one both count as no offer.
    /// </summary>
    private static bool Offered(Helper porter) => porter.dialog!.getRewardMessage is { } m && m.gameObject.activeSelf;

    private static void TurnValve(PowerFixture f)
    {
        // Only the valve at idValve is turned, so its room is also the one the porter must appear
        // in.
        var spots = GameObject.Find("valveSpots")!.GetComponent<ValveRandom>()!;
        var valve = spots.valvesBlue[spots.idValve].GetComponent<Valve>()!;
        f.Open(valve);
        valve.valveBtn!.onClick.Invoke();
        f.host.RunFor(Valve.SpinSeconds + 0.2f);
        Assert.True(valve.success);
        // Waits for the task screen to close as well, so that the next click is made in the
        // ordinary view.
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);
    }

    [Fact]
    public void His_reward_opens_the_cell_wakes_the_watchman_and_he_walks_to_his_point_where_he_has_nothing_more_to_give()
    {
        using var f = new PowerFixture();
        var porter = Porter(f);
        Assert.True(CellDoor(f).closed);
        Talk(f, porter);
        porter.dialog!.Skip();
        f.host.Step();
        Assert.True(Offered(porter));
        porter.dialog.getRewardMessage!.button!.Press();
        Assert.True(porter.rewarded);
        Assert.True(f.watchman.playerEscaped);
        Assert.True(porter.agent!.enabled);
        f.host.RunUntil(() => !CellDoor(f).closed, 3f);

        // His arrival is recognised by the change of dialogue file; 12 seconds is the limit for
        // the walk, not its expected length.
        f.host.RunUntil(() => porter.dialog.fileName == Helper.SecondDialogue, 12f);
        Assert.False(porter.agent.enabled);
        Assert.True(Vector3.Distance(porter.transform.position, PowerChapterScene.PorterArrival) < 0.6f);
        Talk(f, porter);
        porter.dialog.Skip();
        f.host.Step();
        Assert.False(Offered(porter));
        Assert.False(f.chapter.gameManager.cards[PowerChapterScene.PorterCardId]);
    }

    [Fact]
    public void Walking_on_hides_him_and_only_the_turned_valve_brings_him_back_with_the_card_given_once()
    {
        using var f = new PowerFixture();
        var porter = Porter(f);
        var zone = porter.evenTriggers[0];
        // The zone's handler is called directly, with true and then false, so the player need not
        // be moved. True hides him and false switches the zone itself off.
        zone.act!(true);
        Assert.False(porter.gameObject.activeSelf);
        zone.act(false);
        Assert.False(zone.gameObject.activeSelf);

        TurnValve(f);
        var spot = GameObject.Find("valveSpots")!.GetComponent<ValveRandom>()!.idValve;
        Assert.True(porter.gameObject.activeSelf);
        Assert.True(porter.teleported);
        Assert.Equal(porter.teleportPoint[spot].position, porter.transform.position);
        // The zone is back on after the teleport, so he can be made to hide again.
        Assert.True(zone.gameObject.activeSelf);

        Talk(f, porter);
        porter.dialog!.Skip();
        f.host.Step();
        Assert.True(Offered(porter));
        porter.dialog.getRewardMessage!.button!.Press();
        // Asks for the card again straight after the reward; just one loot popup may be showing at
        // the end.
        porter.GetCard();
        Assert.True(porter.cardGiven);
        Assert.True(f.chapter.gameManager.cards[PowerChapterScene.PorterCardId]);
        Assert.False(porter.trigger!.enabled);
        Assert.Equal(1, GameObject.FindObjectsOfType<LootPopup>(true).Count(p => p.gameObject.activeSelf));
    }

    /// <summary>
    /// One index is negative and the other has no teleport point; both must be ignored without an
    /// exception or a move.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_valve_room_he_has_no_point_for_leaves_him_where_he_is(int room)
    {
        using var f = new PowerFixture();
        var porter = Porter(f);
        var at = porter.transform.position;
        porter.HelperTeleport(true, room);
        Assert.False(porter.teleported);
        Assert.Equal(at, porter.transform.position);
    }

    [Fact]
    public void The_lift_gate_takes_only_his_card()
    {
        using var f = new PowerFixture();
        f.host.Expect("card");
        var gate = GameObject.Find("liftGate")!.GetComponent<DoorController>()!;
        var door = GameObject.Find("liftGate_Hinge")!.GetComponent<Door>()!;
        // The same click is made before and after the card is received, so the card is the only
        // thing that differs.
        Talk(f, gate);
        Assert.True(door.closed);
        f.chapter.gameManager.ReceiveLoot(Loot.Card, PowerChapterScene.PorterCardId);
        Talk(f, gate);
        f.host.RunFor(2f);
        Assert.False(door.closed);
    }
}
