using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Interaction;

/// <summary>Offered by the on-screen joystick, so that disabling the player can release a held stick.</summary>
public interface IPointUp
{
    void OnPointerUp(PointerEventData eventData);
}
