using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>Something in the world that reacts to a click or tap; the pointer record names the object hit.</summary>
public interface IClickable
{
    void OnPointerClick(PointerEventData eventData);
}
