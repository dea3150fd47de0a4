namespace Trivonel.Game.Horror.Tasks;

/// <summary>A sponge on the rack; it always sits in a hook and swaps places with the one it is dropped on.</summary>
public sealed class SpongeSelf : DragItem
{
    public SpongePlace? place { get; set; }

    protected override void Began() => parentAfterDrag = transform.parent;

    protected override void Ended()
    {
        if (parentAfterDrag is not null)
        {
            Seat(parentAfterDrag);
        }
    }

    /// <summary>Seats it on its hook now, even mid-drag: a solved rack switches the sponges off before the drag ends.</summary>
    public void Settle()
    {
        if (place is not null)
        {
            Seat(place.transform);
        }
    }

    /// <summary>Moves onto <paramref name="slot"/>, which then holds it.</summary>
    public void ChangePlace(SpongePlace slot)
    {
        place = slot;
        slot.sponge = this;
        parentAfterDrag = slot.transform;
        if (!dragging)
        {
            Seat(slot.transform);
        }
    }
}
