using Trivonel.Engine.Input;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>The one-button games' press: Space, the pad's A, or a click or touch that does not land on a button.</summary>
public static class TapInput
{
    public static bool Pressed(Key extra = Key.Space) =>
        GameInput.GetKeyDown(Key.Space) || GameInput.GetKeyDown(extra) || GameInput.GetGamepadButtonDown(GamepadButton.South)
        || (GameInput.GetMouseButtonDown(MouseButton.Left) && !EventSystem.IsPointerOverUI());
}
