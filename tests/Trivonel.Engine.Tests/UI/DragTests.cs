/*
 * Checks dragging through the whole input path: the host presses, moves and releases a simulated
 * mouse over a canvas, and the UI calls the pointer handlers of the components it hits. Two small
 * components, DraggedItem and Slot, write each call to a shared journal, and the tests compare its
 * order. The last test drags a scroll view instead and reads its content offset. Boxes are placed
 * with Y upwards, while pointer movement counts Y downwards.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Testing;
using static Trivonel.Engine.Tests.UI.UiFixture;

namespace Trivonel.Engine.Tests.UI;

public class DragTests : IDisposable
{
    /// <summary>
    /// Static so that the nested components can write to it without a reference to the test. xUnit
    /// runs the tests of one class one after another, so they do not mix their entries.
    /// </summary>
    private static readonly List<string> journal = new();

    private readonly TestHost host = TestHost.Start();
    /// <summary>
    /// Field initializers run from top to bottom, so the canvas is created after the host has
    /// started. Keep this order.
    /// </summary>
    private readonly Canvas canvas = Canvas.Create("ui");

    /// <summary>
    /// The list outlives each test instance, so it is emptied before every test.
    /// </summary>
    public DragTests() => journal.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_drop_target_hears_the_drop_before_the_item_hears_the_end_of_its_drag()
    {
        var slot = Box("slot", canvas.transform, 600, 100, 200, 200);
        slot.gameObject.AddComponent<Slot>();
        var item = Box("item", canvas.transform, 100, 100, 100, 100);
        item.gameObject.AddComponent<DraggedItem>();

        // The pointer ends at (700, 150), inside the slot, which spans 600 to 800 across and 100
        // to 300 up. By then the item has followed it and lies over the slot.
        host.Drag(Screen(150, 150), new Vector2(550, 0));

        // Leaves out the moves, since their number depends on how the host splits up the drag.
        Assert.Equal(["down item", "begin item", "drop on slot", "end item"], journal.Where(e => !e.StartsWith("drag ")));
        Assert.Contains("drag item", journal);
        Assert.Equal(new Vector2(650, 100), item.anchoredPosition);
    }

    [Fact]
    public void Without_a_target_under_the_pointer_only_the_drag_ends()
    {
        var item = Box("item", canvas.transform, 100, 100, 100, 100);
        item.gameObject.AddComponent<DraggedItem>();
        // Ends at (1050, 150), where no box has a drop handler.
        host.Drag(Screen(150, 150), new Vector2(900, 0));
        Assert.Equal("end item", journal[^1]);
        Assert.DoesNotContain(journal, e => e.StartsWith("drop"));
    }

    [Fact]
    public void A_small_wobble_is_a_click_not_a_drag()
    {
        var item = Box("item", canvas.transform, 100, 100, 100, 100);
        item.gameObject.AddComponent<DraggedItem>();
        // A movement of about 3.6 pixels stays below the drag threshold, so neither the begin nor
        // the end handler is called.
        host.Drag(Screen(150, 150), new Vector2(3, 2));
        Assert.Equal(["down item"], journal);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_within_bounds_and_cancels_the_click_beneath()
    {
        var scroll = UIFactory.ScrollView("list", canvas.transform, new Vector2(400, 300), Trivonel.Engine.Rendering.Color.black);
        var rt = scroll.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(100, 100);
        // The view is 300 high, so content of 1000 can travel 700. The expected offsets below all
        // rest on this range.
        scroll.content!.sizeDelta = new Vector2(0, 1000);
        var row = Box("row", scroll.content.transform, 0, 0, 400, 80);
        row.anchorMin = row.anchorMax = new Vector2(0f, 1f);
        row.pivot = new Vector2(0f, 1f);
        var clicks = 0;
        row.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // With inertia the content could glide on after the release, and the exact offsets would
        // not hold.
        scroll.inertia = false;
        host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        // Starts on the row, which fills the top 80 units of the view, from 320 to 400. The button
        // there gets the press, but the drag of 200 upwards must take its click away.
        host.Drag(Screen(300, 360), new Vector2(0, -200));
        Assert.Equal(0, clicks);
        Assert.Equal(200f, scroll.content.anchoredPosition.Y, 2);
        Assert.Equal(1f - 200f / 700f, scroll.verticalNormalizedPosition, 3);

        // Far more than the range in both directions, to show that the content stops at its ends,
        // 0 for the bottom and 1 for the top.
        host.Drag(Screen(300, 200), new Vector2(0, -5000));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        host.Drag(Screen(300, 200), new Vector2(0, 5000));
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        host.input.mousePosition = Screen(300, 250);
        host.input.Scroll(-2f);
        host.Step();
        // Two notches down from the top move the content by 160, or 80 each. The pointer has to be
        // over the view for the wheel to reach it.
        Assert.Equal(160f, scroll.content.anchoredPosition.Y, 2);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(700f, scroll.content.anchoredPosition.Y, 2);
    }

    private sealed class DraggedItem : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnPointerDown(PointerEventData eventData) => journal.Add("down " + name);

        public void OnBeginDrag(PointerEventData eventData)
        {
            journal.Add("begin " + name);
            // The item must not hide the slot under it from the drop.
            gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        }

        public void OnDrag(PointerEventData eventData)
        {
            journal.Add("drag " + name);
            var rt = GetComponent<RectTransform>()!;
            // Flips Y because the pointer delta points down the screen and the anchored position
            // up.
            rt.anchoredPosition += new Vector2(eventData.delta.X, -eventData.delta.Y);
        }

        public void OnEndDrag(PointerEventData eventData) => journal.Add("end " + name);
    }

    private sealed class Slot : Behaviour, IDropHandler
    {
        public void OnDrop(PointerEventData eventData) => journal.Add($"drop on {name}");
    }
}
