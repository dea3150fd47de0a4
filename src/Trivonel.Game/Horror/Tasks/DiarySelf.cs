namespace Trivonel.Game.Horror.Tasks;

/// <summary>A diary on the diaries board; it always sits in a slot and swaps places with the one it is dropped on.</summary>
public sealed class DiarySelf : DragItem
{
    public DiaryPlace? place { get; set; }

    protected override void Began() => parentAfterDrag = transform.parent;

    protected override void Ended()
    {
        if (parentAfterDrag is not null)
        {
            Seat(parentAfterDrag);
        }
    }

    /// <summary>Moves into <paramref name="slot"/>, which then holds it.</summary>
    public void ChangePlace(DiaryPlace slot)
    {
        place = slot;
        slot.diary = this;
        parentAfterDrag = slot.transform;
        if (!dragging)
        {
            Seat(slot.transform);
        }
    }
}
