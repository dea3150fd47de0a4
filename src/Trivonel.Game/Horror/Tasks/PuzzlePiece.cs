using Trivonel.Engine.Core;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Tasks;

/// <summary>A jigsaw piece: it fits only its own slot; dropped anywhere else it goes back to its place in the tray.</summary>
public sealed class PuzzlePiece : DragItem
{
    public PuzzlePlace? place { get; set; }

    /// <summary>The tray the piece starts in.</summary>
    public Transform? defaultTransform { get; set; }

    /// <summary>Its spot in the tray.</summary>
    public Vector2 startPosition { get; set; }

    protected override void Began() => parentAfterDrag = null;

    protected override void Ended()
    {
        if (parentAfterDrag is null)
        {
            StartPlace();
            return;
        }
        Seat(parentAfterDrag);
    }

    /// <summary>Back to the tray; the slot that held it forgets it.</summary>
    public void StartPlace()
    {
        if (place is not null && place.piece == this)
        {
            place.piece = null;
        }
        place = null;
        if (defaultTransform is not null)
        {
            transform.SetParent(defaultTransform, false);
        }
        if (GetComponent<RectTransform>() is { } rt)
        {
            rt.anchoredPosition = startPosition;
        }
    }

    /// <summary>Taken by <paramref name="slot"/> in its drop; the end of the drag, which comes after, seats it there.</summary>
    public void ChangePlace(PuzzlePlace slot)
    {
        if (place is not null && place != slot && place.piece == this)
        {
            place.piece = null;
        }
        place = slot;
        slot.piece = this;
        parentAfterDrag = slot.transform;
    }
}
