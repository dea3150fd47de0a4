using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A socket of the fuse panel: takes a dropped fuse (swapping it with the one it holds) unless its switch is on.</summary>
public sealed class ElectricalPanelPort : Behaviour, IDropHandler
{
    public ElectricalPanelFuse? fuse { get; set; }

    /// <summary>Its kind: the fuse of the same kind fits.</summary>
    public int id { get; set; }

    public Image image { get; set; } = null!;

    public ElectricalPanelController controller { get; set; } = null!;

    /// <summary>Its switch is on.</summary>
    public bool state { get; private set; }

    public void ChangeStatePort(bool value)
    {
        state = value;
        fuse?.RaycastTarget(value);
    }

    /// <summary>Whether the fuse it holds is of its kind; the panel notes it and sounds it.</summary>
    public bool Check()
    {
        var match = fuse is not null && fuse.id == id;
        controller.Connected(id, match);
        controller.AudioFuse(match);
        return match;
    }

    public void OnDrop(PointerEventData eventData)
    {
        if (eventData.pointerDrag?.GetComponent<ElectricalPanelFuse>() is { dragging: true } dragged)
        {
            Take(dragged);
        }
    }

    /// <summary>Takes <paramref name="dragged"/>; a fuse already here moves to the dragged one's socket.</summary>
    public void Take(ElectricalPanelFuse dragged)
    {
        if (state || dragged.port == this || dragged.port is { state: true })
        {
            return;
        }
        var from = dragged.port;
        if (fuse is { } held && from is not null)
        {
            held.Seat(from);
            from.Check();
        }
        else if (from is not null)
        {
            from.fuse = null;
            from.Check();
        }
        dragged.port = this;
        fuse = dragged;
        dragged.parentAfterDrag = transform;
        if (!dragged.dragging)
        {
            dragged.Seat(this);
        }
        Check();
    }
}
