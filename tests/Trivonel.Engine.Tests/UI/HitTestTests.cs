/*
 * Lays overlapping boxes on canvases in a headless host and asks EventSystem.RaycastGraphic which
 * object lies under a point. Boxes are placed in canvas units with y up, and Screen turns such a
 * point into the y-down window position the raycast takes. Each test builds its objects, steps the
 * host and only then asks. xUnit makes a new instance per test, so no canvas is carried over from
 * one test's host to the next.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Testing;
using static Trivonel.Engine.Tests.UI.UiFixture;

namespace Trivonel.Engine.Tests.UI;

public class HitTestTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_pointer_goes_to_the_topmost_raycast_target()
    {
        var low = Canvas.Create("low", sortingOrder: 0);
        // At (120, 120) back, front and ghost all overlap; ghost is drawn last but is no raycast
        // target, so the hit falls through to front.
        var back = Box("back", low.transform, 0, 0, 400, 400);
        var front = Box("front", low.transform, 100, 100, 100, 100);
        var ghost = Box("ghost", low.transform, 100, 100, 50, 50);
        ghost.GetComponent<Image>()!.raycastTarget = false;
        var high = Canvas.Create("high", sortingOrder: 5);
        var popup = Box("popup", high.transform, 300, 300, 200, 200);
        // This box covers (30, 30) on the higher canvas, yet its CanvasGroup lets rays pass, so
        // back on the lower canvas is hit there.
        var faded = Box("faded", high.transform, 0, 0, 60, 60);
        faded.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        host.Step();

        Assert.Equal(front.gameObject, EventSystem.RaycastGraphic(Screen(120, 120))?.gameObject);
        Assert.Equal(back.gameObject, EventSystem.RaycastGraphic(Screen(250, 150))?.gameObject);
        Assert.Equal(popup.gameObject, EventSystem.RaycastGraphic(Screen(350, 350))?.gameObject);
        Assert.Equal(back.gameObject, EventSystem.RaycastGraphic(Screen(30, 30))?.gameObject);
        Assert.Null(EventSystem.RaycastGraphic(Screen(900, 900)));

        // No step follows: a deactivated box must stop taking hits at once, which uncovers back at
        // (350, 350).
        popup.gameObject.SetActive(false);
        Assert.Equal(back.gameObject, EventSystem.RaycastGraphic(Screen(350, 350))?.gameObject);
    }

    [Fact]
    public void Canvases_are_drawn_and_hit_in_one_order_by_sorting_order_then_by_when_they_were_enabled()
    {
        // More canvases than a sort's small-list case, so an unstable sort would mix up the ties.
        var canvases = Enumerable.Range(0, 40).Select(i => Canvas.Create("c" + i, sortingOrder: i % 3)).ToList();
        var boxes = canvases.Select(c => Box("box", c.transform, 0, 0, 100, 100).gameObject).ToList();
        host.Step();

        // OrderBy is stable, so canvases with equal sortingOrder keep the order they were created
        // in, and allCanvases has to match that.
        Assert.Equal(canvases.OrderBy(c => c.sortingOrder), Canvas.allCanvases);
        // The highest order is 2, and 38 (3 * 12 + 2) is the last index that gets it; canvas 39
        // has order 0.
        Assert.Equal(boxes[38], EventSystem.RaycastGraphic(Screen(50, 50))?.gameObject);

        // Canvas 0 now ties with order 2 but was enabled first, so it stays below 38 until it is
        // enabled anew.
        canvases[0].sortingOrder = 2;
        Assert.Equal(boxes[38], EventSystem.RaycastGraphic(Screen(50, 50))?.gameObject);
        canvases[0].enabled = false;
        canvases[0].enabled = true;
        Assert.Same(canvases[0], Canvas.allCanvases[^1]);
        Assert.Equal(boxes[0], EventSystem.RaycastGraphic(Screen(50, 50))?.gameObject);
    }

    [Fact]
    public void A_mask_clips_hits_on_its_children_and_pointer_over_ui_follows_hits()
    {
        var canvas = Canvas.Create("c");
        var viewport = Box("viewport", canvas.transform, 0, 0, 200, 200);
        viewport.GetComponent<Image>()!.raycastTarget = false;
        viewport.gameObject.AddComponent<Mask>();
        // The item spans 150 to 350 but the mask ends at 200, so (180, 180) hits it and (300, 300)
        // does not.
        var item = Box("item", viewport.transform, 150, 150, 200, 200);
        host.Step();

        Assert.Equal(item.gameObject, EventSystem.RaycastGraphic(Screen(180, 180))?.gameObject);
        Assert.Null(EventSystem.RaycastGraphic(Screen(300, 300)));
        host.input.mousePosition = Screen(300, 300);
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
        host.input.mousePosition = Screen(180, 180);
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void Scale_on_a_parent_moves_and_shrinks_where_children_are_hit()
    {
        var canvas = Canvas.Create("c");
        var panel = Box("panel", canvas.transform, 0, 0, 400, 400);
        panel.pivot = Vector2.Zero;
        var child = Box("child", panel.transform, 200, 200, 200, 200);
        // The panel scales about its lower-left pivot, so the child's 200 to 400 becomes 100 to
        // 200. The point (150, 150) would miss the unscaled child.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        host.Step();

        Assert.Equal(new Rect(100, 100, 100, 100), child.drawnRect);
        Assert.Equal(child.gameObject, EventSystem.RaycastGraphic(Screen(150, 150))?.gameObject);
        Assert.Equal(panel.gameObject, EventSystem.RaycastGraphic(Screen(50, 50))?.gameObject);
    }
}
