using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A fuse of the fuse panel: dragged from socket to socket; while its switch is on it ignores the pointer.</summary>
public sealed class ElectricalPanelFuse : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image image { get; set; } = null!;

    /// <summary>The kind of socket it belongs in.</summary>
    public int id { get; set; }

    /// <summary>Where it goes back at the end of a drag; a drop on a socket changes it.</summary>
    public Transform? parentAfterDrag { get; set; }

    public ElectricalPanelPort? port { get; set; }

    /// <summary>The board it is lifted onto while dragged, over every socket.</summary>
    public RectTransform board { get; set; } = null!;

    public bool dragging { get; private set; }

    /// <summary>The picture ignores the pointer when <paramref name="value"/> is true.</summary>
    public void RaycastTarget(bool value) => image.raycastTarget = !value;

    /// <summary>Seats the fuse in <paramref name="socket"/>, centred.</summary>
    public void Seat(ElectricalPanelPort socket)
    {
        port = socket;
        socket.fuse = this;
        parentAfterDrag = socket.transform;
        transform.SetParent(socket.transform, false);
        image.rectTransform.anchoredPosition = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (port is { state: true })
        {
            return;
        }
        dragging = true;
        parentAfterDrag = transform.parent;
        transform.SetParent(board.transform, false);
        transform.SetAsLastSibling();
        RaycastTarget(true);
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (dragging)
        {
            image.rectTransform.anchoredPosition = TaskArt.BoardPoint(board, eventData.position);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            return;
        }
        dragging = false;
        transform.SetParent(parentAfterDrag, false);
        image.rectTransform.anchoredPosition = Vector2.Zero;
        RaycastTarget(false);
    }
}
