/*
 * Tests the sponge rack puzzle and the trade it feeds. A solved rack and the picked-up soap each
 * add to the count that Peddler keeps, and once that is high enough a talk with her gives the
 * reward. Sponges are moved either by a simulated pointer drag, which ends in the rack's own
 * check, or by ChangePlace, which only moves them. After ChangePlace, a drop or a call to
 * CheckConnected is therefore needed before the rack can count as solved.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Horror.Companions;
using Trivonel.Game.Horror.Interaction;
using Trivonel.Game.Horror.Tasks;
using Trivonel.Game.Horror.World;

namespace Trivonel.Game.Tests.Horror;

/// <summary>Greta's sponge rack and her trade in "Ward D".</summary>
public class SpongeTaskTests
{
    private static SpongeTaskController Rack(PowerFixture f) => f.chapter.Piece<SpongeTaskController>("spongeRack");

    private static Peddler Greta(PowerFixture f) => f.chapter.Piece<Peddler>("laundress");

    /// <summary>
    /// The index is the hook and the value the sponge's id, so a solved rack reads 0, 1, 2, 3. It
    /// needs a sponge on each hook.
    /// </summary>
    private static int[] Layout(SpongeTaskController rack) => rack.spongePlaces.Select(p => p.sponge!.id).ToArray();

    private static void Click(PowerFixture f, Interactable piece)
    {
        piece.click = true;
        piece.OnPointerClick(ChapterFixture.On(piece.gameObject));
        f.host.Step();
    }

    /// <summary>Drags with the pointer from the sponge's centre, out below the rack and onto the hook's centre.</summary>
    private static void Drag(PowerFixture f, Component item, Component target)
    {
        f.host.Step();
        var from = EventSystem.ScreenCenterOf(item.gameObject)!.Value;
        var to = EventSystem.ScreenCenterOf(target.gameObject)!.Value;
        var input = f.host.input;
        // The pointer rests on the sponge for a frame before the button goes down, so the press
        // lands on it.
        input.mousePosition = from;
        f.host.Step();
        input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        f.host.Step();
        // The detour makes a real drag even when the target is the sponge's own hook, where a
        // straight line would hardly move.
        var aside = from + new Vector2(0f, 140f);
        for (var i = 1; i <= 10; i++)
        {
            // Steps 1 to 5 go out to the side point and steps 6 to 10 from there to the hook, with
            // a frame for each.
            input.mousePosition = i <= 5 ? Vector2.Lerp(from, aside, i / 5f) : Vector2.Lerp(aside, to, (i - 5) / 5f);
            f.host.Step();
        }
        input.SetMouseButton(Engine.Input.MouseButton.Left, false);
        f.host.Step();
    }

    private static SpongeTaskController OpenRack(PowerFixture f)
    {
        var rack = Rack(f);
        Click(f, rack);
        Assert.True(rack.spongePanel!.gameObject.activeSelf);
        return rack;
    }

    /// <summary>
    /// The rack starts as 2, 3, 1, 0. Dragging from hook 0 to hook 3 swaps 2 and 0, giving 0, 3, 1,
    /// 2. None of the results is in order, so none may count.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 2, 3, 1, 0 })]
    [InlineData(1, 0, new[] { 3, 2, 1, 0 })]
    [InlineData(0, 3, new[] { 0, 3, 1, 2 })]
    public void A_dropped_sponge_swaps_with_the_one_on_the_hook_and_on_its_own_hook_changes_nothing(int fromHook, int toHook, int[] expected)
    {
        using var f = new PowerFixture();
        var rack = OpenRack(f);
        Drag(f, rack.spongePlaces[fromHook].sponge!, rack.spongePlaces[toHook]);
        Assert.Equal(expected, Layout(rack));
        Assert.All(rack.spongePlaces, p => Assert.Same(p.transform, p.sponge!.transform.parent));
        // Hook, sponge and transform parent must agree after a swap, or the next drag would start
        // from a wrong hook.
        Assert.All(rack.spongePlaces, p => Assert.Same(p, p.sponge!.place));
        Assert.False(rack.success);
        Assert.Equal(0, Greta(f).count);
    }

    [Fact]
    public void A_rack_already_in_order_counts_once_at_the_next_drop_then_closes_and_stays_off()
    {
        using var f = new PowerFixture();
        var rack = OpenRack(f);
        var byId = rack.sponges.OrderBy(s => s.id).ToArray();
        for (var i = 0; i < byId.Length; i++)
        {
            byId[i].ChangePlace(rack.spongePlaces[i]);
        }
        Assert.False(rack.success);
        // Sponge 2 is dropped on the hook it already has: the layout stays the same, but the drop
        // runs the check.
        Drag(f, byId[2], rack.spongePlaces[2]);
        Assert.True(rack.success);
        Assert.All(rack.spongePlaces, p => Assert.Same(p.transform, p.sponge!.transform.parent));
        Assert.Equal(1, Greta(f).count);
        Assert.All(rack.spongePlaces, p => Assert.False(p.enabled));
        Assert.All(rack.sponges, s => Assert.False(s.image!.raycastTarget));
        Assert.False(rack.trigger!.enabled);

        // Checking a solved rack again must not add to her count.
        rack.spongePlaces[0].CheckConnected();
        Assert.Equal(1, Greta(f).count);
        f.host.RunFor(SpongeTaskController.CloseDelay + 0.2f);
        Assert.False(rack.spongePanel!.gameObject.activeSelf);
        Assert.True(f.chapter.player.cameraController!.enabled);
        // A solved rack must ignore the click, even with the player beside it.
        Click(f, rack);
        Assert.False(rack.spongePanel.gameObject.activeSelf);
    }

    [Fact]
    public void The_rack_and_the_soap_wherever_it_lies_buy_the_red_tablets()
    {
        using var f = new PowerFixture();
        // The search includes inactive objects, as the soap stays hidden until the backstory is
        // closed.
        var soap = GameObject.FindObjectsOfType<OrderedLoot>(true).First(l => l.name == "soap");
        Assert.False(soap.gameObject.activeInHierarchy);
        GameObject.FindObjectsOfType<Button>(true).First(b => b.name == "backstoryClose_Button").onClick.Invoke();
        f.host.Step();
        Assert.True(soap.gameObject.activeInHierarchy);
        var crates = Enumerable.Range(0, 3).Select(i => GameObject.Find("soapCrate" + i)!.transform.position).ToArray();
        // Any of the three crates will do; only X and Z are compared, since the soap need not
        // share the crate's height.
        Assert.Contains(crates, c => MathF.Abs(c.X - soap.transform.position.X) < 0.01f && MathF.Abs(c.Z - soap.transform.position.Z) < 0.01f);

        var greta = Greta(f);
        var rack = OpenRack(f);
        foreach (var place in rack.spongePlaces)
        {
            rack.sponges.First(s => s.id == place.id).ChangePlace(place);
        }
        // Runs the check that a drop would have run, as ChangePlace alone leaves the rack
        // unsolved.
        rack.spongePlaces[0].CheckConnected();
        f.host.RunFor(SpongeTaskController.CloseDelay + 0.2f);
        Click(f, soap);
        Assert.Equal(PowerChapterScene.LaundryWanted, greta.count);

        // Read before the trade, so the result does not depend on how many tablets the player
        // starts with.
        var red = f.chapter.gameManager.pillsCount[0];
        Click(f, greta);
        Assert.True(greta.requestSuccess);
        greta.dialog!.Skip();
        f.host.Step();
        greta.dialog.getRewardMessage!.button!.Press();
        Assert.Equal(red + 1, f.chapter.gameManager.pillsCount[0]);
    }
}
