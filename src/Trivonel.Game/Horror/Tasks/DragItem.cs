using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>
/// A picture that can be dragged over a task's board: it rises above everything while dragged and lets the pointer
/// through to the slot under it, so the slot receives the drop, which comes before the end of the drag.
/// </summary>
public abstract class DragItem : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int id { get; set; }

    public Image? image { get; set; }

    /// <summary>Where the item goes when the drag ends; a slot that takes it sets this in its drop.</summary>
    public Transform? parentAfterDrag { get; set; }

    /// <summary>The board's top layer the item is drawn in while dragged.</summary>
    public Transform? dragLayer { get; set; }

    public bool dragging { get; private set; }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        Began();
        if (dragLayer is not null)
        {
            transform.SetParent(dragLayer, true);
        }
        transform.SetAsLastSibling();
        RaycastTarget(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var rt = GetComponent<RectTransform>();
        var scale = rt?.canvas?.scaleFactor ?? 1f;
        if (rt is not null && scale > 0f)
        {
            // Window pixels run down, the canvas runs up.
            rt.anchoredPosition += new Vector2(eventData.delta.X, -eventData.delta.Y) / scale;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        Ended();
        RaycastTarget(false);
    }

    /// <summary>The picture ignores the pointer when <paramref name="value"/> is true.</summary>
    public void RaycastTarget(bool value)
    {
        if (image is not null)
        {
            image.raycastTarget = !value;
        }
    }

    /// <summary>Puts the item in the middle of <paramref name="slot"/>.</summary>
    protected void Seat(Transform slot)
    {
        transform.SetParent(slot, false);
        if (GetComponent<RectTransform>() is { } rt)
        {
            rt.anchoredPosition = Vector2.Zero;
        }
    }

    protected abstract void Began();

    protected abstract void Ended();
}
