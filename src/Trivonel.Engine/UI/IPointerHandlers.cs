/*
 * Single-method callbacks that let a component opt in to just the pointer, drag, wheel or
 * selection events it handles; Selectable, for one, keeps its pressed and hover flags from down,
 * up, enter and exit.
 */
namespace Trivonel.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}

public interface IScrollHandler
{
    /// <summary>
    /// The wheel's movement is in scrollDelta, in lines; delta is the pointer's own movement in
    /// pixels.
    /// </summary>
    void OnScroll(PointerEventData eventData);
}

public interface ISelectHandler
{
    /// <summary>
    /// Carries no event data, so an implementer cannot tell from the call what caused the
    /// selection.
    /// </summary>
    void OnSelect();
}

public interface IDeselectHandler
{
    void OnDeselect();
}
