/*
 * Starts a headless power chapter for each test and plays the store room's three tasks through
 * their own controllers. The helpers fetch the live controller from the running scene; the tests
 * then open its panel, call its methods or fire its button events, and let host time pass before
 * they read the outcome. Solving a task sets success first, and the panel closes after a delay, so
 * many checks sit on either side of a timed run. Each test disposes its own fixture at its end.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Tests.Horror;

/// <summary>The store room's tasks: the fuse panel, the wire-short board and the valve.</summary>
public class StoreTaskTests
{
    private static ElectricalPanelController Fuses(PowerFixture f) => f.Task<ElectricalPanelController>("fuseConsole");

    private static WireShortController Wires(PowerFixture f) => f.Task<WireShortController>("wireConsole");

    /// <summary>
    /// Reads the drawn index from the ValveRandom object, so the valve under test is the one whose
    /// working wheel is showing, whichever spot the draw picked.
    /// </summary>
    private static Valve ShownValve(PowerFixture f)
    {
        var spots = GameObject.Find("valveSpots")!.GetComponent<ValveRandom>()!;
        return spots.valvesBlue[spots.idValve].GetComponent<Valve>()!;
    }

    /// <summary>Swaps fuses until each sits in the socket of its kind.</summary>
    private static void FitAll(ElectricalPanelController task)
    {
        // Take swaps two sockets, so one pass is enough: if sockets 0, 1, 2 hold fuses 1, 2, 0,
        // the first call gives 0, 2, 1 and the second 0, 1, 2. A fitted socket is not disturbed
        // later, because the fuse a later socket asks for cannot be in it. Call this with the
        // switches off, as a socket under a live switch refuses the swap.
        foreach (var port in task.ports)
        {
            port.Take(task.fuses.First(fuse => fuse.id == port.id));
        }
    }

    [Fact]
    public void The_shuffle_is_a_permutation_and_every_fuse_starts_in_a_socket_the_panel_knows_the_fit_of()
    {
        // One draw could be right by luck, so fifty are tried. Sorting removes the order and
        // leaves a repeated or missing index to fail the comparison.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal([0, 1, 2], ElectricalPanelController.Permutation(3).Order());
        }
        using var f = new PowerFixture();
        var task = Fuses(f);
        Assert.All(task.ports, p => Assert.Same(p.transform, p.fuse!.transform.parent));
        // A shuffle may leave a fuse in its right socket by chance, so the fit worked out here is
        // compared with the panel's record and no fixed value is expected. The record is indexed
        // by socket id, not by place in the list.
        Assert.Equal(task.ports.Select(p => p.fuse!.id == p.id), task.ports.Select(p => task.connections[p.id]));
    }

    [Fact]
    public void Fuses_that_all_fit_count_only_with_all_three_switches_on_and_then_open_the_cage()
    {
        using var f = new PowerFixture();
        var task = Fuses(f);
        FitAll(task);
        Assert.All(task.connections, Assert.True);
        f.Open(task);
        // One switch goes through its button and the others straight through Switch, which covers
        // the button's wiring as well as the method.
        task.switches[0].onClick.Invoke();
        task.Switch(1);
        Assert.False(task.success);
        // Light gives 0 for a switch that is off, 1 for one on over a wrong fuse and 2 for one on
        // over the right fuse.
        Assert.Equal([2, 2, 0], Enumerable.Range(0, 3).Select(task.Light));
        Assert.Equal(HorrorTheme.accent, task.lights[1].color);
        // Switch toggles, so this call turns lamp 1 off and another is needed before all three are
        // on.
        task.Switch(1);
        Assert.Equal(0, task.Light(1));
        task.Switch(1);
        task.Switch(2);
        Assert.True(task.success);
        Assert.All(task.switches, b => Assert.False(b.interactable));
        Assert.True(task.animator!.activeSelf);
        // This panel outlasts the ordinary CloseDelay. The second run takes that delay off again,
        // so the two together end 0.4 seconds after ClosingSeconds.
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);
        Assert.True(task.taskPanel!.gameObject.activeSelf);
        f.host.RunFor(ElectricalPanelController.ClosingSeconds - TaskPiece.CloseDelay + 0.2f);
        Assert.False(task.taskPanel.gameObject.activeSelf);
        Assert.False(task.door!.closed);
        Assert.False(f.watchman.playerEscaped);
    }

    [Fact]
    public void A_fuse_under_a_switch_that_is_on_neither_drags_nor_takes_a_swap_and_its_lamp_shows_the_fault()
    {
        using var f = new PowerFixture();
        var task = Fuses(f);
        FitAll(task);
        var wrong = task.ports[1].fuse!;
        // Taking the fuse out of socket 1 sends socket 0's fuse the other way, so one swap breaks
        // two connections.
        task.ports[0].Take(wrong);
        Assert.False(task.connections[task.ports[0].id]);
        Assert.False(task.connections[task.ports[1].id]);

        task.Switch(0);
        Assert.Equal(1, task.Light(0));
        Assert.Equal(HorrorTheme.danger, task.lights[0].color);
        Assert.False(wrong.image.raycastTarget);
        // Calling the handler directly goes past the raycast flag and shows that the fuse itself
        // refuses the drag too.
        wrong.OnBeginDrag(new PointerEventData { position = new Vector2(640f, 360f) });
        Assert.False(wrong.dragging);
        var other = task.ports[2].fuse!;
        // A refused Take must leave both sockets as they were, so both are checked.
        task.ports[0].Take(other);
        Assert.Same(wrong, task.ports[0].fuse);
        Assert.Same(other, task.ports[2].fuse);

        task.Switch(0);
        Assert.True(wrong.image.raycastTarget);
        // All three switches end up on while sockets 0 and 1 still hold each other's fuses, so
        // switches alone do not solve the panel.
        task.Switch(1);
        task.Switch(2);
        task.Switch(0);
        Assert.False(task.success);
    }

    [Fact]
    public void The_fuse_panel_stays_open_while_the_player_is_being_caught()
    {
        using var f = new PowerFixture();
        var task = Fuses(f);
        f.Open(task);
        // The same ClosePanel call works once the flag is cleared, which shows that the flag alone
        // held the panel open.
        f.chapter.player.playerCaught = true;
        task.ClosePanel();
        Assert.True(task.taskPanel!.gameObject.activeSelf);
        f.chapter.player.playerCaught = false;
        task.ClosePanel();
        Assert.False(task.taskPanel.gameObject.activeSelf);
    }

    [Fact]
    public void Dragging_a_fuse_lifts_it_over_the_board_and_a_drop_on_a_socket_swaps_the_two_fuses()
    {
        using var f = new PowerFixture();
        var task = Fuses(f);
        f.Open(task);
        var (from, to) = (task.ports[0], task.ports[2]);
        var (moved, held) = (from.fuse!, to.fuse!);
        var data = new PointerEventData { position = new Vector2(600f, 300f), pointerDrag = moved.gameObject };
        moved.OnBeginDrag(data);
        Assert.Same(task.taskPanel!.board.transform, moved.transform.parent);
        Assert.False(moved.image.raycastTarget);
        // The drop comes before the end of the drag, so OnEndDrag must leave the fuse under the
        // parent the drop gave it.
        to.OnDrop(data);
        moved.OnEndDrag(data);
        Assert.Same(to.transform, moved.transform.parent);
        Assert.Same(from.transform, held.transform.parent);
        Assert.Equal(Vector2.Zero, moved.image.rectTransform.anchoredPosition);
        Assert.True(moved.image.raycastTarget);
        Assert.Equal(moved.id == to.id, task.connections[to.id]);
        Assert.Equal(held.id == from.id, task.connections[from.id]);
    }

    /// <summary>
    /// Wire 0 is tried on terminal 0, which has its own colour, on terminal 2, which is still
    /// taken, and on terminal 1, which is freed below.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 1, true)]
    public void A_wire_plugs_only_into_a_free_terminal_of_another_colour(int wire, int port, bool plugs)
    {
        using var f = new PowerFixture();
        var task = Wires(f);
        var w = task.wires[wire];
        var p = task.ports[port];
        f.Open(task);
        // Freeing terminal 1 by pulling its own wire out; terminal 2 keeps its short.
        task.wires[1].Drag(new Vector2(0f, 0f));
        task.wires[1].Release();
        // The pointer is about 36 units from the terminal (30 one way, 20 the other), near enough
        // for the end to snap onto it. It snaps even when the wire cannot plug in; the refusal
        // shows in connect and, after Release, in the return to the start.
        w.Drag(p.position + new Vector2(30f, -20f));
        Assert.Equal(plugs, w.connect);
        Assert.Equal(p.position, w.end);
        w.Release();
        Assert.Equal(plugs ? p.position : w.startPosition, w.end);
        Assert.Equal(port == 2 || plugs, p.connect);
    }

    [Fact]
    public void Moving_every_wire_round_one_terminal_clears_the_short_and_a_wire_pulled_out_again_frees_its_terminal()
    {
        using var f = new PowerFixture();
        var task = Wires(f);
        f.Open(task);
        var wires = task.wires;
        var ports = task.ports;
        // Wire 0 has to come out first, as a taken terminal refuses a wire. The others then move
        // down one place, wire 1 to terminal 0 and wire 2 to terminal 1, and wire 0 closes the
        // round on the last.
        wires[0].Drag(Vector2.Zero);
        wires[0].Release();
        Assert.False(ports[0].connect);

        wires[1].Drag(ports[0].position);
        Assert.True(ports[0].connect);
        // Dragging on connects before any Release, so dragging away must also give the terminal
        // back, or the next try would find it taken.
        wires[1].Drag(Vector2.Zero);
        Assert.False(wires[1].connect);
        Assert.False(ports[0].connect);
        wires[1].Drag(ports[0].position);
        wires[1].Release();

        for (var i = 2; i < wires.Length; i++)
        {
            wires[i].Drag(ports[i - 1].position);
            wires[i].Release();
            Assert.False(task.success);
        }
        wires[0].Drag(ports[^1].position);
        wires[0].Release();
        Assert.True(task.success);
        Assert.True(task.isOpen);
        Assert.True(f.watchman.playerEscaped);
        Assert.All(wires, w => Assert.False(w.plug.raycastTarget));
        Assert.All(ports, p => Assert.False(p.sparks!.activeSelf));
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);
        Assert.False(task.taskPanel!.gameObject.activeSelf);
        Assert.False(task.door!.closed);
    }

    [Fact]
    public void One_valve_spot_shows_its_working_wheel_and_every_other_spot_its_stuck_one()
    {
        using var f = new PowerFixture();
        var spots = GameObject.Find("valveSpots")!.GetComponent<ValveRandom>()!;
        for (var i = 0; i < spots.valvesBlue.Length; i++)
        {
            Assert.Equal(i == spots.idValve, spots.valvesBlue[i].activeSelf);
            Assert.Equal(i != spots.idValve, spots.valvesRed[i].activeSelf);
            Assert.Equal(i == spots.idValve, spots.valvesBlue[i].GetComponent<Valve>()!.steam!.activeSelf);
        }
    }

    [Fact]
    public void A_turned_valve_shuts_its_line_after_five_seconds_and_a_capture_during_the_turn_loses_it()
    {
        using var f = new PowerFixture();
        var valve = ShownValve(f);
        f.Open(valve);
        valve.valveBtn!.onClick.Invoke();
        Assert.True(valve.spinning);
        Assert.False(valve.valveBtn.interactable);
        Assert.False(valve.closeBtn!.interactable);
        f.host.RunFor(2f);
        // ResetTrigger plays the capture and shuts the panel in mid-turn. Another full SpinSeconds
        // goes past the moment the lost turn would have ended, so a timer still running would show
        // up as success.
        valve.ResetTrigger();
        Assert.False(valve.taskPanel!.gameObject.activeSelf);
        f.host.RunFor(Valve.SpinSeconds);
        Assert.False(valve.success);
        Assert.True(valve.valveBtn.interactable);
        Assert.True(valve.steam!.activeSelf);

        f.Open(valve);
        valve.valveBtn.onClick.Invoke();
        // The two runs bracket the end of the turn, 0.3 seconds before it and 0.2 seconds after
        // it.
        f.host.RunFor(Valve.SpinSeconds - 0.3f);
        Assert.False(valve.success);
        f.host.RunFor(0.5f);
        Assert.True(valve.success);
        Assert.False(valve.steam.activeSelf);
        Assert.Equal("Shut. The steam has stopped.", valve.taskPanel.status.GetComponent<Text>()!.text);
        Assert.True(valve.closeBtn.interactable);
        f.host.RunFor(TaskPiece.CloseDelay + 0.2f);
        Assert.False(valve.taskPanel.gameObject.activeSelf);
    }

    [Fact]
    public void A_valve_shown_hidden_and_opened_ten_times_keeps_one_listener_and_one_press_turns_it_once()
    {
        using var f = new PowerFixture();
        var valve = ShownValve(f);
        // A listener added again on each enable or opening would push the counts below past 1.
        for (var i = 0; i < 10; i++)
        {
            valve.gameObject.SetActive(false);
            f.host.Step();
            valve.gameObject.SetActive(true);
            f.host.Step();
            f.Open(valve);
            f.Close(valve);
        }
        Assert.Equal(1, valve.valveBtn!.onClick.listenerCount);
        Assert.Equal(1, valve.closeBtn!.onClick.listenerCount);
        Assert.Equal(1, valve.taskPanel!.skipButton.onClick.listenerCount);
        f.Open(valve);
        valve.valveBtn.onClick.Invoke();
        f.host.RunFor(Valve.SpinSeconds + 0.2f);
        Assert.True(valve.success);
    }

    [Theory]
    [InlineData("fuseConsole")]
    [InlineData("wireConsole")]
    [InlineData("valve")]
    public void Skipping_by_video_solves_each_store_task(string console)
    {
        using var f = new PowerFixture();
        var task = console == "valve" ? ShownValve(f) : f.Task<TaskPiece>(console);
        f.host.RunFor(3f);
        f.Open(task);
        task.taskPanel!.skipButton.onClick.Invoke();
        // Success comes some time after the press, so the test waits for the state itself, for at
        // most 20 seconds.
        f.host.RunUntil(() => task.success, seconds: 20f);
        Assert.False(task.taskPanel.skipButton.interactable);
        f.host.RunUntil(() => !task.taskPanel.gameObject.activeSelf, seconds: 5f);
        Assert.True(f.chapter.player.cameraController!.enabled);
    }
}
