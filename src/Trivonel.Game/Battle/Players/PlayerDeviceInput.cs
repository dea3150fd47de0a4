using Trivonel.Engine.Core;
using Trivonel.Engine.Input;

namespace Trivonel.Game.Battle.Players;

/// <summary>
/// The desktop's keys, mouse buttons and gamepad buttons for the player's actions, the same ones the HUD's
/// touch buttons call. Walking and looking are read by the controller and the look. Nothing is read while a
/// panel is open or the player is dead.
/// </summary>
public sealed class PlayerDeviceInput : Behaviour
{
    public Player? player { get; set; }

    private bool firing;

    protected override void Update()
    {
        if (player is null || !player.deviceType)
        {
            return;
        }
        if (player.panelOpen || !player.GetLifeStatus())
        {
            SetFiring(false);
            return;
        }
        if (GameInput.GetKeyDown(Key.Space) || GameInput.GetGamepadButtonDown(GamepadButton.South))
        {
            player.Jump();
        }
        if (GameInput.GetKeyDown(Key.V) || GameInput.GetGamepadButtonDown(GamepadButton.RightStick))
        {
            player.SwapFaceMode();
        }
        // The left button fires only as the locked mouse; a free pointer belongs to the interface.
        SetFiring((GameInput.cursorLocked && GameInput.GetMouseButton(MouseButton.Left)) || GameInput.GetGamepadButton(GamepadButton.RightTrigger));
        if (GameInput.GetKeyDown(Key.R) || GameInput.GetGamepadButtonDown(GamepadButton.West))
        {
            player.Reload(true);
        }
        if (GameInput.GetKeyDown(Key.E) || GameInput.GetGamepadButtonDown(GamepadButton.RightShoulder) || GameInput.mouseScrollDelta < 0f)
        {
            player.SwapWeapon();
        }
        else if (GameInput.GetKeyDown(Key.Q) || GameInput.GetGamepadButtonDown(GamepadButton.LeftShoulder) || GameInput.mouseScrollDelta > 0f)
        {
            player.PreviousWeapon();
        }
        if (GameInput.GetKeyDown(Key.G) || GameInput.GetGamepadButtonDown(GamepadButton.North))
        {
            player.GrenadeTrow(0);
        }
    }

    protected override void OnDisable() => SetFiring(false);

    private void SetFiring(bool value)
    {
        if (value == firing || player is null)
        {
            return;
        }
        firing = value;
        player.SetAttack(value);
    }
}
